namespace Terravox.Edits;

/// <summary>What an undo or a redo came to.</summary>
public enum EditOutcome
{
    /// <summary>The edit was undone (or redone).</summary>
    Done,
    /// <summary>There was no edit to undo (or redo).</summary>
    Nothing,
    /// <summary>A block would have gone back where the player stands; nothing moved.</summary>
    PlayerInTheWay,
    /// <summary>A block would have gone back where a creature stands; nothing moved.</summary>
    CreatureInTheWay,
    /// <summary>Part of the edit lies in a chunk that is not loaded now; nothing moved.</summary>
    OutOfReach,
}
