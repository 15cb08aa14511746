using System.Numerics;
using Host.UI;

namespace Host.Tests.UI;

public class LayoutTests
{
    [Theory]
    // At the reference size one canvas unit is one pixel.
    [InlineData(1280, 720, 1170, 660, 100, 50, 20, 20, 1240, 680)]
    // Twice the size: everything doubles.
    [InlineData(2560, 1440, 2340, 1320, 200, 100, 40, 40, 2480, 1360)]
    // Taller than the reference: the smaller ratio (1) wins and the extra height goes to the anchored edges.
    [InlineData(1280, 1024, 1170, 964, 100, 50, 20, 20, 1240, 984)]
    public void Elements_FollowAnchorsPivotAndTheCanvasScale(int width, int height,
        float cornerX, float cornerY, float cornerW, float cornerH,
        float fillX, float fillY, float fillW, float fillH)
    {
        using var ui = new UiFixture(width, height);
        // Bottom-right corner, pivot at its own bottom-right, 10 units in from both edges.
        var corner = UiFactory.Image(ui.Canvas.Transform, "Corner", Host.Graphics.Color.White, new Vector2(100, 50));
        var cornerElement = corner.GetComponent<UiElement>()!.Anchor(Vector2.One);
        cornerElement.Position = new Vector2(-10, -10);
        // Fills the canvas with a 20 unit margin.
        var fill = UiFactory.Image(ui.Canvas.Transform, "Fill", Host.Graphics.Color.White, Vector2.Zero);
        var fillElement = fill.GetComponent<UiElement>()!.Stretch(20, 20, 20, 20);

        Host.UI.UI.Refresh();

        Assert.Equal(new Rect(cornerX, cornerY, cornerW, cornerH), cornerElement.ScreenRect);
        Assert.Equal(new Rect(fillX, fillY, fillW, fillH), fillElement.ScreenRect);
    }

    [Fact]
    public void ChildRects_AreInsideTheParentAndScaleWithIt()
    {
        using var ui = new UiFixture();
        var parent = UiFixture.Place(UiFactory.Panel(ui.Canvas.Transform, "Parent"), 100, 100, 200, 100);
        var child = UiFactory.Image(parent.Transform, "Child", Host.Graphics.Color.White, new Vector2(20, 10));
        var childElement = child.GetComponent<UiElement>()!.Anchor(new Vector2(1, 0));
        parent.GetComponent<UiElement>()!.Scale = new Vector2(2, 2);

        Host.UI.UI.Refresh();

        // The parent doubles about its top-left pivot; the child's size and offsets double with it.
        Assert.Equal(new Rect(100, 100, 400, 200), parent.GetComponent<UiElement>()!.ScreenRect);
        Assert.Equal(new Rect(460, 100, 40, 20), childElement.ScreenRect);
    }

    [Fact]
    public void DrawOrder_IsHierarchyOrder_AndHiddenObjectsAreLeftOut()
    {
        using var ui = new UiFixture();
        var back = UiFactory.Panel(ui.Canvas.Transform, "Back");
        UiFactory.Image(back.Transform, "Inner", Host.Graphics.Color.White, Vector2.One);
        var hidden = UiFactory.Image(back.Transform, "Hidden", Host.Graphics.Color.White, Vector2.One);
        UiFactory.Image(hidden.Transform, "UnderHidden", Host.Graphics.Color.White, Vector2.One);
        UiFactory.Image(ui.Canvas.Transform, "Front", Host.Graphics.Color.White, Vector2.One);
        hidden.SetActive(false);
        var overlay = UiFactory.Canvas("Overlay", sortOrder: 5);
        UiFactory.Image(overlay.Transform, "Top", Host.Graphics.Color.White, Vector2.One);
        // Made before it, but sorted after it.
        var lower = UiFactory.Canvas("Lower", sortOrder: 0);
        UiFactory.Image(lower.Transform, "Lower Image", Host.Graphics.Color.White, Vector2.One);

        Host.UI.UI.Refresh();

        var names = Host.UI.UI.DrawList.Select(d => d.Graphic.Owner.Name).ToArray();
        Assert.Equal(new[] { "Back", "Inner", "Front", "Lower Image", "Top" }, names);
    }
}
