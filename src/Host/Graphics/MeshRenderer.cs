using Host.Scene;

namespace Host.Graphics;

/// <summary>Draws its mesh with its object's transform; submesh i uses material i (the last one if there are fewer).</summary>
public sealed class MeshRenderer : Component
{
    private static readonly List<MeshRenderer> s_live = new();

    public Mesh? Mesh;
    public Material[] Materials = Array.Empty<Material>();

    /// <summary>
    /// Drawn after the rest of the scene in a depth range of its own, in front of everything: a
    /// first-person hand is always whole, never cut by a wall the camera stands against.
    /// </summary>
    public bool InFront;

    /// <summary>
    /// The light the whole object stands in, as a creature takes the light of its voxel: its sky
    /// share scales the mesh's own, and its local light adds to the mesh's where it is brighter.
    /// </summary>
    public VertexLight BakedLight = VertexLight.Open;

    public Material? Material
    {
        get => Materials.Length > 0 ? Materials[0] : null;
        set => Materials = value == null ? Array.Empty<Material>() : new[] { value };
    }

    /// <summary>Every renderer that takes part in the scene now; read by the backend each frame.</summary>
    public static IReadOnlyList<MeshRenderer> Live => s_live;

    private protected override void BecameLive() => s_live.Add(this);

    private protected override void BecameDead() => s_live.Remove(this);
}
