using System.Numerics;
using Host.Graphics;
using Host.Scene;
using Host.UI;

namespace Terravox.Content.Hud;

/// <summary>The cross-hair at the centre of the view: two thin bars with a dark rim, never hit by the pointer.</summary>
public static class HudCrossHair
{
    public static SceneObject Build(Transform parent)
    {
        var root = UiFactory.Element(parent, "CrossHair", new Vector2(28, 28));
        foreach (var (name, size, color) in new[]
        {
            ("Shadow H", new Vector2(26, 6), new Color(0, 0, 0, 0.45f)),
            ("Shadow V", new Vector2(6, 26), new Color(0, 0, 0, 0.45f)),
            ("Bar H", new Vector2(22, 2.5f), new Color(1, 1, 1, 0.95f)),
            ("Bar V", new Vector2(2.5f, 22), new Color(1, 1, 1, 0.95f)),
        })
        {
            var bar = UiFactory.Image(root.Transform, name, color, size, 1.5f);
            bar.GetComponent<Image>()!.RaycastTarget = false;
        }
        return root;
    }
}
