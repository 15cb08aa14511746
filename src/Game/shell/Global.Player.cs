using Terravox.Player;

namespace Terravox.Shell;

public static partial class Global
{
    /// <summary>The player; set by the player controller when it is created.</summary>
    public static PlayerController? playerController;
}
