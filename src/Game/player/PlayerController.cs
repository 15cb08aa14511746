using System.Numerics;
using Host.Graphics;
using Host.Physics;
using Host.Scene;
using Terravox.Ambience;
using Terravox.Blocks;
using Terravox.Shell;

namespace Terravox.Player;

/// <summary>
/// The player: reads the movement keys and the pad, moves the body in one of its movement modes,
/// switches cameras, seats and stands the player, shows the held block and runs the loading
/// sequence. Everything else reaches it through <see cref="Global.playerController"/>.
/// </summary>
public sealed partial class PlayerController : Behaviour
{
    public enum Condition { Stand = 0, Lie = 1, Sit = 2 }
    public enum CameraMode { FirstPerson = 0, ThirdPerson = 1 }

    public Joystick? moveTouchPad;
    public SceneObject? firstPersonCamera;
    public SceneObject? thirdPersonCamera;
    public SceneObject? characterInventory;
    public CameraMode cameraMode;
    public SimpleMouseRotator? cameraRotator;
    public float forwardSpeed = 4f;
    public float backwardSpeed = 1f;
    public float sidestepSpeed = 1f;
    public float jumpSpeed = 8f;
    public float inAirMultiplier = 0.25f;
    public SceneObject? audioSrc_AddBlock;
    public SceneObject? ps_DeleteBlock;
    public SceneObject? ps_WaterSplash;
    public SceneObject? fps_Hand;
    public SceneObject? m_BlockInventory;
    public Vector3 fps_InventoryPosition, fps_InventoryRotation, fps_InventoryScale = Vector3.One;
    public Vector3 thrP_InventoryPosition, thrP_InventoryRotation, thrP_InventoryScale = Vector3.One;
    public bool bCanFly;
    public Condition currentCondition = Condition.Stand;
    public CharacterController? characterController;
    public SimpleMouseRotator? simpleRotator;
    public Vector3 velocity;
    public bool canJump;
    /// <summary>Shift held: a flying body sinks.</summary>
    public bool sinkHeld;
    public bool bLoaded;
    public bool bSwim;
    public bool bStartSwim;
    public bool bStartMove;
    public bool bShowCameraEffect;
    public int ladderCount;
    public int eventRange;
    public float swimSndStepTime;
    public CameraEventsSender? cameraEventsSender;
    /// <summary>The body's own sounds: clip 0 the jump, 1 the landing, 2 the swimming stroke.</summary>
    public SoundController? soundController;
    public Vector3 standPos, standRot;
    public Vector3 currentThirdPersonRotation;
    public SceneObject? currentInventoryChar;
    public SceneObject? m_Block;
    public WalkAnimator? currentThirdPersonAnimator;

    /// <summary>Bound to the on-screen jump button: pressed true, released false.</summary>
    public void Jump(bool bValue) => canJump = bValue;

    /// <summary>Ladder trigger volumes count themselves in and out; overlapping ladders keep the body climbing.</summary>
    public void MoveToLadder(bool move) => ladderCount = Math.Max(0, ladderCount + (move ? 1 : -1));

    /// <summary>The options' look sensitivity: every look component's base sensitivity times <paramref name="coe"/>.</summary>
    public void MultiplySensitivity(float coe)
    {
        if (simpleRotator == null) return;
        float x = simpleRotator.lSensitivityX * coe;
        float y = simpleRotator.lSensitivityY * coe;
        foreach (var rotator in new[] { simpleRotator, cameraRotator, thirdPersonCamera?.GetComponent<SimpleMouseRotator>() })
        {
            if (rotator == null) continue;
            rotator.sensitivityX = x;
            rotator.sensitivityY = y;
        }
    }

    /// <summary>Seats or lays the player on furniture, or stands the player up where it stood before.</summary>
    public void ChangeCondition(Condition cond, Vector3 pos, Vector3 rot)
    {
        currentCondition = cond;
        if (cond == Condition.Stand)
        {
            Transform.Position = standPos;
            Transform.LocalEulerAngles = standRot;
            SetBodyLive(true);
            ShowPose(cond);
            return;
        }
        standPos = Transform.Position;
        standRot = Transform.LocalEulerAngles;
        SetBodyLive(false);
        Transform.Position = pos + new Vector3(0, cond == Condition.Lie ? 0.5f : 0.2f, 0);
        Transform.LocalEulerAngles = rot;
        ShowPose(cond);
    }

    /// <summary>A seated or lying body neither moves nor tells the blocks it sits in that it is there.</summary>
    private void SetBodyLive(bool live)
    {
        if (characterController != null) characterController.Enabled = live;
        var colliderEvents = GetComponent<ColliderEventsSender>();
        if (colliderEvents != null) colliderEvents.Enabled = live;
    }

    protected override void OnCreated()
    {
        Global.playerController = this;
        characterController = GetComponent<CharacterController>();
        simpleRotator = GetComponent<SimpleMouseRotator>();
        cameraEventsSender = GetComponent<CameraEventsSender>();
        soundController = GetComponent<SoundController>();
        StartTask(Loading());
        m_Block = m_BlockInventory?.Transform.Find("Block")?.Object;
        currentThirdPersonRotation = Transform.EulerAngles;
    }

    protected override void OnStart()
    {
        LoadPlayerData();
        var spawn = SceneObject.Find("PlayerSpawn");
        if (spawn != null) Transform.Position = spawn.Transform.Position;
        SetCameraMode(cameraMode);
    }

    protected override void OnFrame() => Move(Host.Core.Clock.DeltaTime);

    private static void SetRenderers(SceneObject? obj, bool enabled)
    {
        if (obj == null) return;
        foreach (var renderer in obj.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            renderer.Enabled = enabled;
    }
}
