using Terravox.Creatures;
using Terravox.Player;
using Terravox.Shell;
using Terravox.Storage;
using Terravox.World;

namespace Terravox.Restore;

/// <summary>
/// One complete restore point: a folder holding the world's files as they were at <see cref="Time"/>
/// (each file whole, linked to the point before where it had not changed) and its record.
/// </summary>
public sealed record RestorePoint(string Folder, DateTime Time, RestorePointReason Reason, IReadOnlyDictionary<string, string> Files, string? PositionRecord)
{
    /// <summary>The point's copy of the world's thumbnail, or null when the world had none then.</summary>
    public string? Thumbnail => Files.ContainsKey(RestorePointFiles.Thumbnail) ? Path.Combine(Folder, RestorePointFiles.Thumbnail) : null;

    public string Name => Path.GetFileName(Folder);
}
