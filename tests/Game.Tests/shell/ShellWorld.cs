using System.Numerics;
using Game.Tests.Support;
using Host.Input;
using Host.Physics;
using Host.Scene;
using Terravox.Content.Hud;
using Terravox.Content.Player;
using Terravox.Content.Sky;
using Terravox.Player;
using Terravox.Shell;
using Terravox.World;
using static Game.Tests.Support.WorldOptions;

namespace Game.Tests.Shell;

/// <summary>
/// A small world with the shipped player and HUD (so the menu and every panel), the in-game
/// controller started, standing on a floor. Saved worlds can be laid out as folders first.
/// </summary>
internal sealed class ShellWorld : IDisposable
{
    public readonly TestWorld World;
    public readonly UI_Controller Ui;
    public readonly PlayerController Player;

    public ShellWorld(string open = "B", WorldOptions? options = null, Action<string>? before = null, bool withSun = false)
    {
        World = new TestWorld((options ?? Streamed with { WithLoader = false, SpawnDistance = 1 }) with { WorldName = open });
        before?.Invoke(WorldsFolder);
        World.Load();
        World.Step();
        if (withSun) DayNightBuilder.Build(new SceneObject("Sun").AddComponent<Host.Graphics.Light>());
        Player = PlayerBuilder.Build(new Vector3(0, 5, 0), PlayerController.CameraMode.FirstPerson);
        Ui = HudBuilder.Build(Player, Player.cameraEventsSender!);
        new SceneObject("Floor").AddComponent<BoxCollider>().Size = new Vector3(40, 1, 40);
        World.Step();
    }

    public string WorldsFolder => World.DataDir + Engine.WorldsFolder;

    public string[] Labels => Ui.text_WorldNames.Select(t => t!.Value).ToArray();

    public void Press(Key key)
    {
        Input.SetKey(key, true);
        World.Step();
        Input.SetKey(key, false);
        World.Step();
    }

    public void Dispose()
    {
        Input.CursorCaptured = false;
        World.Dispose();
    }
}

internal static class ShellWorldSteps
{
    /// <summary>Steps until the player's loading sequence has let the body go.</summary>
    public static void StepUntilLoaded(this Game.Tests.Support.TestWorld world, PlayerController player) =>
        Assert.True(world.Driver.StepUntil(() => player.bLoaded, 600), "the loading sequence ends");
}
