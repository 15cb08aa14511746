/*
 * Turns a set of measures and colours into a tree of coloured boxes and joints, the visible part
 * of an animal's template. CreatureTemplates passes one of the shapes to Build, which places the
 * shared parts from the measures and then runs that shape's extras for its own marks. The
 * animation tracks and the extras reach parts by name, so renaming an object or giving it another
 * parent means changing them too. Left is -x, right is +x, and each position is relative to the
 * part's parent.
 */
using System.Numerics;
using Host.Graphics;
using Host.Scene;

namespace Terravox.Content.Creatures;

/// <summary>
/// The four-legged animals' figures: a body on four legs hung from the hips, a head on a neck joint
/// at the front (-z, the way creatures walk), a tail at the back, and each animal's own marks.
/// </summary>
internal static class AnimalFigures
{
    /// <summary>The measures and colours of one animal; the extras add its own marks to the figure and the head.</summary>
    public sealed record Shape(Vector3 Body, float LegLength, float LegWidth, Vector3 Head, Color Coat, Color HeadColour, Color LegColour,
        Action<Transform, Transform>? Extras = null)
    {
        /// <summary>
        /// CreatureTemplates sizes the capsule from this, raising it to at least 1.2, as it does
        /// for the rabbit's 0.58. It comes close to the top of the head as Build places it, at
        /// LegLength plus 0.8 of the body's and the head's heights: for the cow 1.55 here against
        /// 1.526 there.
        /// </summary>
        public float Height => LegLength + Body.Y + Head.Y * 0.5f;
    }

    /// <summary>
    /// Must stay above Pig: static fields are set in the order they are written, and Pig reads this
    /// one while it is being made. The cow and the rabbit read it only when their extras run.
    /// </summary>
    private static readonly Color Pink = Color.FromBytes(238, 164, 172);

    public static readonly Shape Sheep = new(new Vector3(0.8f, 0.62f, 1.05f), 0.38f, 0.16f, new Vector3(0.36f, 0.4f, 0.42f),
        Color.FromBytes(236, 232, 220), Color.FromBytes(72, 62, 56), Color.FromBytes(72, 62, 56), (figure, head) =>
        {
            // Offsets count from the middle of the part a box hangs on. The head is 0.4 high, so y
            // 0.2 sinks half the cap into its top, and as the head's child the cap dips with it.
            CreatureParts.Box(head, "Wool_Cap", new Vector3(0, 0.2f, 0.06f), new Vector3(0.4f, 0.12f, 0.32f), Color.FromBytes(236, 232, 220));
            CreatureParts.Box(head, "Ear_Left", new Vector3(-0.23f, 0.08f, 0.08f), new Vector3(0.12f, 0.06f, 0.1f), Color.FromBytes(72, 62, 56));
            CreatureParts.Box(head, "Ear_Right", new Vector3(0.23f, 0.08f, 0.08f), new Vector3(0.12f, 0.06f, 0.1f), Color.FromBytes(72, 62, 56));
        });

    public static readonly Shape Pig = new(new Vector3(0.72f, 0.56f, 0.98f), 0.28f, 0.18f, new Vector3(0.48f, 0.44f, 0.42f),
        Pink, Pink, Color.FromBytes(224, 140, 150), (figure, head) =>
        {
            // The head's face is at z -0.21 and the snout runs from -0.20 to -0.28, so it is sunk
            // by 0.01 and leaves no gap.
            CreatureParts.Box(head, "Snout", new Vector3(0, -0.06f, -0.24f), new Vector3(0.24f, 0.16f, 0.08f), Color.FromBytes(214, 116, 132));
            CreatureParts.Box(head, "Ear_Left", new Vector3(-0.16f, 0.25f, 0.02f), new Vector3(0.12f, 0.08f, 0.1f), Color.FromBytes(224, 140, 150));
            CreatureParts.Box(head, "Ear_Right", new Vector3(0.16f, 0.25f, 0.02f), new Vector3(0.12f, 0.08f, 0.1f), Color.FromBytes(224, 140, 150));
        });

    public static readonly Shape Cow = new(new Vector3(0.86f, 0.78f, 1.3f), 0.55f, 0.2f, new Vector3(0.44f, 0.44f, 0.46f),
        Color.FromBytes(242, 240, 234), Color.FromBytes(242, 240, 234), Color.FromBytes(60, 52, 48), (figure, head) =>
        {
            var black = Color.FromBytes(40, 36, 36);
            // Spots and udder hang on the body, not the figure, so they follow the body's bob in
            // "Walk".
            var body = figure.Find("Body")!;
            // The body's side is at x -0.43 and the spot spans -0.425 to -0.445, so it stands out
            // by 0.015. Two faces at the same depth would flicker.
            CreatureParts.Box(body, "Spot_Left", new Vector3(-0.435f, 0.08f, 0.15f), new Vector3(0.02f, 0.4f, 0.5f), black);
            CreatureParts.Box(body, "Spot_Right", new Vector3(0.435f, -0.05f, -0.25f), new Vector3(0.02f, 0.36f, 0.42f), black);
            CreatureParts.Box(body, "Spot_Top", new Vector3(0.1f, 0.395f, 0.3f), new Vector3(0.4f, 0.02f, 0.36f), black);
            CreatureParts.Box(body, "Udder", new Vector3(0, -0.42f, 0.3f), new Vector3(0.26f, 0.08f, 0.22f), Pink);
            CreatureParts.Box(head, "Muzzle", new Vector3(0, -0.1f, -0.25f), new Vector3(0.34f, 0.2f, 0.06f), Color.FromBytes(226, 176, 166));
            CreatureParts.Box(head, "Horn_Left", new Vector3(-0.26f, 0.22f, 0.06f), new Vector3(0.1f, 0.12f, 0.06f), Color.FromBytes(232, 224, 196));
            CreatureParts.Box(head, "Horn_Right", new Vector3(0.26f, 0.22f, 0.06f), new Vector3(0.1f, 0.12f, 0.06f), Color.FromBytes(232, 224, 196));
            // Stands out 0.01 from the head's right side, at x 0.23 against 0.22. The right eye
            // reaches 0.24, so it still shows through the patch.
            CreatureParts.Box(head, "Patch", new Vector3(0.12f, 0.1f, 0.02f), new Vector3(0.22f, 0.22f, 0.43f), black);
        });

    public static readonly Shape Rabbit = new(new Vector3(0.34f, 0.32f, 0.5f), 0.12f, 0.1f, new Vector3(0.28f, 0.28f, 0.28f),
        Color.FromBytes(168, 138, 108), Color.FromBytes(168, 138, 108), Color.FromBytes(150, 122, 96), (figure, head) =>
        {
            CreatureParts.Box(head, "Ear_Left", new Vector3(-0.07f, 0.28f, 0.06f), new Vector3(0.07f, 0.3f, 0.04f), Color.FromBytes(168, 138, 108));
            CreatureParts.Box(head, "Ear_Right", new Vector3(0.07f, 0.28f, 0.06f), new Vector3(0.07f, 0.3f, 0.04f), Color.FromBytes(168, 138, 108));
            CreatureParts.Box(head, "Nose", new Vector3(0, -0.02f, -0.145f), new Vector3(0.06f, 0.05f, 0.02f), Pink);
            // Finds the tail joint, not the box below it, so the puff turns with the tail's flick
            // in "Idle".
            CreatureParts.Box(figure.Find("Tail")!, "Puff", new Vector3(0, 0, 0.04f), new Vector3(0.12f, 0.12f, 0.1f), Color.FromBytes(246, 244, 240));
        });

    public static readonly Shape Horse = new(new Vector3(0.62f, 0.7f, 1.4f), 0.82f, 0.18f, new Vector3(0.3f, 0.34f, 0.62f),
        Color.FromBytes(140, 90, 52), Color.FromBytes(140, 90, 52), Color.FromBytes(118, 74, 42), (figure, head) =>
        {
            var mane = Color.FromBytes(46, 32, 24);
            CreatureParts.Box(head, "Mane", new Vector3(0, 0.2f, 0.22f), new Vector3(0.1f, 0.2f, 0.3f), mane);
            CreatureParts.Box(head, "Muzzle", new Vector3(0, -0.06f, -0.3f), new Vector3(0.26f, 0.2f, 0.06f), Color.FromBytes(96, 62, 40));
            CreatureParts.Box(head, "Ear_Left", new Vector3(-0.09f, 0.22f, 0.2f), new Vector3(0.06f, 0.12f, 0.05f), mane);
            CreatureParts.Box(head, "Ear_Right", new Vector3(0.09f, 0.22f, 0.2f), new Vector3(0.06f, 0.12f, 0.05f), mane);
            // The middle is half the length below the joint, so the hair hangs from the joint
            // itself down to 0.5 below it.
            CreatureParts.Box(figure.Find("Tail")!, "Hair", new Vector3(0, -0.25f, 0.06f), new Vector3(0.12f, 0.5f, 0.1f), mane);
        });

    public static readonly Shape Goat = new(new Vector3(0.56f, 0.56f, 0.88f), 0.46f, 0.14f, new Vector3(0.32f, 0.38f, 0.44f),
        Color.FromBytes(218, 212, 200), Color.FromBytes(218, 212, 200), Color.FromBytes(120, 108, 96), (figure, head) =>
        {
            var horn = Color.FromBytes(112, 96, 80);
            CreatureParts.Box(head, "Horn_Left", new Vector3(-0.09f, 0.26f, 0.1f), new Vector3(0.07f, 0.22f, 0.07f), horn);
            CreatureParts.Box(head, "Horn_Right", new Vector3(0.09f, 0.26f, 0.1f), new Vector3(0.07f, 0.22f, 0.07f), horn);
            CreatureParts.Box(head, "Beard", new Vector3(0, -0.26f, -0.14f), new Vector3(0.1f, 0.16f, 0.08f), Color.FromBytes(190, 184, 172));
        });

    /// <summary>Builds the figure under <paramref name="root"/>, feet at its origin, facing -z.</summary>
    public static void Build(Transform root, Shape shape)
    {
        // The animation paths start with this name, and CreatureTemplates.FigureParts looks it up
        // to paint the block's icon.
        var figure = new SceneObject("Figure", root).Transform;
        var b = shape.Body;
        float bodyMiddle = shape.LegLength + b.Y / 2;
        CreatureParts.Box(figure, "Body", new Vector3(0, bodyMiddle, 0), b, shape.Coat);

        // The legs reach 0.04 up into the body, so no gap opens at the hip as they swing. The leg
        // box is longer by the same 0.04, which keeps the feet at y 0.
        float hipY = shape.LegLength + 0.04f;
        // Sets the leg's outer face 0.02 inside the body's side; legZ does the same with 0.04 at
        // the ends. For the sheep, 0.4 - 0.08 - 0.02 = 0.30, so the leg ends at 0.38 under a side
        // at 0.40.
        float legX = b.X / 2 - shape.LegWidth / 2 - 0.02f;
        float legZ = b.Z / 2 - shape.LegWidth / 2 - 0.04f;
        var leg = new Vector3(shape.LegWidth, shape.LegLength + 0.04f, shape.LegWidth);
        // Index and corner must agree: "Walk" swings legs 0 and 3 against 1 and 2, so a swapped
        // corner would lose the diagonal gait.
        CreatureParts.Leg(figure, CreatureAnimations.AnimalLegs[0], new Vector3(-legX, hipY, -legZ), leg, shape.LegColour);
        CreatureParts.Leg(figure, CreatureAnimations.AnimalLegs[1], new Vector3(legX, hipY, -legZ), leg, shape.LegColour);
        CreatureParts.Leg(figure, CreatureAnimations.AnimalLegs[2], new Vector3(-legX, hipY, legZ), leg, shape.LegColour);
        CreatureParts.Leg(figure, CreatureAnimations.AnimalLegs[3], new Vector3(legX, hipY, legZ), leg, shape.LegColour);

        var h = shape.Head;
        var neck = CreatureParts.Joint(figure, "Neck", new Vector3(0, shape.LegLength + b.Y * 0.8f, -b.Z / 2 + 0.05f));
        // The head's back lies 0.02 behind the joint, and the joint 0.05 inside the chest, so head
        // and body overlap by 0.07 at rest.
        var head = CreatureParts.Box(neck.Transform, "Head", new Vector3(0, h.Y * 0.3f, -h.Z / 2 + 0.02f), h, shape.HeadColour);
        CreatureParts.Eyes(head.Transform, h);

        var tail = CreatureParts.Joint(figure, "Tail", new Vector3(0, shape.LegLength + b.Y * 0.85f, b.Z / 2));
        CreatureParts.Box(tail.Transform, "Tail Box", new Vector3(0, -0.04f, 0.04f), new Vector3(0.08f, 0.14f, 0.08f), shape.Coat);

        // Runs last because the extras look up "Body" and "Tail" by name and need the finished
        // head.
        shape.Extras?.Invoke(figure, head.Transform);
    }
}
