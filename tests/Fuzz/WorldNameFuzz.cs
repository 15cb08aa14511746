using System.Text;
using Terravox.Shell;

namespace Fuzzing;

/// <summary>
/// The world-name rule: an accepted name is one folder directly inside the worlds folder, named
/// exactly so, and its UTF-8 form (the folder name on disk) reads back the same.
/// </summary>
public sealed class WorldNameFuzz : FuzzTarget
{
    private static readonly string s_worlds = Path.GetFullPath(Path.Combine(Path.GetTempPath(), "Brickhaven", "Worlds"));
    private static readonly UTF8Encoding s_utf8 = new(false, throwOnInvalidBytes: true);

    public override string Name => "worldname";

    public override IReadOnlyList<byte[]> Samples() =>
        new[] { "DefaultWorld", "Island 2", "my.world", "Über Straße", "山の村", "Castle-01", "CONSOLE", "🏝 Isle" }.Select(Encoding.UTF8.GetBytes).ToArray();

    public override bool Check(byte[] input)
    {
        // Invalid UTF-8 becomes replacement characters, as any text from outside would.
        string name = Encoding.UTF8.GetString(input);
        if (!WorldNames.IsValid(name, out string reason))
        {
            if (reason.Length == 0) throw new FuzzFailure("a refused name came without a reason.");
            return false;
        }
        string folder = Path.GetFullPath(Path.Combine(s_worlds, name));
        if (Path.GetDirectoryName(folder) != s_worlds) throw new FuzzFailure($"the accepted name \"{name}\" leaves the worlds folder.");
        if (Path.GetFileName(folder) != name) throw new FuzzFailure($"the accepted name \"{name}\" names a folder \"{Path.GetFileName(folder)}\".");
        if (s_utf8.GetString(s_utf8.GetBytes(name)) != name) throw new FuzzFailure($"the accepted name \"{name}\" does not survive its UTF-8 form.");
        if (s_utf8.GetByteCount(name) > 255) throw new FuzzFailure($"the accepted name \"{name}\" is longer than a folder name may be.");
        return true;
    }
}
