using Host.Core;
using Host.Scene;
using Host.Tasks;

namespace Terravox;

// The loading sequence: the body stays frozen behind the loading screen while the world around it loads.
public sealed partial class PlayerController
{
    private IEnumerator<Wait?> Loading()
    {
        if (characterController != null) characterController.Enabled = false;
        while (!SceneObject.IsAlive(Global.uiController)) yield return Wait.PhysicsStep;

        Global.uiController!.ShowLoadingScreen(true);
        yield return Wait.Seconds(3f);

        if (characterController != null) characterController.Enabled = true;
        yield return Wait.Seconds(SharedRandom.Range(2.5f, 4.5f));

        if (SceneObject.IsAlive(Global.uiController)) Global.uiController!.ShowLoadingScreen(false);
        // The first save of a new world ends its new-world state: from then on its chunks load from disk.
        if (Global.loadType == LoadType.New) Engine.SaveWorldInstant();
        RespawnWorldCharacters();
        bLoaded = true;
    }

    // The world's creatures come back from its character data file; that file's reader adds this.
    partial void RespawnWorldCharacters();
}
