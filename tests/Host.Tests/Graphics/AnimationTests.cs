/*
 * Checks keyframe curves by themselves and then an animator that plays them on a small figure.
 * Figure builds a scene of Sheep, Body and Leg with the states Idle, Walk and Fly, and hands back
 * the driver, the animator and the leg. The tests choose a state through bools or Play, step the
 * driver by 0.1 s frames, and read the leg's pose to see which state was applied and at what time.
 */
using System.Numerics;
using Host.Graphics;
using Host.Loop;
using Host.Scene;

namespace Host.Tests.Graphics;

public class AnimationTests
{
    [Theory]
    [InlineData(-1f, 2f)]   // before the first key: held at it
    [InlineData(0f, 2f)]
    [InlineData(0.5f, 3f)]  // straight between keys
    [InlineData(1f, 4f)]
    [InlineData(1.75f, 1f)]
    [InlineData(2f, 0f)]
    [InlineData(9f, 0f)]    // after the last key: held at it
    public void Curve_IsStraightBetweenKeysAndFlatOutside(float time, float expected)
    {
        // Given out of order: the curve sorts its keys.
        var curve = AnimationCurve.FromPairs((2f, 0f), (0f, 2f), (1f, 4f));
        // At 1.75 the curve is three quarters of the way from 4 to 0: 4 - 0.75 * 4 = 1.
        Assert.Equal(expected, curve.Evaluate(time), 4);
        Assert.Equal(0f, curve.FirstTime);
        Assert.Equal(2f, curve.LastTime);
    }

    [Fact]
    public void Curve_WithoutKeysIsZero()
    {
        var curve = new AnimationCurve();
        Assert.Equal(0f, curve.Evaluate(3f));
        Assert.Equal(0f, curve.LastTime);
    }

    private static (HeadlessDriver Driver, Animator Animator, Transform Leg) Figure(float fade = 0f)
    {
        var driver = new HeadlessDriver(0.1f);
        Animator animator = null!;
        Transform leg = null!;
        // Idle has no tracks, so a leg in Idle shows its rest pose. Walk also has a track for
        // Body/Missing, a path no object answers to, which must not disturb the other track. Fly
        // has null in place of a bool name and is reached here through Play.
        var controller = new AnimatorController("Idle",
            new AnimatorState("Idle", 1f, "Idle"),
            new AnimatorState("Walk", 1f, "Walk",
                new AnimationTrack("Body/Leg", AnimatedProperty.RotationX, AnimationCurve.FromPairs((0f, 0f), (1f, 40f))),
                new AnimationTrack("Body/Missing", AnimatedProperty.PositionY, AnimationCurve.FromPairs((0f, 1f)))),
            new AnimatorState("Fly", 0.5f, null,
                new AnimationTrack("Body/Leg", AnimatedProperty.PositionY, AnimationCurve.FromPairs((0f, 0f), (0.5f, 1f)))));
        // The callback has run by the time LoadScene returns, so the captured animator and leg are
        // set before the tuple is made.
        driver.LoadScene("Test", () =>
        {
            var root = new SceneObject("Sheep");
            var body = new SceneObject("Body", root.Transform);
            leg = new SceneObject("Leg", body.Transform).Transform;
            // A rest height other than zero lets the tests tell an offset added to the rest pose
            // from one that replaces it.
            leg.LocalPosition = new Vector3(0, 0.5f, 0);
            animator = root.AddComponent<Animator>();
            animator.controller = controller;
            animator.fadeSeconds = fade;
        });
        return (driver, animator, leg);
    }

    [Fact]
    public void Animator_EntersTheStateWhoseBoolIsTrue_AndPosesItsParts()
    {
        var (driver, animator, leg) = Figure();
        driver.Step();
        Assert.Equal("Idle", animator.CurrentState);

        animator.SetBool("Idle", false);
        animator.SetBool("Walk", true);
        driver.Step(5); // 0.5 s into the walk
        Assert.Equal("Walk", animator.CurrentState);
        // The frame that enters Walk already counts: five frames of 0.1 s are half of the curve to
        // 40 degrees.
        Assert.Equal(20f, leg.LocalEulerAngles.X, 2);

        animator.SetBool("Walk", false);
        animator.SetBool("Idle", true);
        driver.Step();
        Assert.Equal("Idle", animator.CurrentState);
        Assert.Equal(0f, leg.LocalEulerAngles.X, 2);
        Assert.Equal(0.5f, leg.LocalPosition.Y, 4);
    }

    [Fact]
    public void Animator_PlaysANamedState_LoopsIt_AndRestsWhenDisabled()
    {
        var (driver, animator, leg) = Figure();
        animator.Play("Fly"); // before the first frame: the animator starts in it
        driver.Step(3);       // 0.3 s of a 0.5 s loop
        Assert.Equal("Fly", animator.CurrentState);
        // Fly climbs 1 unit in 0.5 s, so 0.3 s adds 0.6 to the rest height.
        Assert.Equal(0.5f + 0.6f, leg.LocalPosition.Y, 3);
        driver.Step(3);       // 0.6 s: 0.1 s into the second loop
        Assert.Equal(0.5f + 0.2f, leg.LocalPosition.Y, 3);

        animator.Enabled = false;
        // No frame is stepped here, so disabling itself must put the rest pose back.
        Assert.Equal(0.5f, leg.LocalPosition.Y, 4);
    }

    [Fact]
    public void Animator_FadesFromTheOldStateToTheNew()
    {
        var (driver, animator, leg) = Figure(fade: 0.4f);
        animator.SetBool("Walk", true);
        driver.Step(10);
        animator.SetBool("Walk", false);
        animator.SetBool("Idle", true);
        driver.Step(); // a quarter into the fade: three quarters of the walk's swing are left
        float swing = leg.LocalEulerAngles.X;
        Assert.InRange(swing, 1f, 40f);
        // With the step above this makes 0.5 s, past the 0.4 s fade, so nothing of the walk may
        // remain.
        driver.Step(4);
        Assert.Equal(0f, leg.LocalEulerAngles.X, 2);
    }
}
