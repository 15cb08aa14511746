namespace Desktop.Rendering;

/// <summary>Scratch arrays kept from one upload to the next, grown only when a mesh needs more.</summary>
internal static class Scratch
{
    public static void Grow<T>(ref T[] buffer, int needed)
    {
        if (buffer.Length < needed) buffer = new T[Math.Max(needed, buffer.Length * 2)];
    }
}
