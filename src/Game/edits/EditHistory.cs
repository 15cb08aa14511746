using Host.Core;
using Host.Graphics;
using Terravox.Blocks;
using Terravox.World;

namespace Terravox.Edits;

/// <summary>
/// The open world's undo history. Every full voxel write of the chunks passes <see cref="Note"/>; it
/// keeps the writes made during a player's action (<see cref="BeginAction"/> to <see cref="EndAction"/>),
/// the later blasts of a chain that action lit, and the water that the newest edit set flowing, each
/// action as one <see cref="Edit"/>. The world holds one history, so leaving a world leaves its history.
/// </summary>
public sealed partial class EditHistory : IVoxelWriteLog
{
    /// <summary>Edits kept to undo; the oldest goes when a newer one comes.</summary>
    public const int MaxEdits = 200;
    /// <summary>An edit stops growing here (a flood into a great cave): enough for any blast or pond.</summary>
    public const int MaxVoxelsPerEdit = 1 << 16;

    private readonly GameWorld _world;
    private readonly List<Edit> _undo = new();
    private readonly List<Edit> _redo = new();
    private int _actionDepth;
    private Edit? _action;
    private Edit? _resumed;
    private Edit? _flowing;
    private int _replaying;
    private bool _fullWarned;

    public EditHistory(GameWorld world) => _world = world;

    public int UndoDepth => _undo.Count;
    public int RedoDepth => _redo.Count;

    /// <summary>The newest edit still on the undo list, if any.</summary>
    public Edit? Newest => _undo.Count > 0 ? _undo[^1] : null;

    /// <summary>The player's action starts: what it writes until <see cref="EndAction"/> is one edit.</summary>
    public void BeginAction() => _actionDepth++;

    /// <summary>The action is over: an edit that wrote anything goes on the undo list and the redo list is dropped.</summary>
    public void EndAction()
    {
        if (_actionDepth == 0 || --_actionDepth > 0) return;
        var edit = _action;
        _action = null;
        if (edit == null) return;
        if (edit.Count == 0 && !edit.Burning) return;
        _redo.Clear();
        _undo.Add(edit);
        if (_undo.Count > MaxEdits) _undo.RemoveAt(0);
        SetFlowing(edit);
    }

    /// <summary>The edit being written now, made if an action is under way; none outside actions and chains.</summary>
    public Edit? Recording => _resumed ?? (_actionDepth > 0 ? _action ??= new Edit() : null);

    /// <summary>Whether a write now could be recorded at all; the chunk's write asks before it reads the old voxel.</summary>
    public bool Listening => _replaying == 0 && (_actionDepth > 0 || _resumed != null || _flowing != null);

    /// <summary>
    /// Records one voxel write of a chunk; called by the chunk's full write before it stores. Outside an
    /// action or chain, a write next to what the newest edit changed is the water it set going.
    /// </summary>
    public void Note(Chunk chunk, int x, int y, int z, CustomVoxelData before, CustomVoxelData after)
    {
        if (_replaying > 0 || before == after) return;
        int s = chunk.SideLength;
        int wx = chunk.ChunkIndex.x * s + x, wy = chunk.ChunkIndex.y * s + y, wz = chunk.ChunkIndex.z * s + z;
        var edit = Recording;
        if (edit == null)
        {
            if (_flowing == null || !_flowing.Touches(wx, wy, wz)) return;
            edit = _flowing;
        }
        if (edit.Count >= MaxVoxelsPerEdit)
        {
            if (!_fullWarned) Log.Warning($"Terravox: An edit changed more than {MaxVoxelsPerEdit} voxels; what it changes beyond that cannot be undone.");
            _fullWarned = true;
            return;
        }
        edit.Add(new VoxelChange(wx, wy, wz, before, after));
    }

    /// <summary>The explosive joins the edit being written; its blast will be written into the same edit.</summary>
    internal void Lit(Dynamite dynamite)
    {
        if (Recording is not { } edit) return;
        dynamite.edit = edit;
        edit.Lit.Add(dynamite);
    }

    /// <summary>Writes the explosive's blast into its edit.</summary>
    internal void Blast(Dynamite dynamite, Action blast)
    {
        var edit = dynamite.edit;
        var outer = _resumed;
        _resumed = edit;
        try { blast(); }
        finally { _resumed = outer; }
        if (edit != null && edit.Lit.Remove(dynamite)) dynamite.edit = null;
    }

    /// <summary>An explosive gone without its blast (its world left) leaves its edit.</summary>
    internal static void Gone(Dynamite dynamite)
    {
        dynamite.edit?.Lit.Remove(dynamite);
        dynamite.edit = null;
    }

    /// <summary>Only the newest edit, until an undo or redo, may still grow by the water it stirred.</summary>
    private void SetFlowing(Edit? edit)
    {
        _flowing?.StopTracking();
        _flowing = edit;
        edit?.TrackPositions();
    }

    /// <summary>Forgets every edit, as leaving the world does.</summary>
    public void Clear()
    {
        _undo.Clear();
        _redo.Clear();
        SetFlowing(null);
        _action = null;
    }

    /// <summary>
    /// Undoes the newest edit: puts out what of its chain still burns and writes every voxel back as it
    /// was, newest write first, through the blocks' own hooks (decorations come back, water runs again).
    /// Nothing moves when a block would come back where a body stands, or part of the edit is not loaded.
    /// </summary>
    public EditOutcome Undo(Func<Bounds, EditOutcome>? bodies = null)
    {
        if (_undo.Count == 0) return EditOutcome.Nothing;
        var edit = _undo[^1];
        var blocked = Check(edit, undo: true, bodies);
        if (blocked != EditOutcome.Done) return blocked;
        _replaying++;
        try
        {
            var changes = edit.Changes;
            for (int i = changes.Length - 1; i >= 0; i--) Write(changes[i], changes[i].Before);
        }
        finally { _replaying--; }
        PutOut(edit);
        _undo.RemoveAt(_undo.Count - 1);
        _redo.Add(edit);
        SetFlowing(null);
        return EditOutcome.Done;
    }

    /// <summary>Redoes the edit undone last: every voxel as the edit left it, oldest write first, and what an undo put out is lit again.</summary>
    public EditOutcome Redo(Func<Bounds, EditOutcome>? bodies = null)
    {
        if (_redo.Count == 0) return EditOutcome.Nothing;
        var edit = _redo[^1];
        var blocked = Check(edit, undo: false, bodies);
        if (blocked != EditOutcome.Done) return blocked;
        _replaying++;
        try
        {
            foreach (ref readonly var change in edit.Changes) Write(change, change.After);
        }
        finally { _replaying--; }
        _redo.RemoveAt(_redo.Count - 1);
        _undo.Add(edit);
        SetFlowing(null);
        LightAgain(edit);
        return EditOutcome.Done;
    }
}
