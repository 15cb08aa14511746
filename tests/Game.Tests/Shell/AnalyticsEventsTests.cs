/*
 * Plays one fixed run through the shop and the share panel, and compares the analytics events it
 * leaves behind with the expected list. Both tests go through PlayTheMoments and differ only in
 * the analytics switch, so an empty list in the second means the switch silenced moments that the
 * first shows do write events.
 */
using Host.Scene;
using Host.Settings;
using Terravox;
using static Game.Tests.Support.WorldOptions;

namespace Game.Tests.Shell;

/// <summary>Each analytics event of the game written at its moment, with its parameter, and nothing while analytics is off.</summary>
public sealed class AnalyticsEventsTests
{
    private const ushort Dynamite = 87;
    private const int Fern = 1;

    /// <summary>Starts a run, unlocks a premium block and a character, and shares a picture, as a player would.</summary>
    private static List<(string Event, string Parameter)> PlayTheMoments(bool analytics, out string blockName, out string iconName)
    {
        // The callback hands over the coins and the analytics switch as part of building the
        // world, because the Start event already belongs to the start-up. The coins have to cover
        // both purchases.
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
        // The icon's name is taken while the purchase is still pending, before Purchase completes
        // it.
        iconName = ui.currentPurchaseItemIcon!.Transform.GetChild(0).Object.Name;
        ui.Purchase("");

        world.DrawFrames();
        ui.TakeScreenAndShare();
        // The share panel does not have to exist straight after the call, so frames run until it
        // does.
        Assert.True(world.StepUntil(() => SceneObject.IsAlive(SharePanel.Current)));
        return world.Events();
    }

    [Fact]
    public void TheStart_TheUnlocks_AndTheShare_AreEachWrittenWithTheirParameter()
    {
        var events = PlayTheMoments(analytics: true, out string blockName, out string iconName);
        Assert.False(string.IsNullOrEmpty(iconName));
        // The order counts as well as the content: the list must match the sequence in which the
        // moments were played.
        Assert.Equal(
            [("Start", "FirstLaunch"), ("PremiumBlockBuy", blockName), ("PremiumSkinBuy", iconName), ("Snapshot", "Took")],
            events);
    }

    [Fact]
    public void WithAnalyticsOff_TheSameMomentsWriteNothing()
    {
        Assert.Empty(PlayTheMoments(analytics: false, out _, out _));
    }
}
