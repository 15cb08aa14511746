namespace Host.Physics;

/// <summary>The physics world's queries and its per-step work.</summary>
public static class Physics
{
    /// <summary>Trigger enter and exit for this physics step.</summary>
    internal static void Step()
    {
    }
}
