/*
 * Turns a small table of body sizes and colours into a fish made of boxes. Build takes one Shape,
 * hangs a Figure under the given root, then adds belly, eyes and fins as children of the body box
 * and the tail as a sibling of it. Offsets under the body are measured from its centre, and are
 * mostly fractions of its size, so one routine serves a short or a long fish. Species markings
 * come last, through the optional Extras callback.
 */
using System.Numerics;
using Host.Graphics;
using Host.Scene;

namespace Terravox.Content.Creatures;

/// <summary>The fish's figures: a narrow body, its head at the front (-z), fins, and a tail fin hinged at the back that beats.</summary>
internal static class FishFigures
{
    /// <summary>
    /// Body is width, height and length in x, y, z. Extras receives the body's transform, so its
    /// boxes are placed from the body's centre, not from the ground.
    /// </summary>
    public sealed record Shape(Vector3 Body, Color Scales, Color Fins, Color Belly, Action<Transform>? Extras = null);

    public static readonly Shape Goldfish = new(new Vector3(0.2f, 0.26f, 0.42f),
        Color.FromBytes(246, 140, 30), Color.FromBytes(250, 190, 80), Color.FromBytes(252, 200, 120));

    public static readonly Shape Trout = new(new Vector3(0.18f, 0.24f, 0.62f),
        Color.FromBytes(112, 128, 86), Color.FromBytes(96, 104, 72), Color.FromBytes(226, 200, 170), body =>
        {
            var spot = Color.FromBytes(52, 48, 40);
            for (int i = 0; i < 3; i++)
            {
                // Left spots land at z -0.12, 0.02 and 0.16; the right ones sit 0.05 further back
                // and climb instead of falling, so the flanks differ.
                float z = -0.12f + i * 0.14f;
                CreatureParts.Box(body, "Spot_Left_" + i, new Vector3(-0.092f, 0.05f - i * 0.02f, z), new Vector3(0.01f, 0.04f, 0.04f), spot);
                CreatureParts.Box(body, "Spot_Right_" + i, new Vector3(0.092f, 0.03f + i * 0.02f, z + 0.05f), new Vector3(0.01f, 0.04f, 0.04f), spot);
            }
            // Wider than the 0.18 body by 0.003 a side, so it shows on both flanks; the spots
            // reach 0.097 and stay in front of it.
            CreatureParts.Box(body, "Stripe", new Vector3(0, -0.02f, 0), new Vector3(0.186f, 0.04f, 0.5f), Color.FromBytes(206, 110, 120));
        });

    public static readonly Shape Salmon = new(new Vector3(0.2f, 0.26f, 0.72f),
        Color.FromBytes(176, 184, 196), Color.FromBytes(120, 130, 146), Color.FromBytes(240, 150, 130), body =>
        {
            CreatureParts.Box(body, "Back", new Vector3(0, 0.1f, 0), new Vector3(0.205f, 0.06f, 0.62f), Color.FromBytes(90, 104, 128));
        });

    /// <summary>Builds the figure under <paramref name="root"/>, the bottom of its body at the origin, facing -z.</summary>
    public static void Build(Transform root, Shape shape)
    {
        var figure = new SceneObject("Figure", root).Transform;
        var b = shape.Body;
        var body = CreatureParts.Box(figure, "Body", new Vector3(0, b.Y / 2, 0), b, shape.Scales);
        CreatureParts.Box(body.Transform, "Belly", new Vector3(0, -b.Y * 0.35f, -0.02f), new Vector3(b.X * 0.9f, b.Y * 0.3f, b.Z * 0.8f), shape.Belly);
        CreatureParts.Eyes(body.Transform, b, 0.15f, 0.36f);
        CreatureParts.Box(body.Transform, "Fin_Top", new Vector3(0, b.Y / 2 + 0.04f, 0.02f), new Vector3(0.03f, 0.08f, b.Z * 0.4f), shape.Fins);
        CreatureParts.Box(body.Transform, "Fin_Left", new Vector3(-b.X / 2 - 0.03f, -0.04f, -b.Z * 0.15f), new Vector3(0.06f, 0.02f, 0.1f), shape.Fins);
        CreatureParts.Box(body.Transform, "Fin_Right", new Vector3(b.X / 2 + 0.03f, -0.04f, -b.Z * 0.15f), new Vector3(0.06f, 0.02f, 0.1f), shape.Fins);

        // Hinged on the figure at the body's rear face. The fin's centre lies 0.1 behind with a
        // length of 0.2, so its front edge meets the hinge and turning the joint swings the whole
        // fin.
        var tail = CreatureParts.Joint(figure, "Tail", new Vector3(0, b.Y / 2, b.Z / 2));
        CreatureParts.Box(tail.Transform, "Fin", new Vector3(0, 0, 0.1f), new Vector3(0.03f, b.Y * 1.1f, 0.2f), shape.Fins);

        shape.Extras?.Invoke(body.Transform);
    }
}
