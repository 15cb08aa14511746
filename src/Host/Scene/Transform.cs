/*
 * Stores a position, rotation and scale relative to the parent and derives world values on each
 * read by walking up the parent chain. World setters convert to local values and go through the
 * local setters, which end in Touch; Touch raises Version down the whole subtree and tells
 * listening components. SetParent is the checked way to relink, while the two silent methods skip
 * the checks and the notices.
 */
using System.Numerics;

namespace Host.Scene;

/// <summary>Position, rotation and scale of a scene object, relative to its parent.</summary>
public sealed class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    internal Transform(SceneObject owner) => Object = owner;

    public SceneObject Object { get; }
    public Transform? Parent { get; private set; }
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];
    internal List<Transform> Children => _children;

    /// <summary>Bumped whenever this transform or one above it moves; lets colliders and renderers cache world matrices.</summary>
    public int Version { get; private set; }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; Touch(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        // Kept at unit length, as the rotation maths below relies on it.
        set { _localRotation = Quaternion.Normalize(value); Touch(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; Touch(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => Euler.FromQuaternion(_localRotation);
        set => LocalRotation = Euler.ToQuaternion(value);
    }

    public Vector3 Position
    {
        get => Parent == null ? _localPosition : Parent.TransformPoint(_localPosition);
        // With an unrotated parent at x = 10 and scale 2, a local x of 1 reads as 12, and setting
        // 12 stores (12 - 10) / 2 = 1.
        set => LocalPosition = Parent == null ? value : Parent.InverseTransformPoint(value);
    }

    public Quaternion Rotation
    {
        // In a Quaternion product the right factor acts first: the own rotation, then the
        // parent's.
        get => Parent == null ? _localRotation : Parent.Rotation * _localRotation;
        set => LocalRotation = Parent == null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => Euler.FromQuaternion(Rotation);
        set => Rotation = Euler.ToQuaternion(value);
    }

    /// <summary>The product of the scales down the hierarchy (exact when no parent is rotated and non-uniformly scaled).</summary>
    public Vector3 LossyScale => Parent == null ? _localScale : Parent.LossyScale * _localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local)
    {
        var inParent = _localPosition + Vector3.Transform(local * _localScale, _localRotation);
        return Parent == null ? inParent : Parent.TransformPoint(inParent);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var inParent = Parent == null ? world : Parent.InverseTransformPoint(world);
        var unrotated = Vector3.Transform(inParent - _localPosition, Quaternion.Inverse(_localRotation));
        // Undoes TransformPoint in reverse order: offset, rotation, then scale. A zero scale
        // component has no inverse and yields infinity or NaN.
        return unrotated / _localScale;
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Local-to-world matrix in System.Numerics' row-vector layout.</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
            return Parent == null ? local : local * Parent.LocalToWorld;
        }
    }

    public void Translate(Vector3 offset) => Position += offset;

    /// <summary>
    /// Multiplying on the right turns about the object's own axes rather than the parent's.
    /// </summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * Euler.ToQuaternion(eulerDegrees);

    /// <summary>Turns so that Forward points at <paramref name="target"/>, keeping up as near world up as possible.</summary>
    public void LookAt(Vector3 target)
    {
        var direction = target - Position;
        // A target at this very position gives no direction, so the rotation stays as it is.
        if (direction.LengthSquared() < 1e-12f) return;
        direction = Vector3.Normalize(direction);
        float yaw = MathF.Atan2(direction.X, direction.Z) * 180f / MathF.PI;
        // Negated because a positive pitch looks down: direction (0, 0.707, 0.707) gives a pitch
        // of -45.
        float pitch = -MathF.Asin(Math.Clamp(direction.Y, -1f, 1f)) * 180f / MathF.PI;
        Rotation = Euler.ToQuaternion(pitch, yaw, 0);
    }

    /// <summary>Finds a descendant by a slash-separated path of child names, such as "Panel/Button".</summary>
    public Transform? Find(string path)
    {
        Transform? current = this;
        foreach (string name in path.Split('/'))
        {
            if (current == null) return null;
            Transform? next = null;
            foreach (var child in current._children)
            {
                // The first child with the name is taken, and the search does not come back to try
                // a later namesake.
                if (child.Object.Name == name) { next = child; break; }
            }
            current = next;
        }
        return current;
    }

    public void SetParent(Transform? parent, bool keepWorldPosition = true)
    {
        if (parent == Parent) return;
        // The walk starts at the new parent itself, so a transform cannot be its own parent
        // either.
        for (var p = parent; p != null; p = p.Parent)
        {
            if (p == this) throw new InvalidOperationException("A transform cannot become its own descendant.");
        }
        // Read before relinking, because each of these is computed through Parent.
        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;
        Parent?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
        if (keepWorldPosition)
        {
            Position = worldPosition;
            Rotation = worldRotation;
            // Per axis: a world scale of 1 under a parent scale of 2 becomes 0.5.
            LocalScale = parent == null ? worldScale : worldScale / parent.LossyScale;
        }
        // Needed when the world position is not kept, as no setter has touched the subtree then.
        Touch();
        Object.ParentChanged();
    }

    public bool IsChildOf(Transform ancestor)
    {
        // Starts at this transform, so it counts as a child of itself.
        for (var p = this; p != null; p = p.Parent)
            if (p == ancestor) return true;
        return false;
    }

    internal void Touch()
    {
        Version++;
        foreach (var child in _children) child.Touch();
        Object.TransformChanged();
    }

    /// <summary>
    /// Does not check for cycles, call Touch or leave an earlier parent, so the transform must not
    /// have a parent yet.
    /// </summary>
    internal void AttachSilently(Transform parent)
    {
        Parent = parent;
        parent._children.Add(this);
    }

    /// <summary>
    /// Bypasses the setters, so the rotation must arrive normalised, and Version does not tell
    /// caches of the change.
    /// </summary>
    internal void SetLocalsSilently(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        _localPosition = position;
        _localRotation = rotation;
        _localScale = scale;
    }
}
