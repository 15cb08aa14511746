namespace Terravox.Shell.Catalogue;

/// <summary>
/// Stored lists of ids: each id in decimal followed by a comma ("3,17,42,"), the empty list the
/// empty text. Reading skips pieces that are not positive whole numbers, and any id the caller
/// does not recognise, so a damaged or stale list never unlocks something that does not exist.
/// </summary>
public static class IdList
{
    public static List<int> Parse(string text, Func<int, bool> isKnown)
    {
        var ids = new List<int>();
        if (string.IsNullOrEmpty(text)) return ids;
        foreach (string piece in text.Split(','))
        {
            if (!int.TryParse(piece, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int id)) continue;
            if (id <= 0 || !isKnown(id) || ids.Contains(id)) continue;
            ids.Add(id);
        }
        return ids;
    }

    public static string Write(IEnumerable<int> ids) => string.Concat(ids.Select(id => id.ToString(System.Globalization.CultureInfo.InvariantCulture) + ","));
}
