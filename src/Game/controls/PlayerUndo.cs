using System.Numerics;
using Host.Graphics;
using Host.Scene;
using Terravox.Blocks;
using Terravox.Content.Player;
using Terravox.Edits;
using Terravox.Player;
using Terravox.Shell;
using Terravox.World;

namespace Terravox.Controls;

/// <summary>
/// Undo and redo as the player asks for them (the keys, the menu's buttons): the open world's history,
/// with the player's and the creatures' bodies in the way of a block coming back, and a HUD line that
/// says what happened.
/// </summary>
public static class PlayerUndo
{
    public const string MessageUndone = "Undone";
    public const string MessageRedone = "Redone";
    public const string MessageNothingToUndo = "Nothing to undo";
    public const string MessageNothingToRedo = "Nothing to redo";
    public const string MessagePlayerInTheWay = "You are standing where a block would come back: step aside first";
    public const string MessageCreatureInTheWay = "A creature is standing where a block would come back";
    public const string MessageOutOfReach = "That edit is too far away: go nearer to it first";

    public static EditOutcome Undo() => Report(GameWorld.Current.Edits.Undo(BodyIn), MessageUndone, MessageNothingToUndo);

    public static EditOutcome Redo() => Report(GameWorld.Current.Edits.Redo(BodyIn), MessageRedone, MessageNothingToRedo);

    /// <summary>Who stands in the voxel box: the player, a creature, or nobody (Done).</summary>
    internal static EditOutcome BodyIn(Bounds voxel)
    {
        var player = Global.playerController;
        if (SceneObject.IsAlive(player) && PlayerBox(player!).Intersects(voxel)) return EditOutcome.PlayerInTheWay;
        // A frozen creature far from the player still stands where it stands.
        if (CreatureBodies.AnyIn(voxel.Center)) return EditOutcome.CreatureInTheWay;
        return EditOutcome.Done;
    }

    // From the body's feet, as the player is built, so a player without its mover still has a body.
    private static Bounds PlayerBox(PlayerController player)
    {
        var feet = player.Transform.Position;
        var r = new Vector3(PlayerBuilder.BodyRadius, 0, PlayerBuilder.BodyRadius);
        return new Bounds(feet - r, feet + r + new Vector3(0, PlayerBuilder.BodyHeight, 0));
    }

    private static EditOutcome Report(EditOutcome outcome, string done, string nothing)
    {
        var edits = GameWorld.Current.Edits;
        Global.ShowHudMessage(outcome switch
        {
            EditOutcome.Done => $"{done} ({edits.UndoDepth} to undo, {edits.RedoDepth} to redo)",
            EditOutcome.Nothing => nothing,
            EditOutcome.PlayerInTheWay => MessagePlayerInTheWay,
            EditOutcome.CreatureInTheWay => MessageCreatureInTheWay,
            _ => MessageOutOfReach,
        });
        return outcome;
    }
}
