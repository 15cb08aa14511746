using Host.Scene;
using Terravox.Shell;

namespace Terravox.World;

public partial class Engine
{
    // Every world save keeps the world's creatures, then the player's place.
    static partial void SaveCharactersAndPlayer()
    {
        if (SceneObject.IsAlive(Global.characterData)) Global.characterData!.SaveData();
        if (SceneObject.IsAlive(Global.playerController)) Global.playerController!.SavePlayerData();
    }
}
