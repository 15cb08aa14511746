using System.Numerics;
using Game.Tests.Support;
using Host.Physics;
using Host.Scene;
using Host.UI;
using Terravox.Content.Hud;
using Terravox.Content.Player;
using Terravox.Player;
using Terravox.Shell;
using Terravox.Shell.Rewards;
using Terravox.Shell.Services;
using static Game.Tests.Support.WorldOptions;

namespace Game.Tests.Shell.Rewards;

/// <summary>
/// The game scene with the shipped HUD and its reward panels, a clock the test walks by hand, and
/// an advertising manager whose videos the test ends: <see cref="Videos"/> holds each showing until
/// the test completes or skips it. <see cref="Reenter"/> leaves the scene and opens it again, as a
/// new start does, keeping the stored settings.
/// </summary>
internal sealed class RewardsWorld : IDisposable
{
    public static readonly DateTime Start = new(2026, 3, 10, 12, 0, 0, DateTimeKind.Utc);

    public readonly TestWorld World;
    public readonly ScriptedVideos Videos = new();
    public DateTime Now = Start;
    public UI_Controller Ui = null!;
    public PlayerController Player = null!;
    public AdsManager Ads = null!;

    /// <param name="before">Writes stored settings before the scene starts, as an earlier run would have left them.</param>
    public RewardsWorld(Action<RewardsWorld>? before = null, bool waitForDaily = true)
    {
        World = new TestWorld(Streamed with { WithLoader = false, SpawnDistance = 1, WorldName = "B" });
        // After the sandbox has put the statics back.
        RewardClock.Now = () => Now;
        before?.Invoke(this);
        World.Load();
        Enter(waitForDaily);
    }

    public DailyQuests Daily => DailyQuests.Instance!;

    public bool Warned(string part) => World.Warnings.Any(m => m.Contains(part));

    public bool Informed(string part) => World.Messages.Any(m => m.Text.Contains(part));

    public bool DailyOpen => Daily.IsOpen;

    public string DailyAmount => Daily.m_CoinPrizePanel.Amount!.Value;

    /// <summary>Leaves the scene and starts it again; the clock may be moved first.</summary>
    public void Reenter(bool waitForDaily = true)
    {
        World.LoadSceneAgain();
        Enter(waitForDaily);
    }

    /// <summary>Runs the game for about <paramref name="seconds"/> of game time.</summary>
    public void Run(float seconds) => World.Step((int)MathF.Ceiling(seconds * 30));

    public void Pass(TimeSpan time) => Now += time;

    public static void Click(Button? button)
    {
        Assert.NotNull(button);
        Assert.True(button!.Interactable && button.Owner.ActiveInHierarchy, button.Name + " can be pressed");
        button.OnPointerClick(new PointerEvent());
    }

    private void Enter(bool waitForDaily)
    {
        World.Step();
        Player = PlayerBuilder.Build(new Vector3(0, 5, 0), PlayerController.CameraMode.FirstPerson);
        Ui = HudBuilder.Build(Player, Player.cameraEventsSender!);
        new SceneObject("Floor").AddComponent<BoxCollider>().Size = new Vector3(40, 1, 40);
        var manager = new SceneObject("AdsManager");
        manager.SetActive(false);
        Ads = manager.AddComponent<AdsManager>();
        Ads.service = Videos;
        manager.SetActive(true);
        World.Step();
        if (!waitForDaily) return;
        World.StepUntilLoaded(Player);
        // The daily bonus looks a second after loading.
        Run(1.2f);
    }

    public void Dispose() => World.Dispose();
}

/// <summary>A video service whose showings wait for the test: it completes, skips or repeats them at will.</summary>
internal sealed class ScriptedVideos : IAdvertisingService
{
    public readonly List<(string Placement, IAdvertisingListener Listener)> Shown = new();
    public int Loads;

    public void Initialize(string applicationId, IAdvertisingListener listener) => listener.OnInitializationComplete();

    public void Load(string placementId, IAdvertisingListener listener)
    {
        Loads++;
        listener.OnVideoLoaded(placementId);
    }

    public void Show(string placementId, IAdvertisingListener listener)
    {
        listener.OnShowStart(placementId);
        Shown.Add((placementId, listener));
    }

    /// <summary>Ends showing <paramref name="index"/> (the last by default) as the service would report it.</summary>
    public void End(ShowCompletionState state, int index = -1, string? placement = null)
    {
        var (shownPlacement, listener) = Shown[index < 0 ? Shown.Count - 1 : index];
        listener.OnShowComplete(placement ?? shownPlacement, state);
    }
}
