/*
 * Turns what the player looks at and presses into calls on block behaviours. OnClickButton only
 * records the button; CameraLookEvents reads it on later frames, casts a ray and hands the hit
 * voxel to the VoxelEvents on its block's template. The two share lastClickedButton and clickTime,
 * which together set when a press takes effect. While the player is in any condition but Stand, no
 * look ray is cast and the use button only stands the player up. CursorEvents is a separate path
 * with no repeat limit.
 */
using System.Numerics;
using Host.Core;
using Host.Graphics;
using Host.Input;
using Host.Scene;
using Terravox.Edits;
using Terravox.Player;
using Terravox.Shell;
using Terravox.World;

namespace Terravox.Blocks;

/// <summary>
/// Casts the look ray every frame, moves the selection highlight onto the voxel under the
/// cross-hair and delivers the held action button to that voxel's behaviour, at most once per
/// quarter second. Optionally it also delivers cursor events for the voxel under the mouse.
/// </summary>
public sealed class CameraEventsSender : Behaviour
{
    /// <summary>A held action button repeats after this many seconds.</summary>
    public const float ClickRepeatSeconds = 0.25f;
    private const float CursorRange = 9999.9f;

    public float Range;
    /// <summary>
    /// Clock time of the last delivered press; 0 lets the next press through without waiting out
    /// the interval.
    /// </summary>
    public float clickTime;
    public SceneObject? SelectedBlockGraphics;
    public ButtonTypes lastClickedButton = ButtonTypes.none;
    public PlacementPreview? placementPreview;

    /// <summary>
    /// Bound to the action buttons: their type when pressed, none when released. The use button
    /// counts only while the HUD shows it as live.
    /// </summary>
    public void OnClickButton(ButtonTypes btnType)
    {
        if (btnType == ButtonTypes.toggle)
        {
            // A use press that is refused leaves the previously recorded button in place.
            if (SceneObject.IsAlive(Global.uiController) && Global.uiController!.bButtonToggleEnabled)
                lastClickedButton = btnType;
            return;
        }
        lastClickedButton = btnType;
        // Release clears the wait, so quick taps are not held to the repeat rate: after a delivery
        // at 10.00, a release and new press at 10.10 acts at once, while a button held down waits
        // until just past 10.25.
        if (btnType == ButtonTypes.none) clickTime = 0;
    }

    protected override void OnCreated()
    {
        if (Range <= 0)
        {
            Log.Warning("Terravox: CameraEventSender.Range must be greater than 0. Setting Range to 5.");
            Range = 5;
        }
        SelectedBlockGraphics = SceneObject.Find("selected block graphics");
        placementPreview = SceneObject.Find("placement preview")?.GetComponent<PlacementPreview>();
    }

    protected override void OnFrame()
    {
        if (Engine.SendCameraLookEvents) CameraLookEvents();
        if (Engine.SendCursorEvents) CursorEvents();
    }

    private void CameraLookEvents()
    {
        var player = Global.playerController;
        if (SceneObject.IsAlive(player) && player!.currentCondition != PlayerController.Condition.Stand)
        {
            HideHighlight();
            // The use button has to be live here, since it is what gets the player up.
            EnableToggle(true);
            if (Clock.Time - clickTime > ClickRepeatSeconds && lastClickedButton == ButtonTypes.toggle)
            {
                clickTime = 0;
                // Forgetting the button ends this press; otherwise the next frame would deliver
                // the same press to the voxel then looked at.
                lastClickedButton = ButtonTypes.none;
                player.ChangeCondition(PlayerController.Condition.Stand, Vector3.Zero, Vector3.Zero);
            }
            return;
        }

        var camera = Camera.Main;
        if (camera == null) return;
        ResetRaycastCount();
        var hit = Engine.VoxelRaycast(camera.Transform.Position, camera.Transform.Forward, Range, false);
        if (hit == null)
        {
            HideHighlight();
            EnableToggle(false);
            return;
        }
        // The behaviour belongs to the block's template, not to the single voxel, so each call
        // passes the hit to say which voxel is meant.
        var events = Engine.GetVoxelTemplate(hit.GetVoxel().data)?.GetComponent<VoxelEvents>();
        if (events == null) return;

        events.OnLook(hit, SelectedBlockGraphics);
        placementPreview?.Follow(hit, events);
        EnableToggle(events is VoxelToggleEvents);
        if (Clock.Time - clickTime > ClickRepeatSeconds)
        {
            // Only a real button starts the wait; with none held, the behaviour is still called,
            // with ButtonTypes.none.
            if (lastClickedButton != ButtonTypes.none) clickTime = Clock.Time;
            // One press is one edit, whatever it writes.
            var edits = hit.chunk.World.Edits;
            edits.BeginAction();
            // The action is closed even when the behaviour throws, so later edits do not fall into
            // it.
            try { events.OnButtonClick(lastClickedButton, hit); }
            finally { edits.EndAction(); }
        }
    }

    private void CursorEvents()
    {
        var camera = Camera.Main;
        if (camera == null) return;
        ResetRaycastCount();
        var (origin, direction) = ScreenRay.Through(camera, Input.MousePosition);
        var hit = Engine.VoxelRaycast(origin, direction, CursorRange, false);
        if (hit == null)
        {
            HideHighlight();
            return;
        }
        var events = Engine.GetVoxelTemplate(hit.GetVoxel().data)?.GetComponent<VoxelEvents>();
        if (events == null) return;
        events.OnLook(hit);
        for (int button = 0; button < 3; button++)
        {
            if (Input.GetMouseButtonDown(button)) events.OnMouseDown(button, hit);
            if (Input.GetMouseButtonUp(button)) events.OnMouseUp(button, hit);
            if (Input.GetMouseButton(button)) events.OnMouseHold(button, hit);
        }
    }

    private static void ResetRaycastCount()
    {
        if (Engine.EngineInstance != null) Engine.EngineInstance.m_RayCastCallCount = 0;
    }

    private static void EnableToggle(bool enable)
    {
        if (SceneObject.IsAlive(Global.uiController)) Global.uiController!.EnableToggle(enable);
    }

    private void HideHighlight()
    {
        placementPreview?.Hide();
        // Only the renderer is switched off, and nothing in this class switches it on again; the
        // look path hands the object to OnLook.
        var renderer = SelectedBlockGraphics?.GetComponent<MeshRenderer>();
        if (renderer != null) renderer.Enabled = false;
    }
}
