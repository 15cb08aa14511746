using System.Numerics;
using Host.Graphics;
using Host.Input;
using Host.Scene;
using Terravox.Shell;

namespace Terravox.Player;

/// <summary>
/// The look component: a drag on the free part of the screen turns its object in place (the body
/// left and right, the camera pivot up and down) or orbits it around a target (the third-person
/// camera). With the cursor captured, mouse movement drives it the same way.
/// </summary>
public sealed class SimpleMouseRotator : Behaviour
{
    /// <summary>A captured mouse is moved a little farther than a drag for the same turn: with the player's sensitivities, about a quarter degree per pixel.</summary>
    public const float CapturedMouseGain = 1.6f;

    public SceneObject? target_RotateAround;
    public RotationType rotationType;
    public float minimumY = -90f;
    public float maximumY = 90f;
    public float lSensitivityX = 15f;
    public float lSensitivityY = 15f;
    public int fingerID = -1;
    public float rotationX;
    public float sensitivityX = 15f;
    public float sensitivityY = 15f;
    public float xAngle;
    public float yAngle;
    public Vector2 touchPos;
    public Vector3 startLocalPosition;
    public Quaternion startLocalRotation = Quaternion.Identity;

    public void SetXAngle(float value) => xAngle = value;
    public void SetYAnlge(float value) => yAngle = value;
    public void SetSensitivityX(float value) => sensitivityX = value;
    public void SetSensitivityY(float value) => sensitivityY = value;

    public bool HasTouch(int id)
    {
        for (int i = 0; i < Input.TouchCount; i++)
        {
            if (Input.GetTouch(i).FingerId == id) return true;
        }
        return false;
    }

    /// <summary>The current touch with that finger id, or an empty touch.</summary>
    public Touch GetTouch(int id)
    {
        for (int i = 0; i < Input.TouchCount; i++)
        {
            var touch = Input.GetTouch(i);
            if (touch.FingerId == id) return touch;
        }
        return default;
    }

    protected override void OnStart()
    {
        sensitivityX = lSensitivityX;
        sensitivityY = lSensitivityY;
        startLocalPosition = Transform.LocalPosition;
        startLocalRotation = Transform.LocalRotation;
    }

    protected override void OnFrame()
    {
        if (target_RotateAround != null) PlaceInOrbit(target_RotateAround.Transform.Position);

        if (Input.CursorCaptured)
        {
            var delta = Input.MouseDelta * CapturedMouseGain;
            if (delta != Vector2.Zero) Turn(delta.X, DesktopOptions.InvertMouse ? delta.Y : -delta.Y);
            return;
        }

        if (Input.TouchCount == 0) return;
        if (fingerID == -1) ClaimTouch();
        if (fingerID < 0) return;

        if (!HasTouch(fingerID))
        {
            fingerID = -1;
            return;
        }
        var followed = GetTouch(fingerID);
        if (followed.Phase is TouchPhase.Ended or TouchPhase.Canceled)
        {
            fingerID = -1;
            return;
        }
        if (followed.Phase != TouchPhase.Moved) return;

        // Screen rows grow downward; a drag upward must count as a positive vertical drag.
        Turn(followed.Position.X - touchPos.X, touchPos.Y - followed.Position.Y);
        touchPos = followed.Position;
    }

    private void ClaimTouch()
    {
        for (int i = 0; i < Input.TouchCount; i++)
        {
            var touch = Input.GetTouch(i);
            if (touch.Phase != TouchPhase.Began || Global.IsPointerOverUIObject(touch.Position)) continue;
            fingerID = touch.FingerId;
            touchPos = touch.Position;
            return;
        }
    }

    /// <summary>Applies a drag of <paramref name="dx"/> pixels right and <paramref name="dy"/> pixels up.</summary>
    private void Turn(float dx, float dy)
    {
        bool orbiting = target_RotateAround != null;
        if (rotationType is RotationType.Horizontal or RotationType.VerticalNHorizondal)
        {
            float change = sensitivityX * dx / Screen.Width;
            if (orbiting)
            {
                xAngle += change;
            }
            else
            {
                var euler = Transform.LocalEulerAngles;
                Transform.LocalEulerAngles = new Vector3(euler.X, euler.Y + change, 0);
            }
        }
        if (rotationType is RotationType.Vertical or RotationType.VerticalNHorizondal)
        {
            float change = sensitivityY * dy / Screen.Height;
            if (orbiting)
            {
                if (!NaturalRotation) change = -change;
                yAngle = Math.Clamp(yAngle + change, minimumY, maximumY);
            }
            else
            {
                rotationX = Math.Clamp(rotationX + change, minimumY, maximumY);
                var euler = Transform.LocalEulerAngles;
                Transform.LocalEulerAngles = new Vector3(-rotationX, euler.Y, 0);
            }
        }
    }

    private static bool NaturalRotation => SceneObject.IsAlive(Global.uiController) && Global.uiController!.bNaturalRotation;

    private void PlaceInOrbit(Vector3 pivot)
    {
        // The orbit hangs off the body's heading alone, so a body lying in bed does not tip the camera onto its side.
        var parent = Transform.Parent;
        var heading = parent != null ? HeadingOf(parent) : Quaternion.Identity;
        Transform.Position = (parent?.Position ?? Vector3.Zero) + Vector3.Transform(startLocalPosition, heading);
        Transform.Rotation = heading * startLocalRotation;
        RotateAround(pivot, Vector3.UnitY, xAngle);
        RotateAround(pivot, Transform.Right, yAngle);
    }

    /// <summary>The turn about the vertical axis that <paramref name="body"/> faces; a body facing the sky (lying on its back) goes by where its head points.</summary>
    private static Quaternion HeadingOf(Transform body)
    {
        var flat = body.Forward with { Y = 0 };
        if (flat.LengthSquared() < 0.01f) flat = body.Up with { Y = 0 };
        if (flat.LengthSquared() < 1e-6f) return Quaternion.Identity;
        return Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(flat.X, flat.Z));
    }

    private void RotateAround(Vector3 pivot, Vector3 axis, float degrees)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), degrees * MathF.PI / 180f);
        Transform.Position = pivot + Vector3.Transform(Transform.Position - pivot, turn);
        Transform.Rotation = Quaternion.Normalize(turn * Transform.Rotation);
    }
}
