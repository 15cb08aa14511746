using System.Numerics;
using Host.Graphics;
using Host.Scene;
using Terravox.Player;

namespace Terravox.Content.Player;

/// <summary>
/// The blocky third-person figure: head, body, and arms and legs hung from shoulders and hips so
/// the walk animation swings them. The right arm carries "Hand_Right_01", where the held block sits.
/// Every character wears the same figure in its own colours and build.
/// </summary>
public static class PlayerFigure
{
    /// <summary>The default character's skin, for the first-person arm until a figure lends it its hand.</summary>
    internal static Color Skin => CharacterLooks.All[CharacterLooks.DefaultId].Skin;

    internal static readonly Color EyeColour = Color.FromBytes(30, 40, 70);

    /// <summary>Where each box of the figure sits, feet at the origin, before a character's build scales it.</summary>
    internal static class Layout
    {
        public static readonly (Vector3 Center, Vector3 Size) Body = (new(0, 1.05f, 0), new(0.5f, 0.7f, 0.28f));
        public static readonly (Vector3 Center, Vector3 Size) Head = (new(0, 1.66f, 0), new(0.46f, 0.46f, 0.46f));
        public static readonly (Vector3 Center, Vector3 Size) Hair = (new(0, 0.2f, -0.03f), new(0.5f, 0.12f, 0.5f));
        public static readonly (Vector3 Center, Vector3 Size) HairBack = (new(0, 0.02f, -0.22f), new(0.5f, 0.34f, 0.08f));
        public static readonly (Vector3 Center, Vector3 Size) LongHairBack = (new(0, -0.1f, -0.22f), new(0.5f, 0.58f, 0.08f));
        public static readonly (Vector3 Center, Vector3 Size) EyeLeft = (new(-0.1f, 0.03f, 0.235f), new(0.07f, 0.07f, 0.02f));
        public static readonly (Vector3 Center, Vector3 Size) EyeRight = (new(0.1f, 0.03f, 0.235f), new(0.07f, 0.07f, 0.02f));
        public static readonly (Vector3 Joint, Vector3 Size) ArmLeft = (new(-0.34f, 1.38f, 0), new(0.18f, 0.68f, 0.2f));
        public static readonly (Vector3 Joint, Vector3 Size) ArmRight = (new(0.34f, 1.38f, 0), new(0.18f, 0.68f, 0.2f));
        public static readonly (Vector3 Joint, Vector3 Size) LegLeft = (new(-0.13f, 0.7f, 0), new(0.22f, 0.7f, 0.24f));
        public static readonly (Vector3 Joint, Vector3 Size) LegRight = (new(0.13f, 0.7f, 0), new(0.22f, 0.7f, 0.24f));
        /// <summary>The share of a limb's length its upper part takes: sleeves and trousers above, hands and shoes below.</summary>
        public const float UpperShare = 0.6f;
        public const float ShoeShare = 0.85f;
    }

    /// <summary>Builds "Character_" + the look's id under <paramref name="parent"/>, feet at its origin.</summary>
    public static SceneObject Build(Transform parent, CharacterLook look)
    {
        var figure = new SceneObject("Character_" + look.Id, parent);
        figure.Transform.LocalScale = new Vector3(look.Width, look.Height, look.Width);
        figure.AddComponent<WalkAnimator>();

        Part(figure.Transform, "Body", Layout.Body, look.Shirt);
        var head = Part(figure.Transform, "Head", Layout.Head, look.Skin);
        Part(head.Transform, "Hair", Layout.Hair, look.Hair);
        Part(head.Transform, "Hair_Back", look.LongHair ? Layout.LongHairBack : Layout.HairBack, look.Hair);
        Part(head.Transform, "Eye_Left", Layout.EyeLeft, EyeColour);
        Part(head.Transform, "Eye_Right", Layout.EyeRight, EyeColour);

        Limb(figure.Transform, "Arm_Left", Layout.ArmLeft, look.Sleeves, look.Skin, Layout.UpperShare);
        var rightArm = Limb(figure.Transform, "Arm_Right", Layout.ArmRight, look.Sleeves, look.Skin, Layout.UpperShare);
        var hand = new SceneObject("Hand_Right_01", rightArm.Transform);
        hand.Transform.LocalPosition = new Vector3(0, -0.62f, 0.1f);
        var handRenderer = hand.AddComponent<MeshRenderer>();
        handRenderer.Mesh = BoxMesh.Centered("Hand", Vector3.Zero, new Vector3(0.16f, 0.16f, 0.16f));
        handRenderer.Material = Plain("Skin", look.Skin);

        Limb(figure.Transform, "Leg_Left", Layout.LegLeft, look.Trousers, look.Shoes, Layout.ShoeShare);
        Limb(figure.Transform, "Leg_Right", Layout.LegRight, look.Trousers, look.Shoes, Layout.ShoeShare);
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

    private static SceneObject Part(Transform parent, string name, (Vector3 Center, Vector3 Size) box, Color color)
    {
        var part = new SceneObject(name, parent);
        part.Transform.LocalPosition = box.Center;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = BoxMesh.Centered(name, Vector3.Zero, box.Size);
        renderer.Material = Plain(name, color);
        return part;
    }

    /// <summary>A limb hung from its top: the object sits at the joint and the box hangs below it, its upper share in one colour.</summary>
    private static SceneObject Limb(Transform parent, string name, (Vector3 Joint, Vector3 Size) limbBox, Color upper, Color lower, float upperShare)
    {
        var (joint, size) = limbBox;
        var limb = new SceneObject(name, parent);
        limb.Transform.LocalPosition = joint;
        var upperPart = new SceneObject(name + " Upper", limb.Transform);
        var upperRenderer = upperPart.AddComponent<MeshRenderer>();
        upperRenderer.Mesh = BoxMesh.Create(name, new Vector3(-size.X / 2, -size.Y * upperShare, -size.Z / 2), new Vector3(size.X / 2, 0, size.Z / 2));
        upperRenderer.Material = Plain(name, upper);
        var lowerPart = new SceneObject(name + " Lower", limb.Transform);
        var lowerRenderer = lowerPart.AddComponent<MeshRenderer>();
        lowerRenderer.Mesh = BoxMesh.Create(name, new Vector3(-size.X / 2, -size.Y, -size.Z / 2), new Vector3(size.X / 2, -size.Y * upperShare, size.Z / 2));
        lowerRenderer.Material = Plain(name, lower);
        return limb;
    }
}
