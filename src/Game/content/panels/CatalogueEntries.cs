using System.Numerics;
using Host.Graphics;
using Host.Scene;
using Host.UI;
using Terravox.Shell.Catalogue;

namespace Terravox.Content.Panels;

/// <summary>
/// One cell of the catalogue: the entry button (its own picture is the highlight, clear until it is
/// chosen), a slot with the icon and the name, and on a priced entry the lock "NeedToBuy" with its
/// "Price". Cells sit in rows across the list, the list as tall as its rows.
/// </summary>
public static class CatalogueEntries
{
    public static readonly Vector2 CellSize = new(106, 126);
    public const int Columns = 8;
    private static readonly Color HighlightColor = Color.FromBytes(255, 214, 84);
    private static readonly Color LockColor = new(0.05f, 0.06f, 0.09f, 0.32f);
    public static readonly Color CoinColor = Color.FromBytes(255, 200, 40);

    /// <summary>The "ScrollableList" of a tab: a block of rows of cells under the scroll list's content.</summary>
    public static Transform List(ScrollView scroll, int count)
    {
        var content = scroll.Content!.Transform;
        var list = UiFactory.Element(content, CataloguePresenter.ListName, Vector2.Zero);
        Fit(list.Transform, count);
        return list.Transform;
    }

    /// <summary>Makes the list as tall as the rows of <paramref name="count"/> cells.</summary>
    public static void Fit(Transform list, int count)
    {
        int rows = (count + Columns - 1) / Columns;
        list.Object.GetComponent<UiElement>()!.Size = new Vector2(0, rows * CellSize.Y + 8);
    }

    /// <summary>Puts a cell at place <paramref name="index"/> of the rows, counted across and then down.</summary>
    public static void Place(Transform cell, int index) =>
        cell.Object.GetComponent<UiElement>()!.Position = new Vector2(8 + index % Columns * CellSize.X, 4 + index / Columns * CellSize.Y);

    public static SceneObject Cell(Transform list, int index, string name, string label, Texture? icon, int price, Action<SceneObject> choose)
    {
        var entry = UiFactory.Element(list, name, CellSize - new Vector2(6, 6));
        var element = entry.GetComponent<UiElement>()!.Anchor(new Vector2(0, 0));
        element.Pivot = new Vector2(0, 0);
        Place(entry.Transform, index);
        var highlight = entry.AddComponent<Image>();
        highlight.Color = HighlightColor.WithAlpha(0);
        highlight.CornerRadius = 12;

        var slot = UiFactory.Image(entry.Transform, "Slot", UiTheme.FieldColor, Vector2.Zero, 9);
        slot.GetComponent<UiElement>()!.Stretch(4, 4, 4, 4);
        var slotImage = slot.GetComponent<Image>()!;
        slotImage.RaycastTarget = false;
        slotImage.Bevel = Bevel.Sunken;

        var picture = UiFactory.Image(entry.Transform, "Icon", Color.White, new Vector2(68, 68));
        var pictureElement = picture.GetComponent<UiElement>()!.Anchor(new Vector2(0.5f, 0));
        pictureElement.Position = new Vector2(0, 10);
        var pictureImage = picture.GetComponent<Image>()!;
        pictureImage.Texture = icon;
        pictureImage.RaycastTarget = false;

        var text = UiFactory.Text(entry.Transform, "Label", label, 13);
        var textElement = text.GetComponent<UiElement>()!.Anchor(new Vector2(0.5f, 1));
        textElement.Position = new Vector2(0, -20);
        textElement.Size = new Vector2(CellSize.X - 14, 32);

        var button = entry.AddComponent<Button>();
        button.TargetGraphic = slotImage;
        button.OnClick += () => choose(entry);
        if (price > 0) Lock(entry.Transform, price);
        return entry;
    }

    /// <summary>The lock over a priced entry: the price in coins, as decimal text the purchase reads.</summary>
    private static void Lock(Transform entry, int price)
    {
        var lockObject = UiFactory.Image(entry, CataloguePresenter.LockName, LockColor, Vector2.Zero, 9);
        lockObject.GetComponent<UiElement>()!.Stretch(4, 4, 4, 4);
        lockObject.GetComponent<Image>()!.RaycastTarget = false;
        var coin = UiFactory.Image(lockObject.Transform, "Coin", CoinColor, new Vector2(16, 16), 8);
        var coinElement = coin.GetComponent<UiElement>()!.Anchor(new Vector2(0.5f, 0));
        coinElement.Position = new Vector2(-26, 18);
        coin.GetComponent<Image>()!.RaycastTarget = false;
        var priceText = UiFactory.Text(lockObject.Transform, CataloguePresenter.PriceName, price.ToString(System.Globalization.CultureInfo.InvariantCulture), 20);
        var priceElement = priceText.GetComponent<UiElement>()!.Anchor(new Vector2(0.5f, 0));
        priceElement.Position = new Vector2(8, 18);
        priceElement.Size = new Vector2(60, 26);
        var text = priceText.GetComponent<Text>()!;
        text.Bold = true;
        text.Color = CoinColor;
        text.Shadow = true;
    }

    /// <summary>
    /// Shows only the entries whose name holds <paramref name="query"/>, in every tab, so switching tabs
    /// keeps the search; the entries shown close up in their rows and each list goes back to its top.
    /// </summary>
    public static void Filter(ScrollView[] tabs, string query)
    {
        foreach (var tab in tabs)
        {
            if (tab.Transform.Find("Viewport/Content/" + CataloguePresenter.ListName) is not { } list) continue;
            int shown = 0;
            for (int i = 0; i < list.ChildCount; i++)
            {
                var entry = list.GetChild(i);
                bool match = CatalogueSearch.Matches(entry.Find("Label")?.Object.GetComponent<Text>()?.Value ?? "", query);
                entry.Object.SetActive(match);
                if (match) Place(entry, shown++);
            }
            Fit(list, shown);
            tab.VerticalValue = 1f;
        }
    }
}
