using System.Numerics;
using Host.Core;
using Host.Graphics;

namespace Host.Physics;

/// <summary>
/// An upright capsule that moves by a displacement, stopping at and sliding along solid colliders
/// whose layers collide with its own. It climbs ledges up to <see cref="StepOffset"/> and stands on
/// slopes up to <see cref="SlopeLimit"/>. A disabled controller neither moves nor collides.
/// </summary>
public sealed class CharacterController : Collider
{
    public float Height = 2f;
    public float Radius = 0.5f;
    /// <summary>The capsule's middle in the object's local space.</summary>
    public Vector3 Center;
    public float StepOffset = 0.3f;
    /// <summary>The steepest walkable slope, in degrees.</summary>
    public float SlopeLimit = 45f;
    /// <summary>How near a walkable surface must be to count as ground when the move did not press on it.</summary>
    public float SkinWidth = 0.08f;

    // Shared by every controller: moves run one at a time on the frame thread.
    private static readonly List<Collider> s_nearby = new();
    private static readonly TriangleBuffer s_triangles = new();

    private const float Clearance = 1e-4f;
    private const int PushIterations = 6;
    // Far beyond any speed the game reaches; only keeps an absurd displacement from stalling the frame.
    private const float MaxSubSteps = 4096;

    private CapsuleMove _move;
    private bool _reportedStuck;

    /// <summary>The last move touched a walkable surface.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>The last move's actual motion divided by the time step it ran in.</summary>
    public Vector3 Velocity { get; private set; }

    public CollisionFlags CollisionFlags { get; private set; }

    /// <summary>
    /// Asked before every move with the body and its middle: true holds the body where it stands for
    /// this move, as the world about it has no solid shapes yet. None holds no body.
    /// </summary>
    public static Func<CharacterController, Vector3, bool>? HoldCheck;

    /// <summary>
    /// Moves by <paramref name="displacement"/> in sub-steps no longer than half the radius, so no
    /// speed the game reaches carries the capsule through a one-voxel wall or floor.
    /// </summary>
    public CollisionFlags Move(Vector3 displacement)
    {
        if (!IsLive) return CollisionFlags.None;
        if (HoldCheck != null && HoldCheck(this, Transform.TransformPoint(Center)))
        {
            Velocity = Vector3.Zero;
            return CollisionFlags.None;
        }
        // A broken displacement (NaN from a division by zero upstream) must not poison the body's position.
        if (!float.IsFinite(displacement.X) || !float.IsFinite(displacement.Y) || !float.IsFinite(displacement.Z)) displacement = Vector3.Zero;
        var start = Transform.Position;
        var offset = Transform.TransformPoint(Center) - start;
        _move = new CapsuleMove(this);
        var p = start + offset;
        bool wasGrounded = IsGrounded;
        var flags = CollisionFlags.None;

        float margin = _move.Radius + SkinWidth + MathF.Max(StepOffset, 0f);
        Gather(p, p + displacement, margin);
        if (_move.Deepest(p, out _, out float startDistance, out _) && startDistance < _move.Radius * 0.5f)
        {
            p = PushOut(p);
            Gather(p, p + displacement, margin);
        }
        var ignored = Vector3.Zero;
        Resolve(ref p, ref ignored, ref flags, p, canStep: false, deepIsFatal: false);

        var remaining = displacement;
        int steps = (int)Math.Clamp(MathF.Ceiling(displacement.Length() / (_move.Radius * 0.5f)), 1f, MaxSubSteps);
        for (int i = 0; i < steps; i++)
        {
            var before = p;
            var delta = remaining / (steps - i);
            p += delta;
            remaining -= delta;
            bool canStep = StepOffset > 0 && (wasGrounded || (flags & CollisionFlags.Below) != 0);
            if (!Resolve(ref p, ref remaining, ref flags, before, canStep, deepIsFatal: true))
            {
                p = before;
                break;
            }
        }
        if ((flags & CollisionFlags.Below) == 0 && displacement.Y <= 1e-6f && _move.GroundNear(p, out float drop))
        {
            // Settle onto ground found within the skin, so a body that stops falling just above it stands on it.
            flags |= CollisionFlags.Below;
            if (drop > 10 * Clearance)
            {
                p.Y -= drop - Clearance;
                var ignoredSlide = Vector3.Zero;
                Resolve(ref p, ref ignoredSlide, ref flags, p, canStep: false, deepIsFatal: false);
            }
        }

        var end = p - offset;
        if (end != start) Transform.Position = end;
        float dt = Clock.DeltaTime;
        Velocity = dt > 0 ? (end - start) / dt : Vector3.Zero;
        IsGrounded = (flags & CollisionFlags.Below) != 0;
        CollisionFlags = flags;
        return flags;
    }

    /// <summary>
    /// Pushes the capsule out of what it overlaps, deepest contact first, and takes the pushed-against
    /// part out of the rest of the move (the slide). Walkable contacts push straight up, so a body does
    /// not creep down a slope or off a ledge it stands on. With <paramref name="deepIsFatal"/>, a
    /// contact deeper than three quarters of the radius answers false: a half-radius sub-step cannot
    /// go that deep into anything it could be pushed back out of, so the caller keeps its last place.
    /// </summary>
    private bool Resolve(ref Vector3 p, ref Vector3 remaining, ref CollisionFlags flags, Vector3 before, bool canStep, bool deepIsFatal, bool landing = false)
    {
        float r = _move.Radius;
        // Setting down after a step, the ledge's edge holds the body; the next move carries it over.
        float walkableY = landing ? 0.05f : _move.WalkableY;
        for (int i = 0; i < PushIterations; i++)
        {
            if (!_move.Deepest(p, out var direction, out float distance, out _)) return true;
            if (deepIsFatal && distance < r * 0.25f) return false;
            float depth = r - distance + Clearance;
            if (direction.Y >= walkableY)
            {
                p.Y += depth / direction.Y;
                flags |= CollisionFlags.Below;
                if (remaining.Y < 0) remaining.Y = 0;
                continue;
            }
            if (canStep && MathF.Abs(direction.Y) < 0.5f && TryStep(ref p, before, ref flags))
            {
                canStep = false;
                continue;
            }
            p += direction * depth;
            flags |= direction.Y <= -0.5f ? CollisionFlags.Above : CollisionFlags.Sides;
            float into = Vector3.Dot(remaining, direction);
            if (into < 0) remaining -= direction * into;
        }
        return true;
    }

    /// <summary>
    /// Lifts the capsule over a ledge no higher than the step offset, then sets it down. The ledge is
    /// low enough when the lifted capsule, a radius further on, is clear of it.
    /// </summary>
    private bool TryStep(ref Vector3 p, Vector3 before, ref CollisionFlags flags)
    {
        var ahead = new Vector3(p.X - before.X, 0, p.Z - before.Z);
        if (ahead.LengthSquared() < 1e-12f) return false;
        var lift = new Vector3(0, StepOffset, 0);
        var probe = p + lift + Vector3.Normalize(ahead) * _move.Radius;
        if (!_move.IsFree(before + lift) || !_move.IsFree(p + lift) || !_move.IsFree(probe)) return false;
        var q = p + lift;
        int steps = Math.Max(1, (int)MathF.Ceiling(StepOffset / (_move.Radius * 0.5f)));
        var ignored = Vector3.Zero;
        for (int i = 0; i < steps; i++)
        {
            q.Y -= StepOffset / steps;
            var landed = CollisionFlags.None;
            Resolve(ref q, ref ignored, ref landed, q, canStep: false, deepIsFatal: false, landing: true);
            flags |= landed;
            if ((landed & CollisionFlags.Below) != 0) break;
        }
        p = q;
        return true;
    }

    /// <summary>
    /// Finds the nearest free place for a capsule that starts inside something: up first, then
    /// sideways, then down, in half-radius steps out to a little more than its height.
    /// </summary>
    private Vector3 PushOut(Vector3 p)
    {
        float step = _move.Radius * 0.5f;
        float reach = 2 * (_move.HalfSegment + _move.Radius) + _move.Radius;
        Gather(p, p, reach + _move.Radius);
        for (float d = step; d <= reach; d += step)
        {
            foreach (var direction in s_escapes)
            {
                var q = p + direction * d;
                if (!_move.IsFree(q)) continue;
                _reportedStuck = false;
                return q;
            }
        }
        // Once per stay, not every frame it lasts.
        if (!_reportedStuck) Log.Warning($"'{Name}' is stuck inside a collider and could not be pushed out.");
        _reportedStuck = true;
        return p;
    }

    private static readonly Vector3[] s_escapes = { Vector3.UnitY, Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitY };

    /// <summary>Collects the solid triangles near the capsule's path into the shared buffer.</summary>
    private void Gather(Vector3 from, Vector3 to, float margin)
    {
        var extent = new Vector3(margin, _move.HalfSegment + margin, margin);
        var box = new Bounds(Vector3.Min(from, to) - extent, Vector3.Max(from, to) + extent);
        BroadPhase.Query(box, s_nearby);
        s_triangles.Clear();
        int layer = Owner.Layer;
        foreach (var collider in s_nearby)
        {
            if (collider.IsTrigger || collider == this || !Physics.LayersCollide(layer, collider.Owner.Layer)) continue;
            collider.CollectTriangles(box, s_triangles);
        }
    }

    private protected override Bounds PlaceShape()
    {
        var move = new CapsuleMove(this);
        var center = Transform.TransformPoint(Center);
        var extent = new Vector3(move.Radius, move.HalfSegment + move.Radius, move.Radius);
        return new Bounds(center - extent, center + extent);
    }

    /// <summary>The capsule's measures for one move, and its contact tests against the gathered triangles.</summary>
    private readonly struct CapsuleMove
    {
        public readonly float Radius;
        public readonly float HalfSegment;
        public readonly float Skin;
        public readonly float WalkableY;

        public CapsuleMove(CharacterController controller)
        {
            var scale = Vector3.Abs(controller.Transform.LossyScale);
            Radius = MathF.Max(0.01f, controller.Radius * MathF.Max(scale.X, scale.Z));
            HalfSegment = MathF.Max(0f, controller.Height * scale.Y * 0.5f - Radius);
            Skin = MathF.Max(0f, controller.SkinWidth);
            WalkableY = MathF.Max(0.01f, MathF.Cos(Math.Clamp(controller.SlopeLimit, 0f, 89f) * MathF.PI / 180f));
        }

        /// <summary>
        /// The contact nearest to the capsule's axis among those closer than the radius: its push
        /// direction and axis distance. Also tells whether walkable ground lies within the skin.
        /// </summary>
        public bool Deepest(Vector3 center, out Vector3 direction, out float distance, out float groundDrop)
        {
            var t = s_triangles;
            var low = center - new Vector3(0, HalfSegment, 0);
            var high = center + new Vector3(0, HalfSegment, 0);
            float reach = Radius + Skin;
            var min = low - new Vector3(reach);
            var max = high + new Vector3(reach);
            float best = Radius * Radius;
            direction = default;
            distance = 0;
            groundDrop = float.PositiveInfinity;
            bool found = false;
            for (int i = 0; i < t.Count; i++)
            {
                ref var lo = ref t.Min[i];
                ref var hi = ref t.Max[i];
                if (lo.X > max.X || lo.Y > max.Y || lo.Z > max.Z || hi.X < min.X || hi.Y < min.Y || hi.Z < min.Z) continue;
                var n = t.Normal[i];
                float dl = Vector3.Dot(low - t.A[i], n);
                float dh = Vector3.Dot(high - t.A[i], n);
                if ((dl >= reach && dh >= reach) || (dl <= -reach && dh <= -reach)) continue;
                float squared = Geometry.SegmentTriangle(low, high, t.A[i], t.B[i], t.C[i], out var onAxis, out var onTriangle);
                if (squared >= reach * reach) continue;
                float d = MathF.Sqrt(squared);
                var away = d > 1e-6f ? (onAxis - onTriangle) / d : (Vector3.Dot(center - t.A[i], n) >= 0 ? n : -n);
                if (squared < best)
                {
                    best = squared;
                    direction = away;
                    distance = d;
                    found = true;
                }
                else if (away.Y >= WalkableY)
                {
                    // How far straight down until this surface is at the radius.
                    groundDrop = MathF.Min(groundDrop, (d - Radius) / away.Y);
                }
            }
            return found;
        }

        public bool IsFree(Vector3 center) => !Deepest(center, out _, out float distance, out _) || distance >= Radius - 0.01f;

        public bool GroundNear(Vector3 center, out float drop)
        {
            Deepest(center, out _, out _, out drop);
            return drop <= Skin;
        }
    }
}
