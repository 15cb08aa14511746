using Host.Scene;
using Host.Settings;
using Terravox.Content.Panels;
using Terravox.Shell;
using Terravox.Shell.Rewards;
using Terravox.Shell.Services;
using Terravox.World;
using static Game.Tests.Support.WorldOptions;

namespace Game.Tests.Shell;

/// <summary>Every analytics event of the game written at its moment, with its parameter, and nothing while analytics is off.</summary>
public sealed class AnalyticsEventsTests
{
    private const ushort Dynamite = 87;
    private const int Fern = 1;

    /// <summary>
    /// Starts a run, unlocks a premium block and a character, takes the gift, has each video pay
    /// (the gift tripled, free coins and their tripling, the not-enough-coins reward and its
    /// tripling), and shares a picture.
    /// </summary>
    private static List<(string Event, string Parameter)> PlayTheMoments(bool analytics, out string blockName, out string iconName)
    {
        using var world = new SharingWorld(() =>
        {
            StoredSettings.SetInt(StoredKeys.Coins, 10_000);
            AnalyticsLog.Enabled = analytics;
        }, Furnished);
        var ui = world.Ui;

        ui.SelectBlockType(1);
        ui.ChoosePremiumBlock(ui.scrollView[1].Transform.Find("Viewport/Content/ScrollableList/Btn_Block_" + Dynamite)!.Object);
        ui.Purchase("");
        blockName = Engine.GetBlockNameViaIndex(Dynamite);

        ui.SelectBlockType(2);
        ui.ChooseCharacter(ui.scrollView[2].Transform.Find("Viewport/Content/ScrollableList/Btn_Character_" + Fern)!.Object);
        iconName = ui.currentPurchaseItemIcon!.Transform.GetChild(0).Object.Name;
        ui.Purchase("");

        ui.GetGift(true);
        var videos = new SceneObject("AdsManager").AddComponent<AdsManager>();
        foreach (int zone in new[] { 0, 1, 2, 4, 5 }) videos.AfterRewardLogic(zone);

        world.DrawFrames();
        ui.TakeScreenAndShare();
        Assert.True(world.StepUntil(() => SceneObject.IsAlive(SharePanel.Current)));
        return world.Events();
    }

    [Fact]
    public void TheStart_TheUnlocks_AndTheShare_AreEachWrittenWithTheirParameter()
    {
        var events = PlayTheMoments(analytics: true, out string blockName, out string iconName);
        Assert.False(string.IsNullOrEmpty(iconName));
        Assert.Equal(
            [
                ("Start", "FirstLaunch"), ("PremiumBlockBuy", blockName), ("PremiumSkinBuy", iconName),
                ("gift_main", "count"), ("gift_main_3x", "count"), ("FreeCoins", "1X"), ("FreeCoins", "3X"),
                ("NotEnoughCoins", "X1"), ("NotEnoughCoins", "X3"), ("Snapshot", "Took"),
            ],
            events);
    }

    [Fact]
    public void WithAnalyticsOff_TheSameMomentsWriteNothing()
    {
        Assert.Empty(PlayTheMoments(analytics: false, out _, out _));
    }
}
