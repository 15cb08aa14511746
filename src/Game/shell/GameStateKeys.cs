/*
 * Gives StateDump a name and a delegate for each value it can report about the running game. The
 * delegates read live objects each time they are invoked, so they must cope with a start screen, a
 * closed world or a destroyed player; they mostly answer null or false then. Small helpers below
 * shape the results into numbers, strings, lists and dictionaries: Player filters out a dead
 * controller, LookRay casts the view ray, Block and Voxel describe a block, and Round steadies the
 * floats.
 */
using System.Numerics;
using Host.Core;
using Host.Scene;
using Host.UI;
using Terravox.Ambience;
using Terravox.Blocks;
using Terravox.Controls;
using Terravox.Creatures;
using Terravox.Edits;
using Terravox.Meshing;
using Terravox.Player;
using Terravox.Restore;
using Terravox.Shell.Catalogue;
using Terravox.Shell.Rewards;
using Terravox.World;

namespace Terravox.Shell;

/// <summary>
/// The keys of the state dump. Positions are rounded to a thousandth of a block and angles to a
/// hundredth of a degree, so that float noise below what a player could see never changes a dump.
/// A feature with state of its own adds its line at the end of <see cref="Register"/>.
/// </summary>
public static class GameStateKeys
{
    public static void Register()
    {
        StateDump.AddState("scene", () => SceneManager.ActiveSceneName);
        // The engine's world values are read only while Engine.Initialized holds; otherwise the
        // key stays in the dump with null, which tells "no world" apart from an empty value.
        StateDump.AddState("world", () => Engine.Initialized ? Engine.WorldName : null);
        StateDump.AddState("terrain_type", () => Engine.Initialized ? Engine.TerrainType : null);
        StateDump.AddState("seed", () => Engine.Initialized ? Engine.WorldSeed : null);
        // Yes-or-no keys answer false without a player, while measured ones such as position
        // answer null, so a missing player can't pass for one standing at the origin.
        StateDump.AddState("loaded", () => Player is { } p && p.bLoaded);
        StateDump.AddState("position", () => Player is { } p ? Round(p.Transform.Position, 3) : null);
        StateDump.AddState("rotation", () => Player is { } p
            ? new Dictionary<string, object?> { ["yaw"] = Round(PlayerLook.Yaw(p), 2), ["pitch"] = Round(PlayerLook.Pitch(p), 2) }
            : null);
        StateDump.AddState("condition", () => Player?.currentCondition.ToString());
        StateDump.AddState("camera_mode", () => Player?.cameraMode.ToString());
        StateDump.AddState("flying", () => Player is { } p && p.bCanFly && p.bLoaded);
        StateDump.AddState("swimming", () => Player is { } p && p.bSwim);
        // The held block has not been placed, so no direction is passed and the entry has no
        // "dir".
        StateDump.AddState("held_block", () => Block(Inventory.HeldBlock, null));
        StateDump.AddState("look_hit", () => LookRay() is { } hit
            ? Voxel(hit.GetVoxel(), hit.chunk.VoxelIndexToPosition(hit.index)) : null);
        // Reports the cell next to the hit one, where adjacentIndex points. A hit without an
        // adjacent index gives null here although look_hit still reports its block.
        StateDump.AddState("look_front", () => LookRay() is { adjacentIndex: { } front } hit
            ? Voxel(hit.GetAdjacentVoxel(), hit.chunk.VoxelIndexToPosition(front)) : null);
        StateDump.AddState("panels", ShownPanels);
        StateDump.AddState("climbing", () => Player is { } p && p.ladderCount > 0);
        StateDump.AddState("lit_dynamite", () => Dynamite.LitCount);
        StateDump.AddState("time_of_day", DayNightController.DumpTime);
        StateDump.AddState("coins", () => SceneObject.IsAlive(Global.uiController) ? Global.uiController!.m_Coins : null);
        StateDump.AddState("hotbar", () => Enumerable.Range(0, Hotbar.SlotCount).Select(slot => (int)Hotbar.SlotBlock(slot)).ToArray());
        // Selected counts from 0 and the dump from 1: the first slot, 0, is reported as 1. The
        // hotbar array above still lists that slot at index 0.
        StateDump.AddState("hotbar_slot", () => Hotbar.Selected + 1);
        StateDump.AddState("character", () => Global.playerController?.CurrentCharacter?.Name);

        StateDump.AddStat("frames", () => Clock.FrameCount);
        StateDump.AddStat("chunks_loaded", () => ChunkManager.Chunks.Count);
        StateDump.AddStat("chunks_meshed", () => ChunkManager.Chunks.Values.Count(c => c.GetComponent<ChunkMeshCreator>() is { HasMesh: true }));
        // The "is var m" part matches whatever Memory returns and only names it; the real
        // condition is Engine.Initialized, which is tested first so that GameWorld.Current isn't
        // touched without a world. Bytes become kilobytes with one decimal: 1536 gives 1.5.
        StateDump.AddStat("voxel_stores", () => Engine.Initialized && GameWorld.Current.Stores.Memory(ChunkManager.Chunks.Values) is var m
            ? new Dictionary<string, object?> { ["kb"] = Math.Round(m.Bytes / 1024.0, 1), ["own"] = m.Own, ["shared"] = m.Shared, ["wide"] = m.Wide, ["kept"] = m.Kept }
            : null);
        // Asks for HasMesh as well as CollidersReady, so this count can't exceed chunks_meshed
        // when both are read at the same moment.
        StateDump.AddStat("chunks_with_colliders", () => ChunkManager.Chunks.Values.Count(c => c.GetComponent<ChunkMeshCreator>() is { HasMesh: true, CollidersReady: true }));
        StateDump.AddStat("first_full_view", () => FirstViewWatch.FirstFullView is { } view
            ? new Dictionary<string, object?>
            {
                ["chunks"] = view.Chunks,
                ["seconds"] = Math.Round(view.Seconds, 3),
                ["frames"] = view.Frames,
                ["kb_per_frame"] = Math.Round(view.KilobytesPerFrame, 1),
                ["kb_in_all"] = Math.Round(view.KilobytesInAll),
                ["kb_per_chunk_loaded"] = Math.Round(view.KilobytesPerChunkLoaded, 2),
            }
            : null);
        StateDump.AddState("water_waiting", () => SceneObject.IsAlive(Engine.EngineInstance) ? Engine.EngineInstance!.updateWaterVoxels.Count : null);
        StateDump.AddState("underwater_view", () => Player is { } p && p.bShowCameraEffect);
        StateDump.AddState("gift_ready", () => SceneObject.IsAlive(Global.uiController) ? Global.uiController!.m_GiftButton?.Interactable : null);
        StateDump.AddState("gift_on_offer", () => SceneObject.IsAlive(Global.uiController) ? Global.uiController!.m_GiftedCoins : null);
        StateDump.AddState("free_coins_ready", () => SceneObject.IsAlive(Global.uiController) ? Global.uiController!.freeCoinsButton?.Interactable : null);
        StateDump.AddState("daily_bonus_count", () => SceneObject.IsAlive(DailyQuests.Instance) ? DailyQuests.Instance!.m_DailyBonusCount : null);
        StateDump.AddState("free_building", () => FreeBuilding.Current);
        StateDump.AddStat("world_shown", () => WorldShown.Seconds is { } shown ? Math.Round(shown, 3) : null);
        CreatureStateKeys.Register();
        StateDump.AddState("mouse_look", () => Host.Input.Input.CursorCaptured);
        StateDump.AddState("touch_controls", () => SceneObject.IsAlive(Global.uiController) ? Global.uiController!.TouchControlsShown : null);
        StateDump.AddState("bindings", KeyBindings.Describe);
        StateDump.AddState("fullscreen", () => Host.Graphics.Screen.Fullscreen);
        // A stored scale above 0 is reported as its percentage, such as 150; 0 or less becomes the
        // word "automatic", so readers of this key must accept a number or a string.
        StateDump.AddState("gui_scale", () => OptionValues.ReadGuiScale() is var percent and > 0 ? percent : "automatic");
        // Reads the first-person camera only. DesktopOptions sets the third-person one 5 degrees
        // narrower, so 70 here goes with 65 there.
        StateDump.AddState("fov", () => Player?.firstPersonCamera?.GetComponent<Host.Graphics.Camera>()?.FieldOfView);
        StateDump.AddState("invert_mouse", () => DesktopOptions.InvertMouse);
        StateDump.AddState("frame_cap", () => Clock.TargetFrameRate);
        StateDump.AddState("hud_message", () => SceneObject.IsAlive(Global.hudMessage) && Global.hudMessage!.IsShowing ? Global.hudMessage.Current : null);
        StateDump.AddState("undo_depth", () => Engine.Initialized ? GameWorld.Current.Edits.UndoDepth : null);
        StateDump.AddState("redo_depth", () => Engine.Initialized ? GameWorld.Current.Edits.RedoDepth : null);
        // Light is sampled ProbeHeight above the player's position, and only once bLoaded is set.
        StateDump.AddState("standing_light", () => Player is { bLoaded: true } p
            && StandingLight.LevelsAt(p.Transform.Position + new Vector3(0, StandingLight.ProbeHeight, 0)) is var (sky, block)
            ? new Dictionary<string, object?> { ["sky"] = sky, ["block"] = block }
            : null);
        // May block the calling thread for up to 30 seconds while a point is being written, then
        // falls back to the last known count. Null when no restore points object is alive.
        StateDump.AddState("restore_points", () => RestorePoints.Current?.CountWhenWritten());
        StateDump.AddState("world_copy", () => SceneObject.IsAlive(Global.uiController) && Global.uiController!.Worlds?.tools?.UnderWay is { } copy
            ? new Dictionary<string, object?> { ["from"] = copy.From, ["to"] = copy.Name }
            : null);
    }

    /// <summary>
    /// IsAlive is asked because the static field can still refer to a destroyed controller, which a
    /// plain null test would let through.
    /// </summary>
    private static PlayerController? Player => SceneObject.IsAlive(Global.playerController) ? Global.playerController : null;

    private static Dictionary<string, object?> Block(ushort id, ushort? dir)
    {
        var block = new Dictionary<string, object?> { ["id"] = (int)id };
        if (dir is { } d) block["dir"] = (int)d;
        // An id with no voxel type keeps its "id" and gets a null name.
        block["name"] = Engine.GetVoxelType(id)?.VName;
        return block;
    }

    private static Dictionary<string, object?> Voxel(CustomVoxelData voxel, Vector3 at)
    {
        var block = Block(voxel.data, voxel.dir);
        // Rounds to the nearest whole number before the cast, because a cast alone cuts toward
        // zero: 12.9999 would become 12 instead of 13.
        block["at"] = new[] { (int)MathF.Round(at.X), (int)MathF.Round(at.Y), (int)MathF.Round(at.Z) };
        return block;
    }

    /// <summary>What the cross-hair points at, cast as the camera event sender casts it.</summary>
    private static VoxelInfo? LookRay()
    {
        // The sender is needed for its Range, so without one there is no ray and both look keys
        // are null.
        if (Player is not { cameraEventsSender: { } sender } || !Engine.Initialized) return null;
        var camera = Host.Graphics.Camera.Main;
        if (camera == null) return null;
        // The engine's call counter is set back to 0 before each cast made here; look_hit and
        // look_front each cast their own ray.
        if (Engine.EngineInstance != null) Engine.EngineInstance.m_RayCastCallCount = 0;
        return Engine.VoxelRaycast(camera.Transform.Position, camera.Transform.Forward, sender.Range, false);
    }

    /// <summary>The shown top-level panels of every canvas: its children that are active.</summary>
    private static List<string> ShownPanels()
    {
        var names = new List<string>();
        foreach (var canvas in UI.Canvases)
        {
            // A canvas with a parent is skipped, so its children aren't listed as top-level
            // panels.
            if (!canvas.IsLive || canvas.Transform.Parent != null) continue;
            var root = canvas.Transform;
            for (int i = 0; i < root.ChildCount; i++)
            {
                // ActiveSelf is the child's own flag. Names follow canvas order, then child order,
                // and a name shown on two canvases appears twice.
                if (root.GetChild(i).Object.ActiveSelf) names.Add(root.GetChild(i).Object.Name);
            }
        }
        return names;
    }

    private static double Round(float value, int digits)
    {
        // The float is widened first and rounded as a double, so 0.1f, which widens to about
        // 0.100000001, comes out as 0.1. With 3 digits, -0.0004 rounds to negative zero, which
        // equals 0 and is replaced by plain 0 below.
        double rounded = Math.Round(value, digits);
        return rounded == 0 ? 0 : rounded; // no "-0" in a dump
    }

    private static double[] Round(Vector3 v, int digits) => [Round(v.X, digits), Round(v.Y, digits), Round(v.Z, digits)];
}
