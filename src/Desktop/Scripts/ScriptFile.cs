namespace Desktop.Scripts;

/// <summary>Reads and parses a play script file; what is wrong goes to the console for the author.</summary>
internal static class ScriptFile
{
    public static List<ScriptCommand>? Load(string path)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"{path}: the play script cannot be read: {e.Message}");
            return null;
        }
        var commands = ScriptParser.Parse(path, text, out string? error);
        if (commands == null) Console.Error.WriteLine(error);
        return commands;
    }
}
