using Host.Core;
using Host.Scene;
using Host.Tasks;
using Terravox.Shell;
using Terravox.World;

namespace Terravox.Player;

// The loading sequence: the body stays frozen behind the loading screen while the world around it loads.
// Each wait ends as soon as what it waits for is ready; its time is only the longest it may take.
public sealed partial class PlayerController
{
    /// <summary>The longest the loading screen waits for the chunks around the player.</summary>
    public const float MaxAreaWait = 3f;
    /// <summary>The longest the released body may take to come to stand, drawn anew each load.</summary>
    public const float MinStandWait = 2.5f, MaxStandWait = 4.5f;

    /// <summary>Where the feet may stand above the ground they are put on, so the first move finds it at once.</summary>
    private const float StandClearance = 0.05f;

    /// <summary>No position record was found: this is the world's first start, placed above the ground by the scene.</summary>
    private bool _firstStart;

    private IEnumerator<Wait?> Loading()
    {
        if (characterController != null) characterController.Enabled = false;
        while (!SceneObject.IsAlive(Global.uiController)) yield return Wait.PhysicsStep;

        Global.uiController!.ShowLoadingScreen(true);
        foreach (var wait in ReadyWait.For(() => LoadingArea.ChunksReady(Transform.Position) && LoadingArea.GroundBelow(Transform.Position) != null,
                     MaxAreaWait, "the chunks around the player"))
            yield return wait;
        // A slow machine may not have built the ground's colliders yet; letting the body go now would
        // drop it through the world, so it waits for solid ground below (never for ever).
        float waitedSince = Clock.Time;
        while (LoadingArea.GroundBelow(Transform.Position) == null && Clock.Time - waitedSince < MaxGroundWait) yield return null;
        // A first start drops the body from above the land; it is put on the ground instead of falling there.
        if (_firstStart && LoadingArea.GroundBelow(Transform.Position) is { } ground) Transform.Position = ground + StandClearance * System.Numerics.Vector3.UnitY;

        if (characterController != null) characterController.Enabled = true;
        foreach (var wait in ReadyWait.For(Stands, SharedRandom.Range(MinStandWait, MaxStandWait), "the player to stand"))
            yield return wait;

        if (SceneObject.IsAlive(Global.uiController)) Global.uiController!.ShowLoadingScreen(false);
        WorldShown.Record();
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

    /// <summary>The released body has come to rest: on the ground, in water or on a ladder.</summary>
    private bool Stands() => characterController == null || characterController.IsGrounded || bSwim || ladderCount > 0;

    // The world's creatures come back from its character data file; that file's reader adds this.
    partial void RespawnWorldCharacters();
}
