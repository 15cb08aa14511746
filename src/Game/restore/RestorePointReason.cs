/*
 * Labels restore points with a reason that records store by member name, so renaming a member
 * leaves points already written with it unreadable and unlisted.
 */
using Terravox.Creatures;
using Terravox.Player;
using Terravox.Shell;
using Terravox.Storage;
using Terravox.World;

namespace Terravox.Restore;

/// <summary>Why a restore point was made; the world list names it beside the point's time.</summary>
public enum RestorePointReason
{
    SessionStart,
    PlayTime,
    BeforeBlast,
    AfterDamage,
    /// <summary>
    /// A restore makes this point first and leaves the world alone if that fails.
    /// </summary>
    BeforeRestore,
}

public static class RestorePointReasons
{
    /// <summary>
    /// Undefined values reach the last arm: a record's reason "7" parses and is shown as "7".
    /// </summary>
    public static string Describe(RestorePointReason reason) => reason switch
    {
        RestorePointReason.SessionStart => "Session start",
        RestorePointReason.PlayTime => "While playing",
        RestorePointReason.BeforeBlast => "Before a blast",
        RestorePointReason.AfterDamage => "After damage was found",
        RestorePointReason.BeforeRestore => "Before a restore",
        _ => reason.ToString(),
    };
}
