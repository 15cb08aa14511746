using Host.Audio;
using Host.Graphics;
using Host.Scene;

namespace Host.Loop;

/// <summary>
/// Frees the backend's copies of meshes, textures and sounds that no live object refers to. A
/// clean-up asked for with <see cref="Request"/> runs on the frame thread at the end of frames, a
/// slice each frame: first the live objects are walked for what they refer to, then the held
/// assets that none referred to are offered back to their holders. A holder keeps whatever it used
/// meanwhile, so an object made during the walk never loses what it draws.
/// </summary>
public static class UnusedAssets
{
    /// <summary>Scene objects walked per frame: a few hundred take well under a tenth of a millisecond.</summary>
    public const int ObjectsPerSlice = 512;
    /// <summary>Held assets judged per frame.</summary>
    public const int AssetsPerSlice = 512;

    private enum Phase { Idle, Walking, Releasing }

    private static readonly List<SceneObject> s_objects = new();
    private static readonly List<object> s_held = new();
    private static readonly List<IAssetHolder> s_heldBy = new();
    private static readonly HashSet<object> s_referenced = new(ReferenceEqualityComparer.Instance);
    private static Phase s_phase;
    private static bool s_requested;
    private static int s_next;

    static UnusedAssets() => HostRuntime.ResetHooks += () =>
    {
        s_requested = false;
        EndSweep();
    };

    /// <summary>Asks for a clean-up; one already under way finishes first, and requests meanwhile make one more.</summary>
    public static void Request() => s_requested = true;

    /// <summary>A clean-up is under way.</summary>
    public static bool Sweeping => s_phase != Phase.Idle;

    /// <summary>Frame thread, at the end of each frame: one slice of the clean-up, if one is asked for or under way.</summary>
    public static void Step(IReadOnlyList<IAssetHolder> holders)
    {
        switch (s_phase)
        {
            case Phase.Idle:
                if (s_requested && holders.Count > 0) Begin(holders);
                break;
            case Phase.Walking:
                Walk();
                break;
            case Phase.Releasing:
                Release();
                break;
        }
    }

    private static void Begin(IReadOnlyList<IAssetHolder> holders)
    {
        s_requested = false;
        s_objects.AddRange(SceneRuntime.Objects);
        foreach (var holder in holders)
        {
            int before = s_held.Count;
            holder.BeginSweep(s_held);
            for (int i = before; i < s_held.Count; i++) s_heldBy.Add(holder);
        }
        s_next = 0;
        s_phase = Phase.Walking;
    }

    private static void Walk()
    {
        int end = Math.Min(s_objects.Count, s_next + ObjectsPerSlice);
        for (; s_next < end; s_next++)
        {
            var obj = s_objects[s_next];
            if (obj.IsDestroyed) continue;
            var components = obj.Components;
            for (int c = 0; c < components.Count; c++) Note(components[c]);
        }
        if (s_next < s_objects.Count) return;
        s_objects.Clear();
        s_next = 0;
        s_phase = Phase.Releasing;
    }

    /// <summary>What one component refers to: a renderer's mesh and its materials' textures, a sound source's clip, an image's texture.</summary>
    private static void Note(Component component)
    {
        switch (component)
        {
            case MeshRenderer renderer:
                if (renderer.Mesh != null) s_referenced.Add(renderer.Mesh);
                foreach (var material in renderer.Materials)
                    if (material?.Texture != null) s_referenced.Add(material.Texture);
                break;
            case AudioSource source when source.Clip != null:
                s_referenced.Add(source.Clip);
                break;
            case UI.Image image when image.Texture != null:
                s_referenced.Add(image.Texture);
                break;
        }
    }

    private static void Release()
    {
        int end = Math.Min(s_held.Count, s_next + AssetsPerSlice);
        for (; s_next < end; s_next++)
        {
            if (!s_referenced.Contains(s_held[s_next])) s_heldBy[s_next].ReleaseUnused(s_held[s_next]);
        }
        if (s_next < s_held.Count) return;
        EndSweep();
    }

    private static void EndSweep()
    {
        s_objects.Clear();
        s_held.Clear();
        s_heldBy.Clear();
        s_referenced.Clear();
        s_next = 0;
        s_phase = Phase.Idle;
    }
}
