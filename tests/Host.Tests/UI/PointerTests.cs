/*
 * Feeds mouse and finger states into a UiFixture and checks which scene object hears press, drag,
 * release and click, and what a hit test finds at a point. Mouse and finger calls step the driver,
 * so a gesture is a series of calls, and listeners or a Pad write what they hear into a list.
 * Comparing that list checks order as well as count. The hit-test methods build a hierarchy and
 * query Host.UI.UI directly, without stepping. Input and screen state are static, so each test
 * creates its fixture first and disposes it at the end.
 */
using System.Numerics;
using Host.Input;
using Host.Scene;
using Host.UI;

namespace Host.Tests.UI;

public class PointerTests
{
    /// <summary>
    /// The button covers x to x + 100 and 100 to 150 down the canvas. With x = 100 the point (150,
    /// 125) is its centre; with x = 300 the centre is (350, 125).
    /// </summary>
    private static (Button Button, List<string> Heard) MakeButton(UiFixture ui, string name, float x)
    {
        var obj = UiFixture.Place(UiFactory.Button(ui.Canvas.Transform, name, name), x, 100, 100, 50);
        var button = obj.GetComponent<Button>()!;
        var heard = new List<string>();
        button.OnPress += () => heard.Add("press");
        button.OnRelease += () => heard.Add("release");
        button.OnClick += () => heard.Add("click");
        return (button, heard);
    }

    [Fact]
    public void Button_PressHoldReleaseAndClick()
    {
        using var ui = new UiFixture();
        var (button, heard) = MakeButton(ui, "A", 100);

        ui.Mouse(new Vector2(150, 125), held: true);
        Assert.Equal(new[] { "press" }, heard);
        Assert.True(button.IsPressed);
        // Moving a little inside the button while still held adds nothing: a press is reported
        // when the hold begins, not for each step it lasts.
        ui.Mouse(new Vector2(152, 126), held: true);
        Assert.Equal(new[] { "press" }, heard);
        ui.Mouse(new Vector2(152, 126), held: false);

        Assert.Equal(new[] { "press", "release", "click" }, heard);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void Button_ThatIsNotInteractable_NeitherPressesNorClicks_ButAHeldPressStillEnds()
    {
        using var ui = new UiFixture();
        var (button, heard) = MakeButton(ui, "A", 100);

        ui.Mouse(new Vector2(150, 125), held: true);
        // Switching the button off in mid-press withholds the click but not the release, so a
        // listener that started something on press still gets its end.
        button.Interactable = false;
        ui.Mouse(new Vector2(150, 125), held: false);
        Assert.Equal(new[] { "press", "release" }, heard);

        heard.Clear();
        ui.Click(new Vector2(150, 125));
        Assert.Empty(heard);
    }

    [Fact]
    public void TouchDragThatStartsOnAButton_StaysWithIt()
    {
        using var ui = new UiFixture();
        var (a, heardA) = MakeButton(ui, "A", 100);
        var (_, heardB) = MakeButton(ui, "B", 300);

        ui.Finger(3, new Vector2(150, 125), TouchPhase.Began);
        Assert.True(UiEvents.IsPointerHeldByUI(3));
        // This point lies in the gap between A, which ends at x = 200, and B, which starts at 300.
        // A stays pressed across the gap and over B.
        ui.Finger(3, new Vector2(250, 125), TouchPhase.Moved);
        ui.Finger(3, new Vector2(350, 125), TouchPhase.Moved);
        Assert.True(a.IsPressed);
        ui.Finger(3, new Vector2(350, 125), TouchPhase.Ended);

        // A let go over B: A hears its release but no click, and B hears nothing at all.
        Assert.Equal(new[] { "press", "release" }, heardA);
        Assert.Empty(heardB);
        // The hold is looked up by finger id and is gone once the Ended touch has been stepped.
        Assert.False(UiEvents.IsPointerHeldByUI(3));
    }

    [Fact]
    public void AClickListenerThatThrows_IsLogged_AndTheFrameGoesOn()
    {
        using var ui = new UiFixture();
        var (button, heard) = MakeButton(ui, "A", 100);
        // Added after the recording listener, so "click" is already in the list when this one
        // throws.
        button.OnClick += () => throw new InvalidOperationException("broken listener");
        using var log = new LogCapture();
        ui.Click(new Vector2(150, 125));
        // The second click shows that the first exception neither escaped the step nor left the
        // button stuck in its press.
        ui.Click(new Vector2(150, 125));

        Assert.Equal(2, heard.Count(h => h == "click"));
        Assert.Contains(log.Errors, e => e.Contains("UI event on \"A\" failed") && e.Contains("broken listener"));
    }

    /// <summary>
    /// Writes all three pointer events into one list, each with the current and the press position,
    /// so a test can check their order and that the press position stays fixed.
    /// </summary>
    private sealed class Pad : Component, IPressHandler, IDragHandler
    {
        public readonly List<string> Heard = new();
        public void OnPointerDown(PointerEvent e) => Heard.Add($"down {e.Position} from {e.PressPosition}");
        public void OnDrag(PointerEvent e) => Heard.Add($"drag {e.Position} from {e.PressPosition}");
        public void OnPointerUp(PointerEvent e) => Heard.Add($"up {e.Position} from {e.PressPosition}");
    }

    [Fact]
    public void ThePadOnTop_HearsDownDragAndUpWithThePressPosition_EvenOutsideItself()
    {
        using var ui = new UiFixture();
        // Both areas contain the press point (50, 60). Under is made first and so lies below the
        // pad area, and its own Pad must hear nothing.
        var under = UiFixture.Place(UiFactory.Panel(ui.Canvas.Transform, "Under"), 0, 0, 300, 300);
        var underPad = under.AddComponent<Pad>();
        var area = UiFixture.Place(UiFactory.Image(ui.Canvas.Transform, "Pad Area", Host.Graphics.Color.Clear, Vector2.One), 0, 0, 200, 200);
        var pad = area.AddComponent<Pad>();

        ui.Finger(0, new Vector2(50, 60), TouchPhase.Began);
        // x = 400 is outside both areas, so only the press can tie this drag to the pad.
        ui.Finger(0, new Vector2(400, 70), TouchPhase.Moved);
        ui.Finger(0, new Vector2(400, 70), TouchPhase.Ended);

        Assert.Equal(new[] { "down <50, 60> from <50, 60>", "drag <400, 70> from <50, 60>", "up <400, 70> from <50, 60>" }, pad.Heard);
        Assert.Empty(underPad.Heard);
    }

    [Fact]
    public void PressesOnTheFreeScreen_BelongToNobody()
    {
        using var ui = new UiFixture();
        var (_, heard) = MakeButton(ui, "A", 100);

        // The finger lands on empty canvas and only then slides onto the button. What lies under
        // the finger at Began decides who gets the gesture, so lifting it over the button gives no
        // release or click.
        ui.Finger(0, new Vector2(600, 500), TouchPhase.Began);
        ui.Finger(0, new Vector2(150, 125), TouchPhase.Moved);
        ui.Finger(0, new Vector2(150, 125), TouchPhase.Ended);

        Assert.False(UiEvents.IsPointerHeldByUI(0));
        Assert.Empty(heard);
    }

    [Fact]
    public void HitTest_ListsTargetsTopMostFirst_SkippingHiddenAndNonTargets()
    {
        using var ui = new UiFixture();
        var panel = UiFixture.Place(UiFactory.Panel(ui.Canvas.Transform, "Panel"), 0, 0, 400, 400);
        var label = UiFixture.Place(UiFactory.Text(panel.Transform, "Label", "not a target"), 0, 0, 200, 200);
        var button = UiFixture.Place(UiFactory.Button(panel.Transform, "Button", "Go"), 0, 0, 200, 200);
        var hidden = UiFixture.Place(UiFactory.Panel(ui.Canvas.Transform, "Hidden"), 0, 0, 400, 400);
        hidden.SetActive(false);
        var point = new Vector2(50, 50);

        // The button comes before the panel because a child is drawn over its parent. The label
        // also covers the point but is not listed.
        var hits = Host.UI.UI.HitTest(point);

        // The button's own label is not a raycast target either.
        Assert.Equal(new[] { button, panel }, hits);
        Assert.DoesNotContain(label, hits);
        Assert.Empty(Host.UI.UI.HitTest(new Vector2(500, 500)));

        // Hidden was added to the canvas last, so it takes first place as soon as it is active.
        hidden.SetActive(true);
        Assert.Equal(hidden, Host.UI.UI.HitTest(point)[0]);
        hidden.GetComponent<Panel>()!.RaycastTarget = false;
        // Deactivating the panel takes its child button out too, and with the other panel no
        // longer a target nothing is left at the point.
        panel.SetActive(false);
        Assert.False(Host.UI.UI.IsPointerOverUI(point));
    }

    [Fact]
    public void HitTest_IgnoresTheHiddenPartOfAScrolledList()
    {
        using var ui = new UiFixture();
        var view = UiFixture.Place(UiFactory.ScrollView(ui.Canvas.Transform, "List"), 0, 0, 300, 200);
        var content = view.GetComponent<ScrollView>()!.Content!.Transform;
        for (int i = 0; i < 10; i++) UiFactory.Button(content, "Item " + i, "Item " + i);

        // Brings the layout up to date before a ScreenRect is read.
        Host.UI.UI.Refresh();
        var far = content.Find("Item 9")!.Object.GetComponent<UiElement>()!.ScreenRect;

        // The view ends at y = 200, so this proves the item lies in the clipped part before the
        // hit test at its centre means anything.
        Assert.True(far.Y > 200);
        Assert.DoesNotContain(content.Find("Item 9")!.Object, Host.UI.UI.HitTest(far.Center));
    }
}
