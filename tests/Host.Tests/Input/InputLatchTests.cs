/*
 * Checks that input which goes down and up again between two frames is not lost. The press is
 * shown in the first frame and the release in the second, so code that polls once per frame sees
 * both. Each test sets raw input first and then steps the driver, as the polled state changes with
 * the frame.
 */
using System.Numerics;
using Host.Input;
using Host.Loop;

namespace Host.Tests.Input;

public class InputLatchTests
{
    private readonly HeadlessDriver _driver = new();

    [Fact]
    public void A_key_pressed_and_released_between_two_frames_is_down_for_one_frame()
    {
        Host.Input.Input.SetKey(Key.Space, true);
        Host.Input.Input.SetKey(Key.Space, false);
        _driver.Step();
        Assert.True(Host.Input.Input.GetKeyDown(Key.Space));
        Assert.True(Host.Input.Input.GetKey(Key.Space));
        _driver.Step();
        Assert.True(Host.Input.Input.GetKeyUp(Key.Space));
        _driver.Step();
        // By the third frame no trace of the press may be left.
        Assert.False(Host.Input.Input.GetKey(Key.Space) || Host.Input.Input.GetKeyDown(Key.Space) || Host.Input.Input.GetKeyUp(Key.Space));
    }

    [Fact]
    public void A_quick_click_of_the_free_mouse_is_one_press_and_one_touch_that_begins_and_ends()
    {
        Host.Input.Input.MouseActsAsTouch = true;
        Host.Input.Input.SetMousePosition(new Vector2(100, 50));
        Host.Input.Input.SetMouseButton(0, true);
        Host.Input.Input.SetMouseButton(0, false);
        _driver.Step();
        Assert.True(Host.Input.Input.GetMouseButtonDown(0));
        Assert.Equal(TouchPhase.Began, Assert.Single(Host.Input.Input.Touches).Phase);
        _driver.Step();
        Assert.True(Host.Input.Input.GetMouseButtonUp(0));
        // The ended touch stays listed for this one frame, so that its end can be seen, and is
        // gone in the next.
        Assert.Equal(TouchPhase.Ended, Assert.Single(Host.Input.Input.Touches).Phase);
        _driver.Step();
        Assert.False(Host.Input.Input.GetMouseButtonDown(0));
        Assert.Empty(Host.Input.Input.Touches);
    }
}
