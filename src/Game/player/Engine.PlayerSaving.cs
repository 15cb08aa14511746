using Host.Scene;

namespace Terravox;

public partial class Engine
{
    // Every world save keeps the player's place; the creatures' file joins here when it exists.
    static partial void SaveCharactersAndPlayer()
    {
        if (SceneObject.IsAlive(Global.playerController)) Global.playerController!.SavePlayerData();
    }
}
