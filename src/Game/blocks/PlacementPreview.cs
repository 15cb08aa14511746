using Host.Graphics;
using Host.Input;
using Host.Loop;
using Host.Scene;
using Terravox.Controls;
using Terravox.Shell;
using Terravox.World;

namespace Terravox.Blocks;

/// <summary>
/// The faint outline of where the held block would go, on the voxel the place button would fill;
/// red, with the reason said once on the HUD, where a rule refuses it. Moved each frame by the look
/// events, from the same plan the place button follows.
/// </summary>
public sealed class PlacementPreview : Behaviour
{
    public const float ReasonSeconds = 2.5f;

    public Material? allowedLook;
    public Material? refusedLook;

    private MeshRenderer? _renderer;
    private string? _saidReason;

    /// <summary>The plan the outline shows now; none while it is hidden.</summary>
    public PlacementPlan? Shown { get; private set; }

    protected override void OnCreated() => _renderer = GetComponent<MeshRenderer>();

    // Closing the window draws one last frame for the world's thumbnail; the outline stays out of it.
    protected override void OnEnabled() => HostLoop.Closing += Hide;
    protected override void OnDisabled() => HostLoop.Closing -= Hide;

    /// <summary>
    /// Shows the plan for the held block against <paramref name="hit"/>. A block with a use is used
    /// by the right button, not placed against, unless Shift is held: then nothing is previewed; nor
    /// while a panel is open.
    /// </summary>
    public void Follow(VoxelInfo hit, VoxelEvents lookedAt)
    {
        ushort held = Inventory.HeldBlock;
        bool placesAgainst = lookedAt is not VoxelToggleEvents || Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift);
        // Nothing is placed while a panel has the input, and the outline would stand in the world's thumbnail.
        if (held == 0 || !placesAgainst || WorldInput.Blocked || Placement.Plan(hit, held) is not { } plan)
        {
            Hide();
            return;
        }
        Shown = plan;
        Transform.Position = Engine.VoxelInfoToPosition(plan.Target);
        Transform.Rotation = plan.Target.chunk.Transform.Rotation;
        if (_renderer != null)
        {
            _renderer.Material = plan.Allowed ? allowedLook : refusedLook;
            _renderer.Enabled = true;
        }
        SayOnce(plan.Refusal);
    }

    public void Hide()
    {
        Shown = null;
        if (_renderer != null) _renderer.Enabled = false;
        _saidReason = null;
    }

    /// <summary>A reason is said when it first applies, not again while the player keeps looking at refused places for it.</summary>
    private void SayOnce(string? reason)
    {
        if (reason != null && reason != _saidReason) Global.ShowHudMessage(reason, ReasonSeconds);
        _saidReason = reason;
    }
}
