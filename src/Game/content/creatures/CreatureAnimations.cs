using Host.Graphics;

namespace Terravox.Content.Creatures;

/// <summary>
/// The animations of the creature figures: animals' "Idle" and "Walk" (chosen by the bools of the
/// same names), the bird's "Fly", the fish's tail beat, and the fish's swaying swim curve.
/// </summary>
internal static class CreatureAnimations
{
    public static readonly string[] AnimalLegs = ["Leg_Front_Left", "Leg_Front_Right", "Leg_Back_Left", "Leg_Back_Right"];

    public static AnimatorController Animal(float stride) => new("Idle",
        new AnimatorState("Idle", 6f, "Idle",
            // Now and then the head dips to graze, and the tail flicks.
            Track("Figure/Neck", AnimatedProperty.RotationX, (0f, 0f), (2.5f, 0f), (3.1f, -28f), (4.4f, -28f), (5f, 0f), (6f, 0f)),
            Track("Figure/Tail", AnimatedProperty.RotationY, (0f, 0f), (0.8f, 0f), (1f, 20f), (1.2f, -20f), (1.4f, 0f), (6f, 0f))),
        new AnimatorState("Walk", stride, "Walk",
            // Diagonal pairs of legs swing together, as four-legged animals walk.
            Swing("Figure/" + AnimalLegs[0], stride, 28f),
            Swing("Figure/" + AnimalLegs[3], stride, 28f),
            Swing("Figure/" + AnimalLegs[1], stride, -28f),
            Swing("Figure/" + AnimalLegs[2], stride, -28f),
            Track("Figure/Neck", AnimatedProperty.RotationX, (0f, 0f), (stride / 4, -5f), (stride / 2, 0f), (stride * 3 / 4, -5f), (stride, 0f)),
            Track("Figure/Body", AnimatedProperty.PositionY, (0f, 0f), (stride / 4, 0.03f), (stride / 2, 0f), (stride * 3 / 4, 0.03f), (stride, 0f))));

    public static AnimatorController Bird(float beat) => new("Fly",
        new AnimatorState("Fly", beat, null,
            Track("Figure/Wing_Left", AnimatedProperty.RotationZ, (0f, -40f), (beat / 2, 30f), (beat, -40f)),
            Track("Figure/Wing_Right", AnimatedProperty.RotationZ, (0f, 40f), (beat / 2, -30f), (beat, 40f)),
            Track("Figure/Body", AnimatedProperty.PositionY, (0f, 0f), (beat / 2, 0.04f), (beat, 0f))));

    public static AnimatorController Fish(float beat) => new("Swim",
        new AnimatorState("Swim", beat, null,
            Track("Figure/Tail", AnimatedProperty.RotationY, (0f, 28f), (beat / 2, -28f), (beat, 28f))));

    /// <summary>The fish's heading sways a little to each side as it swims.</summary>
    public static AnimationCurve SwimSway(float degrees) =>
        AnimationCurve.FromPairs((0f, 0f), (0.5f, degrees * 0.7f), (1f, degrees), (1.5f, degrees * 0.7f), (2f, 0f),
            (2.5f, -degrees * 0.7f), (3f, -degrees), (3.5f, -degrees * 0.7f), (4f, 0f));

    private static AnimationTrack Swing(string path, float stride, float degrees) =>
        Track(path, AnimatedProperty.RotationX, (0f, degrees), (stride / 2, -degrees), (stride, degrees));

    private static AnimationTrack Track(string path, AnimatedProperty property, params (float, float)[] keys) =>
        new(path, property, AnimationCurve.FromPairs(keys));
}
