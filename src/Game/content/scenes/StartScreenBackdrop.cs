using System.Numerics;
using Host.Core;
using Host.Graphics;
using Host.Scene;
using Terravox.Content.Player;
using Terravox.World;

namespace Terravox.Content.Scenes;

/// <summary>
/// The start screen's backdrop: a small world of its own, generated from a fixed seed and never
/// saved, seen from a camera that circles it slowly.
/// </summary>
public static class StartScreenBackdrop
{
    public const int Seed = 4242;
    public static readonly Vector3 Centre = new(8, 24, 8);

    public static void Build()
    {
        var engine = GameScene.NewWorld<BackdropEngine>("Backdrop World", PlayerScene.Spawnables());
        engine.lWorldName = GameScene.DefaultWorldName;
        engine.lChunkSideLength = 16;
        engine.lChunkSpawnDistance = 4;
        engine.lChunkDespawnDistance = 2;
        engine.lHeightRange = 2;
        engine.lTargetFPS = 30;
        engine.lMaxChunkSaves = 10;
        engine.lSeaLevel = 12;
        engine.lGenerateMeshes = true;
        engine.lGenerateColliders = false;
        // Nothing of the backdrop is ever read from or written to a world folder.
        engine.lSaveVoxelData = false;
        engine.lSendCameraLookEvents = false;
        engine.Owner.SetActive(true);
        GameScene.BuildSunAndFog(engine.lChunkSpawnDistance);
        // Seen from above, the near land is the whole picture: the fog starts further out than in play.
        float distance = ViewDistance.For(engine.lChunkSpawnDistance);
        RenderSettings.FogStart = distance * 0.6f;
        RenderSettings.FogEnd = distance * 1.2f;

        var pivot = new SceneObject("Backdrop Pivot");
        pivot.Transform.Position = Centre;
        pivot.AddComponent<ChunkLoader>();
        pivot.AddComponent<Turn>();
        var eye = new SceneObject("Backdrop Camera", pivot.Transform);
        eye.Transform.LocalPosition = new Vector3(0, 14, -24);
        eye.Transform.LocalEulerAngles = new Vector3(24, 0, 0);
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 60;
        camera.Far = ViewDistance.CameraFar(engine.lChunkSpawnDistance);
        camera.ClearColor = RenderSettings.FogColor;
    }

    /// <summary>
    /// The backdrop's world settings holder: its own seed, no saves, no auto-save timer, no water. Its
    /// trees and plants draw from a generator of their own, so the world the player opens next gets the
    /// same random numbers whether the start screen showed for a second or an hour.
    /// </summary>
    private sealed class BackdropEngine : Engine
    {
        private Random? _shared;

        protected override void OnCreated()
        {
            _shared = SharedRandom.Swap(new Random(Seed));
            base.OnCreated();
            WorldSeed = Seed;
            TerrainType = 0;
        }

        protected override void OnDestroyed()
        {
            if (_shared != null) SharedRandom.Swap(_shared);
            _shared = null;
        }

        protected override void OnFrame() { }

        protected override void OnPause(bool paused) { }
    }

    private sealed class Turn : Behaviour
    {
        public const float DegreesPerSecond = 4f;
        private float _yaw;

        protected override void OnFrame()
        {
            _yaw = (_yaw + DegreesPerSecond * Clock.DeltaTime) % 360f;
            Transform.EulerAngles = new Vector3(0, _yaw, 0);
        }
    }
}
