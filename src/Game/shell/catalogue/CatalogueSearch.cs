using System.Globalization;
using System.Text;

namespace Terravox.Shell.Catalogue;

/// <summary>
/// The catalogue's search: an entry matches when its name holds the typed text anywhere, with case
/// and accents left out of the comparison ("é" finds "e", "E" finds "e"); an empty search, or one of
/// spaces only, matches everything.
/// </summary>
public static class CatalogueSearch
{
    public static bool Matches(string name, string query)
    {
        string wanted = Fold(query.Trim());
        return wanted.Length == 0 || Fold(name).Contains(wanted, StringComparison.Ordinal);
    }

    /// <summary>The text in lower case with its accents taken off: each letter split from its marks, the marks dropped.</summary>
    public static string Fold(string text)
    {
        var folded = new StringBuilder(text.Length);
        foreach (char c in text.Normalize(NormalizationForm.FormD))
        {
            if (CharUnicodeInfo.GetUnicodeCategory(c) != UnicodeCategory.NonSpacingMark) folded.Append(char.ToLowerInvariant(c));
        }
        return folded.ToString();
    }
}
