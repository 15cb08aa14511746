using System.Numerics;
using Host.Graphics;
using Host.Physics;
using Host.Scene;
using Terravox.Ambience;
using Terravox.Blocks;
using Terravox.Controls;
using Terravox.Player;

namespace Terravox.Content.Player;

/// <summary>
/// Builds the player: the body with its controller, look components and event senders, the
/// first-person camera with the hand, the orbiting third-person camera, the figure, the selection
/// highlight and the effect templates. The body's origin is at its feet.
/// </summary>
public static class PlayerBuilder
{
    public const float BodyHeight = 1.8f;
    public const float BodyRadius = 0.3f;
    public const float EyeHeight = 1.62f;
    /// <summary>Knee height: the probe point that tells a block the body stands inside it.</summary>
    public const float ProbeHeight = 0.5f;
    public const float LookReach = 6f;
    public const float JumpSpeed = 15f;
    /// <summary>Degrees the body turns for a drag across the whole screen: half a turn, so a player can look behind in one stroke.</summary>
    public const float DragTurn = 180f;
    /// <summary>Degrees the view tilts for a drag across the whole screen height.</summary>
    public const float DragTilt = 120f;

    public static PlayerController Build(Vector3 position, PlayerController.CameraMode cameraMode)
    {
        PlayerParts.SelectionHighlight();
        PlayerParts.PlacementOutline();

        var body = new SceneObject("Player") { Tag = "Player" };
        // Built inactive: every part is created when the body wakes, so each finds the others.
        body.SetActive(false);
        body.Transform.Position = position;
        var controller = body.AddComponent<CharacterController>();
        controller.Height = BodyHeight;
        controller.Radius = BodyRadius;
        controller.Center = new Vector3(0, BodyHeight / 2, 0);
        // Slabs and other half-height blocks are walked up; a whole block takes a jump.
        controller.StepOffset = 0.55f;
        AddLook(body, RotationType.Horizontal);
        var sender = body.AddComponent<CameraEventsSender>();
        sender.Range = LookReach;
        body.AddComponent<ColliderEventsSender>().height = ProbeHeight;
        body.AddComponent<Inventory>();
        body.AddComponent<StandingLight>();
        PlayerParts.BodySounds(body);

        var firstPerson = FirstPersonCamera(body.Transform);
        var thirdPerson = ThirdPersonCamera(body.Transform, body);
        var figures = new SceneObject("CharacterInventory", body.Transform);
        // Every character's figure is built, and the chosen one shown.
        foreach (var look in CharacterLooks.All) PlayerFigure.Build(figures.Transform, look).SetActive(false);

        var holder = PlayerParts.HeldBlockHolder(firstPerson.Transform.Find("Hand_Right")!);

        var player = body.AddComponent<PlayerController>();
        player.firstPersonCamera = firstPerson;
        player.thirdPersonCamera = thirdPerson;
        player.characterInventory = figures;
        player.cameraRotator = firstPerson.GetComponent<SimpleMouseRotator>();
        player.m_BlockInventory = holder;
        player.fps_Hand = firstPerson.Transform.Find("Hand_Right/Arm")!.Object;
        player.fps_InventoryPosition = new Vector3(0.06f, 0.1f, 0.25f);
        player.fps_InventoryRotation = new Vector3(10, 35, 0);
        player.fps_InventoryScale = new Vector3(0.2f);
        player.thrP_InventoryPosition = new Vector3(0, -0.12f, 0.1f);
        player.thrP_InventoryRotation = new Vector3(0, 45, 0);
        player.thrP_InventoryScale = new Vector3(0.25f);
        player.ps_DeleteBlock = PlayerParts.DigEffect();
        player.audioSrc_AddBlock = PlayerParts.PlaceSound();
        player.ps_WaterSplash = PlayerParts.WaterSplash();
        // Each frame's fall adds the whole of gravity to the move, so the jump must beat it to clear a block.
        player.jumpSpeed = JumpSpeed;
        player.cameraMode = cameraMode;
        player.SetThirdPersonCharacter(0);

        body.AddComponent<DesktopControls>().sender = sender;
        body.AddComponent<UndoKeys>();
        body.AddComponent<UnderwaterView>();
        body.SetActive(true);
        return player;
    }

    private static SceneObject FirstPersonCamera(Transform body)
    {
        var camera = new SceneObject("FirstPersonCamera", body);
        camera.Transform.LocalPosition = new Vector3(0, EyeHeight, 0);
        camera.AddComponent<Camera>().FieldOfView = 70;
        var tilt = AddLook(camera, RotationType.Vertical);
        tilt.minimumY = -89;
        tilt.maximumY = 89;

        var hand = new SceneObject("Hand_Right", camera.Transform);
        // Low at the right, but clear of the hotbar along the bottom and of the screen's corner buttons.
        hand.Transform.LocalPosition = new Vector3(0.47f, -0.31f, 0.55f);
        var arm = new SceneObject("Arm", hand.Transform);
        arm.Transform.LocalPosition = new Vector3(0.05f, -0.05f, 0.05f);
        arm.Transform.LocalEulerAngles = new Vector3(-20, -10, 0);
        var armRenderer = arm.AddComponent<MeshRenderer>();
        armRenderer.Mesh = BoxMesh.Create("Arm", new Vector3(-0.08f, -0.08f, -0.4f), new Vector3(0.08f, 0.08f, 0.1f));
        armRenderer.Material = PlayerFigure.Plain("Skin", PlayerFigure.Skin);

        WaterCameraEffect(camera.Transform);
        return camera;
    }

    private static SceneObject ThirdPersonCamera(Transform body, SceneObject target)
    {
        var camera = new SceneObject("ThirdPersonCamera", body);
        camera.Transform.LocalPosition = new Vector3(0, EyeHeight + 1.4f, -4.2f);
        camera.Transform.LocalEulerAngles = new Vector3(18, 0, 0);
        camera.AddComponent<Camera>().FieldOfView = 65;
        var orbit = AddLook(camera, RotationType.VerticalNHorizondal);
        orbit.target_RotateAround = target;
        orbit.minimumY = -30;
        orbit.maximumY = 60;
        var pullIn = camera.AddComponent<CameraPullIn>();
        pullIn.body = target.Transform;
        pullIn.headHeight = EyeHeight;
        WaterCameraEffect(camera.Transform);
        camera.SetActive(false);
        return camera;
    }

    /// <summary>A drag-to-look component; every one turns and tilts at the same rate, so the body and its cameras move together.</summary>
    private static SimpleMouseRotator AddLook(SceneObject owner, RotationType rotationType)
    {
        var look = owner.AddComponent<SimpleMouseRotator>();
        look.rotationType = rotationType;
        look.lSensitivityX = DragTurn;
        look.lSensitivityY = DragTilt;
        return look;
    }

    /// <summary>A blue veil just in front of the lens, shown while the eye is under water.</summary>
    private static void WaterCameraEffect(Transform camera)
    {
        var veil = new SceneObject("WaterCameraEffect", camera);
        veil.Transform.LocalPosition = new Vector3(0, 0, 0.2f);
        var renderer = veil.AddComponent<MeshRenderer>();
        renderer.Mesh = BoxMesh.Centered("WaterVeil", Vector3.Zero, new Vector3(1, 1, 0.01f));
        renderer.Material = new Material("WaterVeil", MaterialMode.Transparent) { Color = new Color(0.15f, 0.35f, 0.75f, 0.45f), Unlit = true };
        renderer.Enabled = false;
    }
}
