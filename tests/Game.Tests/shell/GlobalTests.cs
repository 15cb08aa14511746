/*
 * Checks which kinds of UI element make Global report the pointer as being over the UI, by laying
 * a button, a label and a tagged panel side by side and probing one point at a time.
 */
using System.Numerics;
using Host.Graphics;
using Host.Loop;
using Host.Scene;
using Host.UI;
using Terravox.Shell;

namespace Game.Tests.Shell;

public class GlobalTests
{
    private static SceneObject Place(SceneObject obj, float x, float y)
    {
        var element = obj.GetComponent<UiElement>()!.Anchor(Vector2.Zero);
        element.Position = new Vector2(x, y);
        element.Size = new Vector2(100, 100);
        return obj;
    }

    /// <summary>
    /// The elements span x 0 to 100, 200 to 300 and 400 to 500, so the probes hit the button, the
    /// label, the tagged panel and empty canvas.
    /// </summary>
    [Theory]
    [InlineData(50, true)]
    [InlineData(250, false)]
    [InlineData(450, false)]
    [InlineData(650, false)]
    public void PointerOverUI_CountsElementsThatAreNeitherTextNorTaggedToBeIgnored(float x, bool over)
    {
        Screen.Width = 1280;
        Screen.Height = 720;
        _ = new HeadlessDriver();
        var canvas = UiFactory.Canvas();
        Place(UiFactory.Button(canvas.Transform, "Button", "Add"), 0, 0);
        var label = Place(UiFactory.Text(canvas.Transform, "Label", "Coins"), 200, 0);
        // Makes the label a raycast target, so only its being text can rule it out.
        label.GetComponent<Text>()!.RaycastTarget = true;
        Place(UiFactory.Panel(canvas.Transform, "Look area"), 400, 0).Tag = Global.IgnoreUIRayCastTag;

        Assert.Equal(over, Global.IsPointerOverUIObject(new Vector2(x, 50)));
    }
}
