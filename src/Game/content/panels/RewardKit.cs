using System.Numerics;
using Host.Graphics;
using Host.Scene;
using Host.UI;
using Terravox.Shell.Rewards;

namespace Terravox.Content.Panels;

/// <summary>
/// The pieces of the reward boxes: a big amount line, the triple button (a video triples the
/// reward; its "Amount" shows the tripled coins, its "Tripled" badge marks it done) and the claim
/// button, and the gift's picture with its "Gift" and "Gift_Idle" clips.
/// </summary>
public static class RewardKit
{
    public static readonly Color GiftColor = Color.FromBytes(226, 78, 92);
    public static readonly Color RibbonColor = Color.FromBytes(255, 214, 90);
    public static readonly Color TripleColor = Color.FromBytes(168, 104, 214);

    /// <summary>Fills a box: its amount at <paramref name="amountY"/>, the triple and claim buttons side by side at <paramref name="buttonsY"/>.</summary>
    public static RewardBox Box(SceneObject root, Transform body, float amountY, float buttonsY, string claimName, Action triple, Action claim)
    {
        var amount = PanelKit.Label(body, "Amount", "", new Vector2(0, amountY), new Vector2(480, 56), 38);
        amount.Bold = true;
        amount.Shadow = true;
        var box = TripleButton(body, new Vector2(-130, buttonsY), triple);
        box.Root = root;
        box.Amount = amount;
        box.Claim = PanelKit.Button(body, claimName, "Collect", new Vector2(130, buttonsY), new Vector2(220, 60), PanelKit.GoColor, claim);
        return box;
    }

    /// <summary>"Watch a video" with the tripled amount, a pulsing clip while it is on offer, and the badge once tripled.</summary>
    public static RewardBox TripleButton(Transform parent, Vector2 position, Action onClick)
    {
        var button = PanelKit.Button(parent, "Btn_Triple", "", position, new Vector2(220, 60), TripleColor, onClick);
        var caption = PanelKit.Label(button.Transform, "Caption", "Video: triple it", new Vector2(0, -12), new Vector2(210, 26), 18);
        caption.Bold = true;
        var amount = PanelKit.Label(button.Transform, "Amount", "", new Vector2(10, 13), new Vector2(120, 26), 20);
        amount.Bold = true;
        amount.Color = RibbonColor;
        var coin = UiFactory.Image(button.Transform, "Coin", CatalogueEntries.CoinColor, new Vector2(18, 18), 9);
        coin.GetComponent<UiElement>()!.Position = new Vector2(-34, 13);
        coin.GetComponent<Image>()!.RaycastTarget = false;
        var mark = UiFactory.Image(button.Transform, "Tripled", PanelKit.GoColor, new Vector2(92, 28), 14);
        mark.GetComponent<UiElement>()!.Position = new Vector2(84, -34);
        mark.GetComponent<Image>()!.RaycastTarget = false;
        mark.GetComponent<Image>()!.Outline = UiTheme.OutlineColor;
        PanelKit.Label(mark.Transform, "Text", "Tripled", Vector2.Zero, new Vector2(92, 28), 17).Bold = true;
        mark.SetActive(false);
        return new RewardBox { Triple = button, TripleAmount = amount, TripledMark = mark, TripleAnimation = Clips(button.Owner) };
    }

    /// <summary>A wrapped present: a red box with a gold ribbon both ways.</summary>
    public static SceneObject GiftPicture(Transform parent, string name, float size)
    {
        var picture = UiFactory.Image(parent, name, GiftColor, new Vector2(size, size), size * 0.14f);
        var image = picture.GetComponent<Image>()!;
        image.Bevel = Bevel.Raised;
        image.Outline = UiTheme.OutlineColor;
        image.RaycastTarget = false;
        foreach (var (ribbon, extent) in new[] { ("RibbonUp", new Vector2(size * 0.2f, size)), ("RibbonAcross", new Vector2(size, size * 0.2f)) })
        {
            var band = UiFactory.Image(picture.Transform, ribbon, RibbonColor, extent);
            band.GetComponent<Image>()!.RaycastTarget = false;
        }
        Clips(picture);
        return picture;
    }

    /// <summary>"Gift" draws the eye with a gentle pulse; "Gift_Idle" rests.</summary>
    public static UIAnimation Clips(SceneObject obj)
    {
        var animation = obj.AddComponent<UIAnimation>();
        animation.AddClip("Gift", UiClip.Pulse);
        animation.AddClip("Gift_Idle", UiClip.Idle);
        return animation;
    }
}
