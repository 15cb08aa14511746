/*
 * Sets the static screen size, then builds a headless driver and a canvas for a test to fill.
 * Mouse and Finger write input state and step the driver at once, so the UI has handled it when
 * they return.
 */
using System.Numerics;
using Host.Graphics;
using Host.Loop;
using Host.Scene;
using Host.UI;

namespace Host.Tests.UI;

/// <summary>A fresh host with one canvas at the reference size, and a mouse and fingers to press with.</summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture(int width = 1280, int height = 720)
    {
        Screen.Width = width;
        Screen.Height = height;
        Driver = new HeadlessDriver();
        Canvas = UiFactory.Canvas();
    }

    public HeadlessDriver Driver { get; }
    public SceneObject Canvas { get; }

    /// <summary>An element at a top-left position and size in canvas units.</summary>
    public static SceneObject Place(SceneObject obj, float x, float y, float width, float height)
    {
        var element = obj.GetComponent<UiElement>()!.Anchor(Vector2.Zero);
        element.Position = new Vector2(x, y);
        element.Size = new Vector2(width, height);
        return obj;
    }

    public void Mouse(Vector2 position, bool held)
    {
        Host.Input.Input.SetMousePosition(position);
        Host.Input.Input.SetMouseButton(0, held);
        Driver.Step();
    }

    /// <summary>
    /// Press and release need separate steps, since a button clicks on release.
    /// </summary>
    public void Click(Vector2 position)
    {
        Mouse(position, true);
        Mouse(position, false);
    }

    public void Finger(int id, Vector2 position, Host.Input.TouchPhase phase)
    {
        // The list holds just this finger, so each call describes a single touch.
        Host.Input.Input.SetTouches([new Host.Input.Touch(id, position, Vector2.Zero, phase)]);
        Driver.Step();
    }

    /// <summary>
    /// Screen size and touches are static and would otherwise carry over into the next test.
    /// </summary>
    public void Dispose()
    {
        Screen.Width = 1280;
        Screen.Height = 720;
        Host.Input.Input.SetTouches([]);
    }
}
