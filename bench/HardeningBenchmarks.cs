/*
 * Times rich text parsing and the writing and reading of a settings file. Setup makes a temporary
 * folder and encodes one set of settings to bytes, which the write and read benchmarks share;
 * cleanup deletes the folder.
 */
using BenchmarkDotNet.Attributes;
using Host.Core;
using Host.Settings;
using Host.UI;

namespace Bench;

/// <summary>The costs of the hardened paths: rich text with many unmatched "&lt;", a settings-sized atomic write (with its folder flush), the settings file's checked read.</summary>
[MemoryDiagnoser]
public class HardeningBenchmarks
{
    /// <summary>
    /// 99,999 openers and a single closer make 100,000 characters, so nearly every opener has no
    /// partner.
    /// </summary>
    private readonly string _manyOpeners = new string('<', 99_999) + ">";
    private const string HudLine = "Coins: <color=yellow>250</color> <color=#9BE28F>+30</color>";
    private string _folder = "";
    private byte[] _settings = Array.Empty<byte>();

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("hardenbench").FullName;
        var strings = new Dictionary<string, string>();
        for (int i = 0; i < 40; i++) strings["World" + i] = "{\"pos\":[8,40.5,8],\"rot\":[0,0.7071068,0,0.7071068]}";
        // Two ints, one float and 40 strings, encoded once so that encoding is not part of either
        // measurement.
        _settings = SettingsFile.Write(new() { ["Coins"] = 250, ["AudioOn"] = 1 }, new() { ["Sensitivity"] = 0.35f }, strings);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    [Benchmark]
    public int RichText100000ManyOpeners() => RichText.Parse(_manyOpeners).Count;

    [Benchmark]
    public int RichTextHudLine() => RichText.Parse(HudLine).Count;

    [Benchmark]
    public void AtomicWriteOfSettings() => AtomicFile.WriteAllBytes(Path.Combine(_folder, "settings.json"), _settings);

    [Benchmark]
    public int ReadSettings()
    {
        // Fresh dictionaries on each call keep earlier results out, and their allocation counts
        // towards the measurement.
        var ints = new Dictionary<string, int>();
        var floats = new Dictionary<string, float>();
        var strings = new Dictionary<string, string>();
        SettingsFile.Read(_settings, ints, floats, strings);
        return strings.Count;
    }
}
