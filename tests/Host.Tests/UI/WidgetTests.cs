/*
 * Drives the UI widgets through simulated mouse, touch and key input and checks what they show,
 * hold and report. Each test builds a UiFixture, places a widget from UiFactory at a fixed pixel
 * rectangle, then clicks, drags or queues keys at points worked out from that rectangle. Queued
 * input takes effect when the driver steps a frame, so a step stands between sending keys and
 * reading the result. Input and UI state is static, so a key set down stays down over later steps
 * until the test sets it up again. Change events are collected in lists, which lets a test check
 * both their order and the absence of extra ones.
 */
using System.Numerics;
using Host.Input;
using Host.UI;

namespace Host.Tests.UI;

public class WidgetTests
{
    [Fact]
    public void Toggle_ClickFlipsIt_ShowsTheCheckMark_AndReportsEachChange()
    {
        using var ui = new UiFixture();
        var obj = UiFixture.Place(UiFactory.Toggle(ui.Canvas.Transform, "Sound", "Sound"), 100, 100, 260, 44);
        var toggle = obj.GetComponent<Toggle>()!;
        var heard = new List<bool>();
        toggle.OnValueChanged += heard.Add;
        Assert.False(toggle.CheckMark!.ActiveSelf);

        ui.Click(new Vector2(200, 120));
        Assert.True(toggle.IsOn);
        Assert.True(toggle.CheckMark!.ActiveSelf);
        ui.Click(new Vector2(200, 120));
        // The second click has already turned the toggle off, so this assignment changes nothing
        // and must raise no event. The silent setter below does change the state, yet it must not
        // be heard either, which leaves just the two clicks in the list.
        toggle.IsOn = false;
        toggle.SetIsOnWithoutNotify(true);

        Assert.Equal(new[] { true, false }, heard);
        Assert.Equal("Sound", toggle.Label!.Value);
        Assert.Equal("Checkmark", obj.Transform.Find("Background")!.GetChild(0).Object.Name);
    }

    [Fact]
    public void Slider_FollowsPressAndDrag_ClampsAndRoundsWholeNumbers()
    {
        using var ui = new UiFixture();
        // The track runs 12 units in from each end: from x 112 to 388.
        var obj = UiFixture.Place(UiFactory.Slider(ui.Canvas.Transform, "Volume", 0, 10, 5, wholeNumbers: true), 100, 100, 300, 40);
        var slider = obj.GetComponent<Slider>()!;
        var heard = new List<float>();
        slider.OnValueChanged += heard.Add;

        // The track is 276 wide, so 0.74 of it on a range of 0 to 10 gives 7.4, which rounds to 7.
        // The next position gives 7.6 and rounds to 8, so the pair straddles the rounding point.
        ui.Mouse(new Vector2(112 + 276 * 0.74f, 120), held: true);
        Assert.Equal(7, slider.Value);
        ui.Mouse(new Vector2(112 + 276 * 0.76f, 120), held: true);
        // This point is outside the slider in both directions. The button is still held from a
        // press that began on the track, so the drag goes on and the value stops at the maximum.
        ui.Mouse(new Vector2(900, 300), held: true);
        Assert.Equal(10, slider.Value);
        ui.Mouse(new Vector2(900, 300), held: false);
        slider.Value = -4;

        // The assigned -4 is reported as 0, the clamped value, not as the number passed in.
        // Assigning 0 again afterwards adds no fifth entry, because the value stays the same.
        Assert.Equal(new[] { 7f, 8f, 10f, 0f }, heard);
        slider.Value = 0;
        Assert.Equal(4, heard.Count);
    }

    [Fact]
    public void ScrollValue_StaysWithinZeroAndOne_UnderWheelDragAndAssignment()
    {
        using var ui = new UiFixture();
        var obj = UiFixture.Place(UiFactory.ScrollView(ui.Canvas.Transform, "List"), 0, 0, 300, 200);
        var view = obj.GetComponent<ScrollView>()!;
        for (int i = 0; i < 10; i++) UiFactory.Button(view.Content!.Transform, "Item " + i, "Item " + i);
        // Runs a frame with the ten buttons in place before the scroll range is read. A value of 1
        // means the top of the list and 0 the bottom.
        ui.Driver.Step();
        Assert.True(view.ScrollRange > 0);
        Assert.Equal(1, view.VerticalValue);

        // The pointer is put over the view first, so that the wheel movement has this list as its
        // target.
        Host.Input.Input.SetMousePosition(new Vector2(100, 100));
        Host.Input.Input.AddMouseWheel(-3);
        ui.Driver.Step();
        float afterWheel = view.VerticalValue;
        Assert.InRange(afterWheel, 0, 0.999f);
        // Far more wheel movement than the list needs, so the value has to rest at exactly 0 and
        // not run past it.
        for (int i = 0; i < 50; i++) { Host.Input.Input.AddMouseWheel(-5); ui.Driver.Step(); }
        Assert.Equal(0, view.VerticalValue);

        // A finger dragging down far past the top stops at the top, and does not press the item it began on.
        var item = view.Content!.Transform.Find("Item 9")!.Object.GetComponent<Button>()!;
        // The list is at its bottom here, which brings the last item into view for the finger to
        // start on.
        int clicks = 0;
        item.OnClick += () => clicks++;
        var start = item.GetComponent<UiElement>()!.ScreenRect.Center;
        ui.Finger(1, start, TouchPhase.Began);
        ui.Finger(1, start + new Vector2(0, 30), TouchPhase.Moved);
        ui.Finger(1, start + new Vector2(0, 3000), TouchPhase.Moved);
        // The finger lifts after travelling 3000 units, so the gesture counts as a scroll and the
        // button it began on must stay unclicked.
        ui.Finger(1, start + new Vector2(0, 3000), TouchPhase.Ended);
        Assert.Equal(1, view.VerticalValue);
        Assert.Equal(0, clicks);

        view.VerticalValue = 7;
        Assert.Equal(1, view.VerticalValue);
        view.VerticalValue = -2;
        Assert.Equal(0, view.VerticalValue);
        // NaN fails every ordered comparison, so a plain pair of limit checks would let it
        // through. The value must still read as a number in range.
        view.VerticalValue = float.NaN;
        Assert.Equal(0, view.VerticalValue);
    }

    [Fact]
    public void InputField_TypesWithinItsLimit_EnterSubmits_EscapeLeavesWithoutReachingTheGame()
    {
        using var ui = new UiFixture();
        var obj = UiFixture.Place(UiFactory.InputField(ui.Canvas.Transform, "Name", "World name", characterLimit: 5), 100, 100, 300, 48);
        var field = obj.GetComponent<InputField>()!;
        var submitted = new List<string>();
        field.OnSubmit += submitted.Add;

        ui.Click(new Vector2(200, 120));
        Assert.True(field.IsFocused);
        // Eleven characters arrive in one frame and the limit of 5 keeps the first five. The
        // Backspace that follows leaves "Hell", which is what Enter submits.
        Host.Input.Input.AddTypedText("Hello world");
        ui.Driver.Step();
        Assert.Equal("Hello", field.Text);
        Host.Input.Input.AddEditKey(Key.Backspace);
        ui.Driver.Step();
        Host.Input.Input.SetKey(Key.Enter, true);
        ui.Driver.Step();
        Host.Input.Input.SetKey(Key.Enter, false);
        Assert.Equal(new[] { "Hell" }, submitted);
        Assert.False(field.IsFocused);

        ui.Click(new Vector2(200, 120));
        // The Escape that takes focus from the field is used up by it: neither its press nor its
        // later release may show as the back key. A second full press, with no field focused, must
        // show both.
        Host.Input.Input.SetKey(Key.Escape, true);
        ui.Driver.Step();
        Assert.False(field.IsFocused);
        Assert.False(Host.UI.UI.BackKeyDown);
        Host.Input.Input.SetKey(Key.Escape, false);
        ui.Driver.Step();
        Assert.False(Host.UI.UI.BackKeyUp);
        Host.Input.Input.SetKey(Key.Escape, true);
        ui.Driver.Step();
        Assert.True(Host.UI.UI.BackKeyDown);
        Host.Input.Input.SetKey(Key.Escape, false);
        ui.Driver.Step();
        Assert.True(Host.UI.UI.BackKeyUp);
    }

    /// <summary>What a fast typist sends between two frames, in order: "+" types the text after it, a key name is one press.</summary>
    public static TheoryData<string, string[], string> QuickEdits => new()
    {
        { "ten Backspaces in one frame", ["+Island of the moon", .. Enumerable.Repeat("Backspace", 10)], "Island o" },
        { "a letter, a Backspace, a letter", ["+Isle", "+x", "Backspace", "+s"], "Isles" },
        { "back over a letter and on again", ["+Isl", "Left", "Left", "+x", "Right", "Right", "+e"], "Ixsle" },
        { "Delete after moving left", ["+Isle", "Left", "Left", "Left", "Delete", "Delete"], "Ie" },
        { "a character of two units goes whole", ["+Isle \U0001F3DD", "Backspace", "Backspace"], "Isle" },
        { "Left passes a character of two units whole", ["+\U0001F3DDa", "Left", "Left", "+b"], "b\U0001F3DDa" },
    };

    /// <summary>
    /// Every edit of a case lands in the same frame, so the result depends on order alone. For
    /// "Isl", Left, Left puts the caret after the "I", "x" makes "Ixsl", and Right, Right returns
    /// to the end, where "e" gives "Ixsle".
    /// </summary>
    [Theory]
    [MemberData(nameof(QuickEdits))]
    public void InputField_AppliesEveryEditOfAFrame_InOrder(string why, string[] edits, string expected)
    {
        // The text only labels the case in the test results; the discard counts as a use of the
        // parameter.
        _ = why;
        using var ui = new UiFixture();
        var field = UiFixture.Place(UiFactory.InputField(ui.Canvas.Transform, "Name", "World name"), 100, 100, 300, 48).GetComponent<InputField>()!;
        ui.Click(new Vector2(200, 120));

        foreach (string edit in edits)
        {
            // The leading plus is cut off before typing. Anything else must be the exact name of a
            // Key member, or Enum.Parse throws and the case fails.
            if (edit.StartsWith('+')) Host.Input.Input.AddTypedText(edit[1..]);
            else Host.Input.Input.AddEditKey(Enum.Parse<Key>(edit));
        }
        ui.Driver.Step();

        Assert.Equal(expected, field.Text);
    }

    /// <summary>A character of two units arrives as its halves; listeners see it whole or not at all, and a limit never splits it.</summary>
    [Theory]
    [InlineData("Isle \U0001F3DD", 0, "Isle \U0001F3DD")]
    [InlineData("Isle \U0001F3DD", 6, "Isle ")]
    [InlineData(@"\uDFDDa", 0, "a")] // a lone second half is dropped (written escaped: test data cannot carry half a character)
    [InlineData(@"\uD83Ca", 0, "a")] // a first half with no second is dropped
    public void InputField_TypesACharacterOfTwoUnitsWhole(string typed, int limit, string expected)
    {
        // Turns the escaped rows into real lone halves; rows without a backslash pass through
        // unchanged. The escape takes exactly four hex digits, so the "a" after them stays a
        // letter.
        typed = System.Text.RegularExpressions.Regex.Unescape(typed);
        using var ui = new UiFixture();
        // A limit of 0 means no limit, as the first row keeps all 7 units. With a limit of 6,
        // "Isle " uses 5 and the last character needs 2, so it is left out whole.
        var field = UiFixture.Place(UiFactory.InputField(ui.Canvas.Transform, "Name", "World name", characterLimit: limit), 100, 100, 300, 48).GetComponent<InputField>()!;
        var seen = new List<string>();
        field.OnValueChanged += seen.Add;
        ui.Click(new Vector2(200, 120));

        Host.Input.Input.AddTypedText(typed);
        ui.Driver.Step();

        Assert.Equal(expected, field.Text);
        // Checks every text the listeners were given, not just the final one, since a half could
        // show briefly between two events.
        Assert.All(seen, text => Assert.Equal(-1, IndexOfHalf(text)));
    }

    /// <summary>
    /// Returns the index of the first surrogate without its partner, or -1 when there is none, as
    /// for an empty text.
    /// </summary>
    private static int IndexOfHalf(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            // A proper pair is stepped over whole: this increment passes the first half and the
            // loop's own passes the second. Otherwise the second half would be taken for a lone
            // one.
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) i++;
            else if (char.IsSurrogate(text[i])) return i;
        }
        return -1;
    }

    [Fact]
    public void InputField_AHeldBackspace_RepeatsAfterAPause_AsOftenAsTheTimeAllows()
    {
        using var ui = new UiFixture();
        var field = UiFixture.Place(UiFactory.InputField(ui.Canvas.Transform, "Name", "World name"), 100, 100, 300, 48).GetComponent<InputField>()!;
        ui.Click(new Vector2(200, 120));
        Host.Input.Input.AddTypedText(new string('x', 40));
        ui.Driver.Step();

        // The held state is what drives the repeats, while the edit key queued next is the press
        // itself and deletes the first character, 40 to 39.
        Host.Input.Input.SetKey(Key.Backspace, true);
        Host.Input.Input.AddEditKey(Key.Backspace);
        ui.Driver.Step();
        Assert.Equal(39, field.Text.Length);
        ui.Driver.Step(12); // 0.4 s: still the pause before the repeats
        Assert.Equal(39, field.Text.Length);
        ui.Driver.Step(3);  // 0.5 s held: repeats every 0.04 s from 0.45 s, two of them within one frame of 1/30 s at times
        Assert.Equal(39 - 2, field.Text.Length);
        ui.Driver.Step(15); // 1 s held
        // The 14 counts all repeats since the press, including the 2 checked above: they fall at
        // 0.45 s, 0.49 s and so on up to 0.97 s.
        Assert.Equal(39 - 14, field.Text.Length);
        Host.Input.Input.SetKey(Key.Backspace, false);
        ui.Driver.Step(10);
        Assert.Equal(39 - 14, field.Text.Length);
    }

    [Fact]
    public void Dropdown_OpensOnClick_AndAChosenOptionBecomesItsValue()
    {
        using var ui = new UiFixture();
        var obj = UiFixture.Place(UiFactory.Dropdown(ui.Canvas.Transform, "Terrain", ["Rolling", "Flat"]), 100, 100, 260, 48);
        var dropdown = obj.GetComponent<Dropdown>()!;
        var heard = new List<int>();
        dropdown.OnValueChanged += heard.Add;

        ui.Click(new Vector2(200, 124));
        Assert.True(dropdown.IsOpen);
        // Brings the layout of the newly opened list up to date, so that the option's screen
        // rectangle can be read and clicked.
        Host.UI.UI.Refresh();
        var second = dropdown.ListRoot!.Find("Item 1")!.Object.GetComponent<UiElement>()!.ScreenRect.Center;
        ui.Click(second);

        Assert.False(dropdown.IsOpen);
        Assert.Equal(new[] { 1 }, heard);
        Assert.Equal("Flat", obj.Transform.Find("Label")!.Object.GetComponent<Text>()!.Value);

        ui.Click(new Vector2(200, 124));
        // A click far from the list closes it and leaves the chosen value as it was.
        ui.Click(new Vector2(900, 600));
        Assert.False(dropdown.IsOpen);
        Assert.Equal(1, dropdown.Value);
    }

    [Fact]
    public void Animation_PulsesTheScale_AndFadeEndsInvisibleAndUnhit()
    {
        using var ui = new UiFixture();
        var obj = UiFixture.Place(UiFactory.Panel(ui.Canvas.Transform, "Gift"), 0, 0, 100, 100);
        var animation = obj.AddComponent<UIAnimation>();
        animation.AddClip("Gift", UiClip.Pulse);
        var element = obj.GetComponent<UiElement>()!;

        animation.Play("Gift");
        ui.Driver.Step(10);
        Assert.True(element.Scale.X > 1);
        // This clip plays without having been added by the test, unlike "Gift". The 200 frames let
        // it run to its end.
        animation.Play("fade");
        ui.Driver.Step(200);
        Assert.Equal(0, element.Alpha);
        // The point is the middle of the panel, so the miss comes from the panel being faded out,
        // not from its position.
        Assert.False(Host.UI.UI.IsPointerOverUI(new Vector2(50, 50)));

        // Disabling the animation gives the element back its full alpha and unit scale, even after
        // a fade has finished.
        animation.Enabled = false;
        Assert.Equal(1, element.Alpha);
        Assert.Equal(Vector2.One, element.Scale);
    }
}
