using Host.Core;
using Host.Scene;

namespace Host.UI;

/// <summary>
/// Marks a panel or box that owns the input while it is shown. A click that opens or closes one does
/// nothing else, and for <see cref="GuardSeconds"/> after one opens or closes the UI ignores clicks,
/// so a quick run of clicks meant for one box never lands on what appears after it.
/// </summary>
public sealed class Modal : Component
{
    public const double GuardSeconds = 0.2;

    private static readonly List<Modal> s_shown = new();

    /// <summary>Whether any box is shown.</summary>
    public static bool AnyShown => s_shown.Count > 0;

    /// <summary>The boxes shown, in the order they opened.</summary>
    public static IReadOnlyList<Modal> Shown => s_shown;

    /// <summary>How many boxes are shown: one means the box on top is the only one.</summary>
    public static int ShownCount => s_shown.Count;

    /// <summary>Counts every opening and closing of a box, so a press can tell that one happened since it began.</summary>
    internal static int Changes { get; private set; }

    /// <summary>Real time of the last opening or closing.</summary>
    internal static double LastChange { get; private set; } = double.NegativeInfinity;

    internal static bool Guarding => Clock.RealTime - LastChange < GuardSeconds;

    private int _createdFrame;

    protected override void OnCreated() => _createdFrame = Clock.FrameCount;

    protected override void OnEnabled()
    {
        s_shown.Add(this);
        Changed();
    }

    protected override void OnDisabled()
    {
        s_shown.Remove(this);
        Changed();
    }

    private void Changed()
    {
        // Boxes shown and hidden while their scene is built are no box a click could have meant.
        if (Clock.FrameCount == _createdFrame) return;
        Changes++;
        LastChange = Clock.RealTime;
    }

    internal static void Reset()
    {
        s_shown.Clear();
        Changes = 0;
        LastChange = double.NegativeInfinity;
    }
}
