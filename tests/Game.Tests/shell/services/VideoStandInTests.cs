using Game.Tests.Support;
using Host.Loop;
using Host.Scene;
using Host.UI;
using Terravox.Content.Panels;
using Terravox.Shell.Services;

namespace Game.Tests.Shell.Services;

public sealed class VideoStandInTests : IDisposable
{
    private sealed class Listener : IAdvertisingListener
    {
        /// <summary>
        /// One list for every callback keeps their order, so a test also fails on a call that is
        /// missing, doubled or out of turn.
        /// </summary>
        public readonly List<string> Calls = new();
        public void OnInitializationComplete() => Calls.Add("init");
        public void OnInitializationFailed(string error, string message) => Calls.Add("init failed " + error);
        public void OnVideoLoaded(string placementId) => Calls.Add("loaded " + placementId);
        public void OnVideoFailedToLoad(string placementId, string error, string message) => Calls.Add("load failed " + error);
        public void OnShowFailure(string placementId, string error, string message) => Calls.Add("show failed " + error);
        public void OnShowStart(string placementId) => Calls.Add("start");
        public void OnShowClick(string placementId) => Calls.Add("click");
        public void OnShowComplete(string placementId, ShowCompletionState state) => Calls.Add("complete " + state);
    }

    private readonly TestSandbox m_Sandbox = new();
    private readonly HeadlessDriver m_Driver = new();
    private readonly Listener m_Listener = new();
    private readonly LocalVideoStandIn m_Ads = new();

    public void Dispose() => m_Sandbox.Dispose();

    private static SceneObject? Find(string name) => SceneObject.Find(name);

    [Fact]
    public void Collect_AppearsOnlyAfterTheCountdown_AndReportsACompletedVideo()
    {
        m_Ads.Load("Rewarded", m_Listener);
        m_Ads.Show("Rewarded", m_Listener);
        var panel = Find("VideoStandIn Canvas")!.GetComponent<VideoStandInPanel>()!;
        // 121 frames are just over 4 seconds: the countdown shows its last 1 and there is nothing
        // to collect yet. The 30 frames after that take it past 5 seconds.
        m_Driver.Step(30 * 4 + 1);
        Assert.False(panel.collectButton!.ActiveInHierarchy);
        Assert.Equal("1", panel.countdown!.Value);
        m_Driver.Step(30);
        var collect = panel.collectButton;
        Assert.True(collect.ActiveInHierarchy);

        collect.GetComponent<Button>()!.OnPointerClick(new PointerEvent());
        // The canvas is looked for one frame after the press, so it need not vanish within the
        // click itself.
        m_Driver.Step();
        Assert.Equal(["loaded Rewarded", "start", "complete Completed"], m_Listener.Calls);
        Assert.Null(Find("VideoStandIn Canvas"));
    }

    [Fact]
    public void Close_BeforeTheEnd_ReportsASkip_AndTheVideoMustBeLoadedAgain()
    {
        m_Ads.Load("Rewarded", m_Listener);
        m_Ads.Show("Rewarded", m_Listener);
        // Ten frames are a third of a second, well before the countdown ends, so closing counts as
        // a skip.
        m_Driver.Step(10);
        Find("Btn_Close")!.GetComponent<Button>()!.OnPointerClick(new PointerEvent());
        // A load is good for one showing, even a skipped one, so this second Show fails without a
        // start.
        m_Ads.Show("Rewarded", m_Listener);

        Assert.Equal(["loaded Rewarded", "start", "complete Skipped", "show failed " + LocalVideoStandIn.NotReady], m_Listener.Calls);
    }

    [Fact]
    public void ToldToFail_ReportsEachFailureThroughTheListener()
    {
        m_Ads.FailInitialize = true;
        m_Ads.FailLoad = true;
        m_Ads.Initialize("app", m_Listener);
        m_Ads.Load("Rewarded", m_Listener);
        // The load before it failed, so there is nothing to show and the listener hears NotReady.
        m_Ads.Show("Rewarded", m_Listener);
        m_Ads.FailLoad = false;
        // Now the load succeeds and the showing itself fails. The listener gets the same NotReady
        // and no start, and no canvas may be left behind.
        m_Ads.FailShow = true;
        m_Ads.Load("Rewarded", m_Listener);
        m_Ads.Show("Rewarded", m_Listener);

        Assert.Equal([
            "init failed " + LocalVideoStandIn.InternalError,
            "load failed " + LocalVideoStandIn.NoFill,
            "show failed " + LocalVideoStandIn.NotReady,
            "loaded Rewarded",
            "show failed " + LocalVideoStandIn.NotReady,
        ], m_Listener.Calls);
        Assert.Null(Find("VideoStandIn Canvas"));
    }
}
