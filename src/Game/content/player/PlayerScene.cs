using System.Numerics;
using Host.Graphics;
using Host.Scene;
using Terravox.Blocks;
using Terravox.Content.Blocks;
using Terravox.Content.Effects;
using Terravox.Content.Hud;
using Terravox.Content.Scenes;
using Terravox.Player;
using Terravox.Terrain;
using Terravox.World;

namespace Terravox.Content.Player;

/// <summary>
/// The player's part of the game scene: the player with its chunk loader, the HUD and the
/// templates that blocks keep at their voxels. The player's tunables live here.
/// </summary>
public static class PlayerScene
{
    /// <summary>Where a world's first start would put the player; on rolling land, the nearest dry land to it.</summary>
    public static readonly Vector3 PreferredStart = new(8, 40, 8);

    /// <summary>The templates of the objects blocks keep at their voxels, by the block table's names.</summary>
    public static IReadOnlyDictionary<string, SceneObject> Spawnables() => new Dictionary<string, SceneObject>
    {
        [BlockTable.LadderTrigger] = LadderTrigger.Template(),
        [BlockTable.LitDynamite] = DynamiteParts.LitDynamite(),
    };

    /// <summary>Builds the player after the world object and the sky: the cameras see as far as chunks spawn, and clear to the fog's colour.</summary>
    public static PlayerController Build()
    {
        // The options set the camera mode, flying and the view distance once the in-game controller starts.
        var player = PlayerBuilder.Build(StartPlace(), PlayerController.CameraMode.FirstPerson);
        foreach (var camera in new[] { player.firstPersonCamera, player.thirdPersonCamera })
        {
            var lens = camera!.GetComponent<Camera>()!;
            lens.Far = ViewDistance.CameraFar(Engine.ChunkSpawnDistance);
            lens.ClearColor = RenderSettings.FogColor;
        }
        player.Owner.AddComponent<ChunkLoader>();
        HudBuilder.Build(player, player.cameraEventsSender!);
        Inventory.SetHeldBlock(FixedBlockIds.SurfaceGround);
        return player;
    }

    /// <summary>The body's place before its stored record, if any, moves it: what a new world starts from.</summary>
    private static Vector3 StartPlace()
    {
        var terrain = Engine.ChunkManagerInstance?.ChunkObject?.GetComponent<TerrainGenerator>();
        if (Engine.TerrainType != 0 || terrain == null) return PreferredStart;
        while (Engine.WorldSeed == 0) Engine.GetSeed();
        return FirstStart.OnLand(PreferredStart, Engine.WorldSeed, terrain.m_MajorHeight, terrain.m_MinorHeight, Engine.SeaLevel);
    }
}
