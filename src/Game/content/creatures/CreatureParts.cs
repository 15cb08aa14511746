using System.Numerics;
using Host.Graphics;
using Host.Scene;
using Terravox.Content.Player;

namespace Terravox.Content.Creatures;

/// <summary>The boxes creature figures are built of, in the style of the player's figure.</summary>
internal static class CreatureParts
{
    /// <summary>A box of <paramref name="size"/> centred at <paramref name="center"/> below <paramref name="parent"/>.</summary>
    public static SceneObject Box(Transform parent, string name, Vector3 center, Vector3 size, Color color)
    {
        var part = new SceneObject(name, parent);
        part.Transform.LocalPosition = center;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = BoxMesh.Centered(name, Vector3.Zero, size);
        renderer.Material = PlayerFigure.Plain(name, color);
        return part;
    }

    /// <summary>A joint at <paramref name="joint"/> that parts hang from, so an animation turns them about it.</summary>
    public static SceneObject Joint(Transform parent, string name, Vector3 joint)
    {
        var part = new SceneObject(name, parent);
        part.Transform.LocalPosition = joint;
        return part;
    }

    /// <summary>A leg hung from its hip: the joint sits at the top and the box hangs below it.</summary>
    public static SceneObject Leg(Transform parent, string name, Vector3 hip, Vector3 size, Color color)
    {
        var leg = Joint(parent, name, hip);
        Box(leg.Transform, name + " Box", new Vector3(0, -size.Y / 2, 0), size, color);
        return leg;
    }

    /// <summary>Two small dark eyes on the sides of a head of <paramref name="head"/> size, near its front (-z).</summary>
    public static void Eyes(Transform head, Vector3 headSize, float height = 0.1f, float forward = 0.22f)
    {
        var eye = new Vector3(0.03f, headSize.Y * 0.18f, headSize.Z * 0.18f);
        float x = headSize.X / 2 + 0.005f;
        float y = headSize.Y * height;
        float z = -headSize.Z * forward;
        Box(head, "Eye_Left", new Vector3(-x, y, z), eye, Dark);
        Box(head, "Eye_Right", new Vector3(x, y, z), eye, Dark);
    }

    public static readonly Color Dark = Color.FromBytes(28, 26, 30);
}
