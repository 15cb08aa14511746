using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;

namespace Terravox.Shell;

/// <summary>
/// The one rule for world names. A world's name is the name of its folder directly inside the worlds
/// folder, so a name must be a plain folder name on every desktop the game runs on: nothing that
/// leaves the folder, nothing Windows refuses, nothing the file system would quietly change.
/// </summary>
public static class WorldNames
{
    public const int MaxLength = 64;

    private const string ForbiddenCharacters = "<>:\"/\\|?*";

    private static readonly HashSet<string> s_deviceNames = new(StringComparer.OrdinalIgnoreCase)
    {
        "CON", "PRN", "AUX", "NUL",
        "COM1", "COM2", "COM3", "COM4", "COM5", "COM6", "COM7", "COM8", "COM9",
        "LPT1", "LPT2", "LPT3", "LPT4", "LPT5", "LPT6", "LPT7", "LPT8", "LPT9",
    };

    /// <summary>Whether <paramref name="name"/> may name a world; when not, <paramref name="reason"/> says why in words for the player.</summary>
    public static bool IsValid(string? name, out string reason)
    {
        reason = Check(name);
        if (reason.Length == 0) reason = CheckLooks(name!);
        return reason.Length == 0;
    }

    /// <summary>
    /// Whether a world folder already saved under <paramref name="name"/> can be opened: the folder rule
    /// alone. Names from before the rule asked for a visible name still list, open and delete.
    /// </summary>
    public static bool CanOpen([NotNullWhen(true)] string? name, out string reason)
    {
        reason = Check(name);
        return reason.Length == 0;
    }

    public static bool CanOpen([NotNullWhen(true)] string? name) => CanOpen(name, out _);

    /// <summary>
    /// Whether two names are the same world. Names differing only in case are one world on every
    /// desktop: Windows and macOS keep "Island" and "island" in one folder, and a world list that
    /// showed both on Linux would only confuse.
    /// </summary>
    public static bool Same(string a, string b) => Same(a, b, ignoreCase: true);

    /// <summary>Whether two names lead to one folder on this machine's file system: for telling the open world's own folder apart.</summary>
    public static bool SameFolder(string a, string b) => Same(a, b, FileSystemIgnoresCase);

    public static bool Same(string a, string b, bool ignoreCase) =>
        string.Equals(a, b, ignoreCase ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal);

    public static bool FileSystemIgnoresCase => OperatingSystem.IsWindows() || OperatingSystem.IsMacOS();

    private static string Check(string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Trim(' ').Length == 0) return "Give the world a name.";
        if (name.Length > MaxLength) return $"A world name has at most {MaxLength} characters.";
        if (name == "." || name == "..") return "A world cannot be called \".\" or \"..\".";
        foreach (char c in name)
        {
            if (char.IsControl(c)) return "A world name cannot hold tabs, line breaks or other control characters.";
            if (ForbiddenCharacters.Contains(c)) return "A world name cannot hold any of < > : \" / \\ | ? *";
        }
        if (!IsWellFormed(name)) return "A world name cannot hold broken characters.";
        if (name[0] == ' ') return "A world name cannot begin with a space.";
        if (name[^1] == ' ' || name[^1] == '.') return "A world name cannot end with a space or a dot.";
        if (IsDeviceName(name)) return "\"" + name + "\" is a name the system keeps for itself.";
        return "";
    }

    /// <summary>What a name must look like besides being a folder name: something to see, read in the order it was typed.</summary>
    private static string CheckLooks(string name)
    {
        bool visible = false;
        foreach (char c in name)
        {
            if (IsDirectionControl(c)) return "A world name cannot hold marks that turn the direction of its text.";
            visible |= !IsInvisible(c);
        }
        return visible ? "" : "A world name needs at least one letter, digit or sign you can see.";
    }

    // Embeddings, overrides and isolates: a name holding one shows its letters in another order than they are stored.
    private static bool IsDirectionControl(char c) => c is >= '\u202A' and <= '\u202E' or >= '\u2066' and <= '\u2069';

    /// <summary>Spaces of every width, joiners and other format marks, marks with nothing to sit on, and the blank fillers.</summary>
    private static bool IsInvisible(char c) =>
        char.IsWhiteSpace(c) || c is '\u115F' or '\u1160' or '\u3164' or '\uFFA0' or '\u2800'
        || CharUnicodeInfo.GetUnicodeCategory(c) is UnicodeCategory.Format or UnicodeCategory.NonSpacingMark or UnicodeCategory.SpaceSeparator;

    /// <summary>Every surrogate pairs up, so the name has a UTF-8 form to write as a folder name.</summary>
    private static bool IsWellFormed(string name)
    {
        try
        {
            new UTF8Encoding(false, throwOnInvalidBytes: true).GetByteCount(name);
            return true;
        }
        catch (EncoderFallbackException)
        {
            return false;
        }
    }

    /// <summary>Windows keeps its device names even with an extension ("con.txt") and ignores the spaces before the dot.</summary>
    private static bool IsDeviceName(string name)
    {
        int dot = name.IndexOf('.');
        string stem = (dot < 0 ? name : name[..dot]).TrimEnd(' ');
        return s_deviceNames.Contains(stem);
    }
}
