using System.Globalization;

namespace Host.Core;

/// <summary>
/// Names for copies of damaged files kept beside them: "NAME.bad", then "NAME.bad2", "NAME.bad3", ...
/// so a later damage never overwrites the only copy of an earlier one.
/// </summary>
public static class KeptAside
{
    /// <summary>How many copies of one file are kept before new damage goes unkept.</summary>
    public const int MaxCopies = 100;

    /// <summary>Told the path of each copy of a damaged file once it is kept, on the thread that kept it.</summary>
    public static event Action<string>? Kept;

    /// <summary>Tells <see cref="Kept"/> that a damaged file now has a copy at <paramref name="copy"/>.</summary>
    public static void Report(string copy) => Kept?.Invoke(copy);

    /// <summary>The first damaged-copy name of <paramref name="path"/> that no file has yet, or null when all are taken.</summary>
    public static string? FreeName(string path)
    {
        for (int n = 1; n <= MaxCopies; n++)
        {
            string copy = path + ".bad" + (n == 1 ? "" : n.ToString(CultureInfo.InvariantCulture));
            if (!File.Exists(copy)) return copy;
        }
        return null;
    }
}
