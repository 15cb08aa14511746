using System.Numerics;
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
        // A slow machine may not have built the ground's colliders yet; letting the body go now would
        // drop it through the world, so it waits for solid ground below (never for ever).
        float waitedSince = Clock.Time;
        while (!GroundBelow() && Clock.Time - waitedSince < MaxGroundWait) yield return null;

        if (characterController != null) characterController.Enabled = true;
        yield return Wait.Seconds(SharedRandom.Range(2.5f, 4.5f));

        if (SceneObject.IsAlive(Global.uiController)) Global.uiController!.ShowLoadingScreen(false);
        // The first save of a new world ends its new-world state: from then on its chunks load from disk.
        if (Global.loadType == LoadType.New)
        {
            Engine.SaveWorldInstant();
            // From here on chunks must load what the player changes, or a chunk that retires and
            // comes back would be generated afresh and the next save would write over the edit.
            Global.loadType = LoadType.Existed;
        }
        RespawnWorldCharacters();
        bLoaded = true;
    }

    private const float MaxGroundWait = 30f;

    private bool GroundBelow() =>
        Host.Physics.Physics.Raycast(Transform.Position + Vector3.UnitY, -Vector3.UnitY, 512f, out _);

    // The world's creatures come back from its character data file; that file's reader adds this.
    partial void RespawnWorldCharacters();
}
