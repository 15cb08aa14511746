using System.Numerics;
using Host.Graphics;
using Host.Scene;

namespace Terravox.Player;

// First and third person, the chosen figure, and where the held block sits.
public sealed partial class PlayerController
{
    /// <summary>How much farther the look ray reaches in third person, where the camera stands behind the body.</summary>
    public const int ThirdPersonExtraReach = 2;

    public void SetCameraMode(CameraMode camMode)
    {
        cameraMode = camMode;
        if (camMode == CameraMode.ThirdPerson)
        {
            SetReachBonus(ThirdPersonExtraReach);
            firstPersonCamera?.SetActive(false);
            thirdPersonCamera?.SetActive(true);
            characterInventory?.SetActive(true);
            if (simpleRotator != null) simpleRotator.Enabled = false;
            // The body turned freely in first person; the next walk starts from where it faces now, not from an old heading.
            currentThirdPersonRotation = Transform.EulerAngles;
            var hand = FigureHand(CurrentCharacter);
            if (hand != null) PlaceHeldBlockHolder(hand, thrP_InventoryPosition, thrP_InventoryRotation, thrP_InventoryScale);
            return;
        }
        SetReachBonus(0);
        firstPersonCamera?.SetActive(true);
        thirdPersonCamera?.SetActive(false);
        characterInventory?.SetActive(false);
        if (simpleRotator != null) simpleRotator.Enabled = true;
        if (firstPersonCamera != null)
        {
            var euler = firstPersonCamera.Transform.EulerAngles;
            firstPersonCamera.Transform.EulerAngles = new Vector3(0, euler.Y, euler.Z);
            // The tilt starts level again too, or the next drag would jump back to the old tilt.
            if (cameraRotator != null && cameraRotator.Owner == firstPersonCamera) cameraRotator.rotationX = 0;
        }
        DrawInFront(fps_Hand, true);
        var fpsHand = firstPersonCamera?.Transform.Find("Hand_Right");
        if (fpsHand != null) PlaceHeldBlockHolder(fpsHand, fps_InventoryPosition, fps_InventoryRotation, fps_InventoryScale);
    }

    /// <summary>Chooses the third-person figure "Character_" + index; the first-person hand takes its look.</summary>
    public void SetThirdPersonCharacter(int index)
    {
        CurrentCharacter?.SetActive(false);
        var chosen = characterInventory?.Transform.Find("Character_" + index)?.Object;
        if (chosen == null)
        {
            Host.Core.Log.Warning($"There is no player figure {index}; the figure is left as it was.");
            return;
        }
        CurrentCharacter = chosen;
        currentThirdPersonAnimator = chosen.GetComponentInChildren<WalkAnimator>(includeInactive: true);
        chosen.SetActive(true);
        var hand = FigureHand(chosen);
        if (hand == null) return;
        if (cameraMode == CameraMode.ThirdPerson)
        {
            PlaceHeldBlockHolder(hand, thrP_InventoryPosition, thrP_InventoryRotation, thrP_InventoryScale);
        }
        else
        {
            var handRenderer = fps_Hand?.GetComponent<MeshRenderer>();
            var figureHand = hand.Object.GetComponent<MeshRenderer>();
            if (handRenderer != null && figureHand != null)
            {
                handRenderer.Mesh = figureHand.Mesh;
                handRenderer.Materials = figureHand.Materials;
            }
        }
    }

    /// <summary>The chosen third-person figure, or none before one is chosen.</summary>
    public SceneObject? CurrentCharacter { get; private set; }

    /// <summary>The look reach is the first-person reach plus the bonus; only a change of the bonus moves it.</summary>
    private void SetReachBonus(int bonus)
    {
        if (eventRange == bonus) return;
        if (cameraEventsSender != null) cameraEventsSender.Range += bonus - eventRange;
        eventRange = bonus;
    }

    /// <summary>The figure's right hand, wherever it hangs in the figure's limbs.</summary>
    private static Transform? FigureHand(SceneObject? figure)
    {
        if (figure == null) return null;
        var pending = new Stack<Transform>();
        pending.Push(figure.Transform);
        while (pending.Count > 0)
        {
            var t = pending.Pop();
            if (t.Object.Name == "Hand_Right_01") return t;
            for (int i = 0; i < t.ChildCount; i++) pending.Push(t.GetChild(i));
        }
        return null;
    }

    private void PlaceHeldBlockHolder(Transform parent, Vector3 position, Vector3 euler, Vector3 scale)
    {
        if (m_BlockInventory == null) return;
        m_BlockInventory.Transform.SetParent(parent, keepWorldPosition: false);
        m_BlockInventory.Transform.LocalPosition = position;
        m_BlockInventory.Transform.LocalEulerAngles = euler;
        m_BlockInventory.Transform.LocalScale = scale;
        DrawInFront(m_BlockInventory, firstPersonCamera != null && parent.IsChildOf(firstPersonCamera.Transform));
    }
}
