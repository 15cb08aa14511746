namespace Desktop;

/// <summary>Paints the UI canvas over the 3D view with Raylib.</summary>
internal static class UiPainter
{
    public static void Paint()
    {
    }
}
