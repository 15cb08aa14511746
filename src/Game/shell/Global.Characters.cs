using Terravox.Creatures;

namespace Terravox.Shell;

public static partial class Global
{
    /// <summary>The open world's creatures and their file; set by the character data component when it is created.</summary>
    public static CharacterData? characterData;
}
