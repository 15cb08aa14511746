/*
 * Builds the visible part of a bird's template from boxes and joints. CreatureTemplates hands a
 * shape to Build, which derives the shared parts from its measures and then lets the shape's
 * extras add marks to them. Wings, body and tail are found again by name, by the "Fly" tracks or
 * by the extras, so those names must match. The bird's capsule has a fixed size in
 * CreatureTemplates and does not follow the measures here.
 */
using System.Numerics;
using Host.Graphics;
using Host.Scene;

namespace Terravox.Content.Creatures;

/// <summary>
/// The birds' figures: a body with a head and beak at the front (-z, the way creatures fly), two
/// wings hinged at the shoulders so "Fly" beats them, a tail and two small feet.
/// </summary>
internal static class BirdFigures
{
    /// <summary>
    /// WingSpan is the length of one wing from its shoulder, not tip to tip: the seagull spreads 2
    /// * 0.6 + 0.3 = 1.5. Beak also colours the feet, and Wings the tail. Extras receives the
    /// figure, then the head.
    /// </summary>
    public sealed record Shape(Vector3 Body, Vector3 Head, float WingSpan, Color Plumage, Color HeadColour, Color Wings, Color Beak,
        Action<Transform, Transform>? Extras = null);

    public static readonly Shape Parrot = new(new Vector3(0.28f, 0.3f, 0.42f), new Vector3(0.24f, 0.24f, 0.24f), 0.42f,
        Color.FromBytes(214, 40, 40), Color.FromBytes(214, 40, 40), Color.FromBytes(40, 96, 210), Color.FromBytes(60, 60, 66), (figure, head) =>
        {
            // Starts 0.13 behind the tail joint, where the tail feathers still reach to 0.17, so
            // the two overlap by 0.04.
            CreatureParts.Box(figure.Find("Tail")!, "Tail_Tip", new Vector3(0, -0.01f, 0.22f), new Vector3(0.12f, 0.03f, 0.18f), Color.FromBytes(246, 200, 40));
            // One box makes both cheeks: it is 0.245 wide in a head of 0.24, so only a thin face
            // shows on each side.
            CreatureParts.Box(head, "Cheek", new Vector3(0, -0.04f, -0.06f), new Vector3(0.245f, 0.1f, 0.1f), Color.FromBytes(246, 236, 220));
        });

    public static readonly Shape Seagull = new(new Vector3(0.3f, 0.28f, 0.5f), new Vector3(0.22f, 0.22f, 0.24f), 0.6f,
        Color.FromBytes(244, 244, 246), Color.FromBytes(244, 244, 246), Color.FromBytes(150, 156, 166), Color.FromBytes(246, 196, 40), (figure, head) =>
        {
            foreach (string wing in new[] { "Wing_Left", "Wing_Right" })
            {
                // Hung on the wing's joint, the tip beats with the feathers. It spans 0.5 to 0.62
                // from the shoulder, 0.02 past their end.
                var joint = figure.Find(wing)!;
                float side = wing.EndsWith("Left", StringComparison.Ordinal) ? -1f : 1f;
                CreatureParts.Box(joint, "Tip", new Vector3(side * 0.56f, 0, 0.06f), new Vector3(0.12f, 0.03f, 0.2f), Color.FromBytes(36, 36, 40));
            }
        });

    public static readonly Shape Owl = new(new Vector3(0.34f, 0.38f, 0.36f), new Vector3(0.34f, 0.3f, 0.3f), 0.44f,
        Color.FromBytes(132, 96, 62), Color.FromBytes(150, 112, 74), Color.FromBytes(110, 78, 50), Color.FromBytes(70, 60, 50), (figure, head) =>
        {
            var white = Color.FromBytes(240, 236, 222);
            CreatureParts.Box(head, "Eye_Ring_Left", new Vector3(-0.08f, 0.02f, -0.155f), new Vector3(0.12f, 0.12f, 0.02f), white);
            CreatureParts.Box(head, "Eye_Ring_Right", new Vector3(0.08f, 0.02f, -0.155f), new Vector3(0.12f, 0.12f, 0.02f), white);
            // Layered outwards from the face at z -0.15: the ring's front is at -0.165 and the
            // pupil's at -0.172, so neither is hidden. These come on top of the side eyes Build
            // gives each bird.
            CreatureParts.Box(head, "Pupil_Left", new Vector3(-0.08f, 0.02f, -0.167f), new Vector3(0.05f, 0.05f, 0.01f), CreatureParts.Dark);
            CreatureParts.Box(head, "Pupil_Right", new Vector3(0.08f, 0.02f, -0.167f), new Vector3(0.05f, 0.05f, 0.01f), CreatureParts.Dark);
            CreatureParts.Box(head, "Tuft_Left", new Vector3(-0.12f, 0.18f, 0), new Vector3(0.06f, 0.08f, 0.06f), Color.FromBytes(110, 78, 50));
            CreatureParts.Box(head, "Tuft_Right", new Vector3(0.12f, 0.18f, 0), new Vector3(0.06f, 0.08f, 0.06f), Color.FromBytes(110, 78, 50));
            CreatureParts.Box(figure.Find("Body")!, "Breast", new Vector3(0, -0.04f, -0.175f), new Vector3(0.22f, 0.24f, 0.02f), Color.FromBytes(214, 190, 150));
        });

    /// <summary>Builds the figure under <paramref name="root"/>, its feet at the origin, facing -z.</summary>
    public static void Build(Transform root, Shape shape)
    {
        var figure = new SceneObject("Figure", root).Transform;
        var b = shape.Body;
        const float legs = 0.08f;
        // Rests the body's underside on top of the feet, at y 0.08.
        float middle = legs + b.Y / 2;
        CreatureParts.Box(figure, "Body", new Vector3(0, middle, 0), b, shape.Plumage);

        var h = shape.Head;
        // Sinks a fifth of the head's height into the body and lets a tenth of its depth jut out
        // past the chest. It hangs on the figure, so the body's bob in "Fly" does not move it.
        var head = CreatureParts.Box(figure, "Head", new Vector3(0, legs + b.Y + h.Y * 0.3f, -b.Z / 2 + h.Z * 0.4f), h, shape.HeadColour);
        CreatureParts.Eyes(head.Transform, h);
        CreatureParts.Box(head.Transform, "Beak", new Vector3(0, -0.02f, -h.Z / 2 - 0.05f), new Vector3(0.07f, 0.06f, 0.1f), shape.Beak);

        foreach (float side in new[] { -1f, 1f })
        {
            // -1 is the left side. The "Fly" tracks turn the two joints by opposite angles, so a
            // swapped name would beat the wings the wrong way.
            var wing = CreatureParts.Joint(figure, side < 0 ? "Wing_Left" : "Wing_Right", new Vector3(side * b.X / 2, middle + b.Y * 0.3f, 0));
            // Centred half a wing out from the joint, so the inner edge sits on the shoulder and
            // the wing turns about it.
            CreatureParts.Box(wing.Transform, "Feathers", new Vector3(side * shape.WingSpan / 2, 0, 0.02f), new Vector3(shape.WingSpan, 0.04f, b.Z * 0.7f), shape.Wings);
            CreatureParts.Box(figure, side < 0 ? "Foot_Left" : "Foot_Right", new Vector3(side * 0.07f, legs / 2, 0), new Vector3(0.04f, legs, 0.06f), shape.Beak);
        }

        // "Fly" has no track for this joint; the parrot's extras find it by name to add the tail
        // tip.
        var tail = CreatureParts.Joint(figure, "Tail", new Vector3(0, middle, b.Z / 2));
        CreatureParts.Box(tail.Transform, "Tail Feathers", new Vector3(0, 0, 0.08f), new Vector3(b.X * 0.6f, 0.04f, 0.18f), shape.Wings);

        // Must follow all the parts above, since the extras look up wings, body and tail.
        shape.Extras?.Invoke(figure, head.Transform);
    }
}
