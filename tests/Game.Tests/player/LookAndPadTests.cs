/*
 * Drives the view rotator and the on-screen movement pad with simulated touches and mouse input,
 * then checks the resulting angles and axis values. Each test starts its own headless world,
 * builds the component it needs and steps before any input arrives. It then changes the input and
 * steps again, because components react to input only while the driver runs a frame. Input is
 * static state, so the drag helper ends by clearing its touches.
 */
using System.Numerics;
using Game.Tests.Support;
using Host.Graphics;
using Host.Input;
using Host.Scene;
using Host.Settings;
using Host.UI;
using Terravox.Content.Hud;
using Terravox.Content.Player;
using Terravox.Player;
using Terravox.Shell;
using static Game.Tests.Support.WorldOptions;

namespace Game.Tests.Player;

public class LookAndPadTests
{
    /// <summary>
    /// The last argument is zero in each phase, so a turn has to come from the change of position
    /// between frames.
    /// </summary>
    private static Touch Finger(int id, float x, float y, TouchPhase phase) => new(id, new Vector2(x, y), Vector2.Zero, phase);

    /// <summary>One finger pressed at <paramref name="from"/> and dragged to <paramref name="to"/> over two frames.</summary>
    private static void Drag(TestWorld world, Vector2 from, Vector2 to)
    {
        Input.SetTouches(new[] { Finger(0, from.X, from.Y, TouchPhase.Began) });
        world.Driver.Step();
        Input.SetTouches(new[] { Finger(0, to.X, to.Y, TouchPhase.Moved) });
        world.Driver.Step();
        Input.SetTouches(new[] { Finger(0, to.X, to.Y, TouchPhase.Ended) });
        world.Driver.Step();
        Input.SetTouches(Array.Empty<Touch>());
        world.Driver.Step();
    }

    /// <summary>
    /// Returns before any frame has run, so a caller can still change settings such as
    /// lSensitivityY before its first step.
    /// </summary>
    private static SimpleMouseRotator Rotator(RotationType type, SceneObject? orbitTarget = null)
    {
        var obj = new SceneObject("Look");
        var rotator = obj.AddComponent<SimpleMouseRotator>();
        rotator.rotationType = type;
        rotator.target_RotateAround = orbitTarget;
        return rotator;
    }

    [Fact]
    public void ADragAcrossTheWholeScreenTurnsTheBodyBySensitivityDegrees()
    {
        using var world = TestWorld.Start(Play);
        var look = Rotator(RotationType.Horizontal);
        world.Driver.Step();

        Drag(world, new Vector2(0, 400), new Vector2(Screen.Width, 400));

        // The drag covers exactly one Screen.Width, so the angle equals the sensitivity itself, 15
        // on a bare rotator. A fingerID of -1 means that no finger is being followed any more.
        Assert.Equal(15f, look.Transform.LocalEulerAngles.Y, 3);
        Assert.Equal(-1, look.fingerID);
    }

    [Fact]
    public void OnThePlayerADragAcrossHalfTheScreenTurnsAQuarterTurn()
    {
        using var world = TestWorld.Start(Play);
        var player = PlayerBuilder.Build(new Vector3(0, 5, 0), PlayerController.CameraMode.FirstPerson);
        world.Driver.Step();

        // From 0.25 to 0.75 is half the width. Turning 90 degrees over it means 180 for the full
        // width, against 15 for the bare rotator above.
        Drag(world, new Vector2(Screen.Width * 0.25f, 400), new Vector2(Screen.Width * 0.75f, 400));

        Assert.Equal(90f, player.Transform.EulerAngles.Y, 1);
    }

    [Fact]
    public void ADragThatStartsOnAButtonNeverTurnsTheView()
    {
        using var world = TestWorld.Start(Play);
        var look = Rotator(RotationType.Horizontal);
        var canvas = UiFactory.Canvas();
        var button = UiFactory.Button(canvas.Transform, "Jump", "Jump");
        button.GetComponent<UiElement>()!.Anchor(new Vector2(0, 0)).Size = new Vector2(200, 200);
        world.Driver.Step();

        // The press at (100, 100) lands on the 200 x 200 button and the finger then leaves it for
        // x = 900. Where the finger went down decides, not where it is while moving.
        Drag(world, new Vector2(100, 100), new Vector2(900, 100));

        Assert.Equal(0f, look.Transform.LocalEulerAngles.Y, 3);
    }

    [Fact]
    public void TheTiltNeverPassesTheLimits()
    {
        using var world = TestWorld.Start(Play);
        var look = Rotator(RotationType.Vertical);
        // At this sensitivity the drag asks for far more than 90 degrees, so only the limit can
        // give exactly 90.
        look.lSensitivityY = 1000;
        world.Driver.Step();

        Drag(world, new Vector2(600, 700), new Vector2(600, 0)); // far upward

        Assert.Equal(90f, look.rotationX);
        Assert.Equal(1f, look.Transform.Forward.Y, 3); // a drag up looks up, and stops straight up
    }

    [Theory]
    [InlineData(false, -1)]
    [InlineData(true, 1)]
    public void TheOrbitingCameraFollowsTheNaturalRotationOption(bool natural, int sign)
    {
        using var world = TestWorld.Start(Play);
        // The controller applies the stored option when it starts.
        StoredSettings.SetInt("NaturalRotation", natural ? 1 : 0);
        new SceneObject("HUD").AddComponent<UI_Controller>();
        var orbit = Rotator(RotationType.VerticalNHorizondal, new SceneObject("Target"));
        world.Driver.Step();

        Drag(world, new Vector2(600, 500), new Vector2(600, 300)); // upward

        // Only the direction is compared, since the amount depends on the sensitivity: the same
        // upward drag must lower yAngle with the option off and raise it with the option on.
        Assert.Equal(sign, Math.Sign(orbit.yAngle));
    }

    [Fact]
    public void APadDraggedTwiceItsRadiusReportsFullDeflection_AndZeroOnceLetGo()
    {
        using var world = TestWorld.Start(Play);
        var canvas = UiFactory.Canvas();
        var pad = HudMovePad.Build(canvas.Transform);
        world.Driver.Step(10); // the pad learns its knob's rest place
        var centre = pad.GetComponent<UiElement>()!.ScreenRect.Center;
        // The zone is in canvas units and the mouse position in screen pixels, so the scale factor
        // has to be applied before the two are added.
        float radius = pad.joystickZone * Canvas.ScaleFactor;

        // The press gets a frame of its own at the centre, so the pad has hold of the pointer
        // before it moves. Two radii of travel must then read as length 1, not 2. Screen y grows
        // downward, so the negative offset gives a positive axis.
        Input.SetMousePosition(centre);
        Input.SetMouseButton(0, true);
        world.Driver.Step();
        Input.SetMousePosition(centre + new Vector2(0, -2 * radius)); // straight up the screen
        world.Driver.Step();
        Assert.Equal(1f, pad.virtualAxes.Length(), 3);
        Assert.Equal(1f, pad.virtualAxes.Y, 3); // up is forward

        Input.SetMouseButton(0, false);
        world.Driver.Step();
        Assert.Equal(Vector2.Zero, pad.virtualAxes);
    }
}
