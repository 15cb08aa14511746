using System.Numerics;
using Host.Graphics;
using Host.Scene;
using Host.UI;
using Terravox.Content.Player;
using Terravox.Shell.Rewards;

namespace Terravox.Content.Panels;

/// <summary>
/// The daily bonus on a canvas of its own: the <see cref="DailyQuests"/> component, and as its first
/// child the window with the seven day buttons, the coin prize panel and the item prize panel. The
/// prizes are set here.
/// </summary>
public static class DailyBonusPanel
{
    /// <summary>
    /// Both overlay colours are partly transparent, so the day and prize labels beneath stay
    /// readable.
    /// </summary>
    private static readonly Color ReachedColor = new(0.38f, 0.78f, 0.43f, 0.55f);
    private static readonly Color NotReachedColor = new(0, 0, 0, 0.35f);

    public static DailyQuests Build()
    {
        var canvas = UiFactory.Canvas("DailyQuests", sortOrder: 5);
        var daily = canvas.AddComponent<DailyQuests>();
        daily.m_Day4Prize = [143, 168, 36, 70, 79];     // stained glass, concrete, iron ore, glow block, amethyst
        daily.m_Day7Prize = CharacterLooks.All.Where(look => look.Price > 0).Select(look => look.Id).ToArray();

        var window = PanelKit.Window(canvas.Transform, "m_DailyBonus", "Daily bonus", new Vector2(860, 500), out var body);
        PanelKit.Label(body, "Hint", "Come back every day: each day in a row brings a bigger prize.", new Vector2(0, -176), new Vector2(800, 28), 20)
            .Color = UiTheme.DimTextColor;
        string[] prizes = [Coins(daily.m_Day1Prize), Coins(daily.m_Day2Prize), Coins(daily.m_Day3Prize), "Block",
            Coins(daily.m_Day5Prize), Coins(daily.m_Day6Prize), "Character"];
        daily.m_GiftsButtons = prizes.Select((prize, i) => DayButton(body, i, prize)).ToArray();
        daily.m_CoinPrizePanel = CoinPrize(body, daily);
        daily.m_BoxOrSkinPrizePanel = ItemPrize(body, daily, out daily.m_ItemPrizeName);
        window.SetActive(false);
        return daily;
    }

    private static string Coins(int amount) => amount + " coins";

    /// <summary>Child 0 the day, 1 its prize, 2 the reached look, 3 the not-reached look.</summary>
    private static SceneObject DayButton(Transform body, int index, string prize)
    {
        // The row is centred on the fourth day: index 0 lies at (0 - 3) * 114 = -342, index 3 at 0
        // and index 6 at 342. With a width of 104 that leaves gaps of 10. Another number of days
        // would need a new middle index.
        var day = UiFactory.Image(body, "Day_" + (index + 1), PanelKit.BackColor, new Vector2(104, 110), UiTheme.CornerRadius);
        day.GetComponent<UiElement>()!.Position = new Vector2((index - 3) * 114, -92);
        var image = day.GetComponent<Image>()!;
        image.Bevel = Bevel.Raised;
        image.Outline = UiTheme.OutlineColor;
        PanelKit.Label(day.Transform, "Day", "Day " + (index + 1), new Vector2(0, -30), new Vector2(100, 30), 21).Bold = true;
        PanelKit.Label(day.Transform, "Prize", prize, new Vector2(0, 14), new Vector2(100, 44), 17).Color = RewardKit.RibbonColor;
        // A check, not words: today's day is reached before its prize is collected.
        Overlay(day.Transform, "Reached", ReachedColor, "\u2713").SetActive(false);
        // Must be added after "Reached" to be child 3. It starts visible and the other hidden, so
        // a fresh button looks not reached.
        Overlay(day.Transform, "NotReached", NotReachedColor, "");
        return day;
    }

    private static SceneObject Overlay(Transform day, string name, Color color, string mark)
    {
        // Created with no size and then stretched over the whole day button. It does not take
        // pointer hits, and an empty mark adds no label.
        var overlay = UiFactory.Image(day, name, color, Vector2.Zero, UiTheme.CornerRadius);
        overlay.GetComponent<UiElement>()!.Stretch();
        overlay.GetComponent<Image>()!.RaycastTarget = false;
        if (mark.Length > 0) PanelKit.Label(overlay.Transform, "Mark", mark, new Vector2(0, 38), new Vector2(100, 26), 18).Bold = true;
        return overlay;
    }

    private static RewardBox CoinPrize(Transform body, DailyQuests daily)
    {
        // Same size and position as the item prize panel, so only one of the two should be shown
        // at a time.
        var panel = UiFactory.Element(body, "m_CoinPrizePanel", new Vector2(800, 260));
        panel.GetComponent<UiElement>()!.Position = new Vector2(0, 112);
        PanelKit.Label(panel.Transform, "Caption", "Today's prize", new Vector2(0, -84), new Vector2(600, 32), 24);
        // The box gets two ways to collect, DoubleReward and ClaimCoinRewrad, both methods of the
        // component.
        var box = RewardKit.Box(panel, panel.Transform, -36, 56, "Btn_ClaimDaily", daily.DoubleReward, daily.ClaimCoinRewrad);
        panel.SetActive(false);
        return box;
    }

    /// <summary>Child 2 shows a block prize's picture, child 3 a character prize's.</summary>
    private static SceneObject ItemPrize(Transform body, DailyQuests daily, out Text name)
    {
        // The caption and the name are children 0 and 1, which puts the two pictures at 2 and 3. A
        // new child belongs after the pictures, or those indexes shift.
        var panel = UiFactory.Element(body, "m_BoxOrSkinPrizePanel", new Vector2(800, 260));
        panel.GetComponent<UiElement>()!.Position = new Vector2(0, 112);
        PanelKit.Label(panel.Transform, "Caption", "Today's prize is yours:", new Vector2(0, -84), new Vector2(600, 32), 24);
        name = PanelKit.Label(panel.Transform, "Name", "", new Vector2(60, -20), new Vector2(300, 44), 30);
        name.Bold = true;
        name.Color = RewardKit.RibbonColor;
        foreach (string picture in new[] { "BlockPicture", "CharacterPicture" })
        {
            // Both pictures share one spot and start hidden and without a texture, so showing a
            // prize means filling and activating just the one that fits.
            var image = UiFactory.Image(panel.Transform, picture, Color.White, new Vector2(96, 96));
            image.GetComponent<UiElement>()!.Position = new Vector2(-120, -20);
            image.SetActive(false);
        }
        PanelKit.Button(panel.Transform, "Btn_DailyOk", "OK", new Vector2(0, 64), new Vector2(220, 60), PanelKit.GoColor, daily.CloseItemPanel);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>A day button's look: reached (child 2 shown, child 3 hidden) or not.</summary>
    public static void ShowReached(SceneObject button, bool reached)
    {
        if (button.Transform.ChildCount < 4) return;
        button.Transform.GetChild(2).Object.SetActive(reached);
        button.Transform.GetChild(3).Object.SetActive(!reached);
    }

    /// <summary>The item prize panel shows the prize's picture (child 2 for a block, child 3 for a character) and its name.</summary>
    public static void ShowItemPrize(SceneObject panel, Text? nameLine, bool block, Texture? picture, string name)
    {
        var blockPicture = panel.Transform.GetChild(2).Object;
        var characterPicture = panel.Transform.GetChild(3).Object;
        (block ? blockPicture : characterPicture).GetComponent<Image>()!.Texture = picture;
        blockPicture.SetActive(block);
        characterPicture.SetActive(!block);
        if (nameLine != null) nameLine.Value = name;
    }
}
