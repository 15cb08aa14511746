using System.Reflection;

namespace Host.Core;

/// <summary>The game's name and its one version number, set in Directory.Build.props.</summary>
public static class GameVersion
{
    public const string Name = "PebbleQuest";

    public static string Number { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    /// <summary>"PebbleQuest 1.2.3", as --version, the log and the start screen show it.</summary>
    public static string Title => Name + " " + Number;
}
