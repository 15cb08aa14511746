using Host.Core;
using Host.Scene;

namespace Terravox.Player;

/// <summary>
/// The blocky figure's animation: "Walk" swings arms and legs, "Idle" lets them settle, "Sit" puts
/// the legs straight out in front and the hands on the knees. The limbs
/// are found by name below the figure, so any figure built the same way animates.
/// </summary>
public sealed class WalkAnimator : Behaviour
{
    public const string Sit = "Sit";
    private const float SeatedLegDegrees = -90f;
    private const float SeatedArmDegrees = -40f;

    public float swingDegrees = 35f;
    public float stepsPerSecond = 1.6f;

    private readonly Dictionary<string, bool> _bools = new();
    private Transform? _armLeft, _armRight, _legLeft, _legRight;
    private float _phase;
    private float _amount;

    public void SetBool(string name, bool value) => _bools[name] = value;

    public bool GetBool(string name) => _bools.TryGetValue(name, out bool value) && value;

    protected override void OnStart()
    {
        _armLeft = Transform.Find("Arm_Left");
        _armRight = Transform.Find("Arm_Right");
        _legLeft = Transform.Find("Leg_Left");
        _legRight = Transform.Find("Leg_Right");
    }

    protected override void OnFrame()
    {
        float dt = Clock.DeltaTime;
        float target = GetBool("Walk") ? 1f : 0f;
        // Ease in and out of the swing so starting and stopping never snap.
        _amount += (target - _amount) * Math.Min(1f, dt * 10f);
        _phase += dt * stepsPerSecond * MathF.Tau;
        float swing = MathF.Sin(_phase) * swingDegrees * _amount;
        bool seated = GetBool(Sit);
        float legs = seated ? SeatedLegDegrees : 0f, arms = seated ? SeatedArmDegrees : 0f;
        Swing(_armLeft, arms + swing);
        Swing(_armRight, arms - swing);
        Swing(_legLeft, legs - swing);
        Swing(_legRight, legs + swing);
    }

    private static void Swing(Transform? limb, float degrees)
    {
        if (limb != null) limb.LocalEulerAngles = new System.Numerics.Vector3(degrees, 0, 0);
    }
}
