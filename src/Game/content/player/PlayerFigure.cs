using System.Numerics;
using Host.Graphics;
using Host.Scene;

namespace Terravox;

/// <summary>
/// The blocky third-person figure: head, body, and arms and legs hung from shoulders and hips so
/// the walk animation swings them. The right arm carries "Hand_Right_01", where the held block sits.
/// </summary>
public static class PlayerFigure
{
    /// <summary>Shared with the first-person arm, so the hand seen in either view is the same colour.</summary>
    internal static readonly Color Skin = Color.FromBytes(224, 172, 128);
    private static readonly Color Shirt = Color.FromBytes(58, 132, 196);
    private static readonly Color Trousers = Color.FromBytes(52, 60, 110);
    private static readonly Color Hair = Color.FromBytes(92, 60, 36);

    /// <summary>Builds "Character_" + <paramref name="index"/> under <paramref name="parent"/>, feet at its origin.</summary>
    public static SceneObject Build(Transform parent, int index)
    {
        var figure = new SceneObject("Character_" + index, parent);
        figure.AddComponent<WalkAnimator>();

        Part(figure.Transform, "Body", new Vector3(0, 1.05f, 0), new Vector3(0.5f, 0.7f, 0.28f), Shirt);
        var head = Part(figure.Transform, "Head", new Vector3(0, 1.66f, 0), new Vector3(0.46f, 0.46f, 0.46f), Skin);
        Part(head.Transform, "Hair", new Vector3(0, 0.2f, -0.03f), new Vector3(0.5f, 0.12f, 0.5f), Hair);
        Part(head.Transform, "Hair_Back", new Vector3(0, 0.02f, -0.22f), new Vector3(0.5f, 0.34f, 0.08f), Hair);
        Part(head.Transform, "Eye_Left", new Vector3(-0.1f, 0.03f, 0.235f), new Vector3(0.07f, 0.07f, 0.02f), Color.FromBytes(30, 40, 70));
        Part(head.Transform, "Eye_Right", new Vector3(0.1f, 0.03f, 0.235f), new Vector3(0.07f, 0.07f, 0.02f), Color.FromBytes(30, 40, 70));

        Limb(figure.Transform, "Arm_Left", new Vector3(-0.34f, 1.38f, 0), new Vector3(0.18f, 0.68f, 0.2f), Shirt, Skin);
        var rightArm = Limb(figure.Transform, "Arm_Right", new Vector3(0.34f, 1.38f, 0), new Vector3(0.18f, 0.68f, 0.2f), Shirt, Skin);
        var hand = new SceneObject("Hand_Right_01", rightArm.Transform);
        hand.Transform.LocalPosition = new Vector3(0, -0.62f, 0.1f);
        var handRenderer = hand.AddComponent<MeshRenderer>();
        handRenderer.Mesh = BoxMesh.Centered("Hand", Vector3.Zero, new Vector3(0.16f, 0.16f, 0.16f));
        handRenderer.Material = Plain("Skin", Skin);

        Limb(figure.Transform, "Leg_Left", new Vector3(-0.13f, 0.7f, 0), new Vector3(0.22f, 0.7f, 0.24f), Trousers, Trousers);
        Limb(figure.Transform, "Leg_Right", new Vector3(0.13f, 0.7f, 0), new Vector3(0.22f, 0.7f, 0.24f), Trousers, Trousers);
        return figure;
    }

    /// <summary>A lit material of one colour.</summary>
    public static Material Plain(string name, Color color) => new(name) { Color = color, Texture = WhiteTexture.Value };

    private static readonly Lazy<Texture> WhiteTexture = new(() =>
    {
        var texture = new Texture(1, 1) { Name = "White" };
        texture.SetPixel(0, 0, new Color32(255, 255, 255));
        texture.Apply();
        return texture;
    });

    private static SceneObject Part(Transform parent, string name, Vector3 center, Vector3 size, Color color)
    {
        var part = new SceneObject(name, parent);
        part.Transform.LocalPosition = center;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = BoxMesh.Centered(name, Vector3.Zero, size);
        renderer.Material = Plain(name, color);
        return part;
    }

    /// <summary>A limb hung from its top: the object sits at the joint and the box hangs below it.</summary>
    private static SceneObject Limb(Transform parent, string name, Vector3 joint, Vector3 size, Color upper, Color lower)
    {
        var limb = new SceneObject(name, parent);
        limb.Transform.LocalPosition = joint;
        var upperPart = new SceneObject(name + " Upper", limb.Transform);
        var upperRenderer = upperPart.AddComponent<MeshRenderer>();
        upperRenderer.Mesh = BoxMesh.Create(name, new Vector3(-size.X / 2, -size.Y * 0.6f, -size.Z / 2), new Vector3(size.X / 2, 0, size.Z / 2));
        upperRenderer.Material = Plain(name, upper);
        var lowerPart = new SceneObject(name + " Lower", limb.Transform);
        var lowerRenderer = lowerPart.AddComponent<MeshRenderer>();
        lowerRenderer.Mesh = BoxMesh.Create(name, new Vector3(-size.X / 2, -size.Y, -size.Z / 2), new Vector3(size.X / 2, -size.Y * 0.6f, size.Z / 2));
        lowerRenderer.Material = Plain(name, lower);
        return limb;
    }
}
