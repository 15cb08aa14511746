using Host.Scene;
using Terravox.Shell;

namespace Terravox.Player;

public sealed partial class PlayerController
{
    // The end of the loading sequence brings the world's creatures back from their file.
    partial void RespawnWorldCharacters()
    {
        if (SceneObject.IsAlive(Global.characterData)) Global.characterData!.LoadData();
    }
}
