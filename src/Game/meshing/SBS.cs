using System.Numerics;
using Host.Graphics;
using Host.Physics;

namespace Terravox.Meshing;

/// <summary>
/// The result record of a chunk's mesh build: the worker's lists, handed over under this record's lock.
/// An empty <see cref="Faces"/> means the build is still running.
/// </summary>
public sealed class SBS
{
    public List<Vector3>? Vertices = new();
    public List<List<int>>? Faces = new();
    public List<Vector2>? UVs = new();
    public List<Vector4>? Tiles = new();
    public List<VertexLight>? Lights = new();
    public int FaceCount;
    public List<Vector3>? SolidColliderVertices = new();
    public List<int>? SolidColliderFaces = new();
    public int SolidFaceCount;
    public List<Vector3>? NoCollideVertices = new();
    public List<int>? NoCollideFaces = new();
    public int NoCollideFaceCount;
    /// <summary>The worker's collider shapes of the lists above; none where it did not build them.</summary>
    public MeshColliderShape? SolidColliderShape;
    public MeshColliderShape? NoCollideShape;
    /// <summary>The build made the collider lists and shapes; a chunk no body is near is built without them.</summary>
    public bool HasColliders;

    /// <summary>The build whose result this record waits for; a finished older build is dropped.</summary>
    public int BuildNumber;

    public bool IsReady => Faces is { Count: > 0 };

    /// <summary>Takes the worker's list objects; nothing is copied element by element.</summary>
    public void TakeFrom(SBSThread worker)
    {
        Vertices = worker.Vertices;
        Faces = worker.Faces;
        UVs = worker.UVs;
        Tiles = worker.Tiles;
        Lights = worker.Lights;
        FaceCount = worker.FaceCount;
        SolidColliderVertices = worker.SolidColliderVertices;
        SolidColliderFaces = worker.SolidColliderFaces;
        SolidFaceCount = worker.SolidFaceCount;
        NoCollideVertices = worker.NoCollideVertices;
        NoCollideFaces = worker.NoCollideFaces;
        NoCollideFaceCount = worker.NoCollideFaceCount;
        SolidColliderShape = worker.SolidColliderShape;
        NoCollideShape = worker.NoCollideShape;
        HasColliders = worker.BuildColliders;
    }

    /// <summary>Forgets a result that a newer build replaces, so that it is never applied.</summary>
    public void Discard()
    {
        if (IsReady) Release();
        Faces = new List<List<int>>();
    }

    /// <summary>Hands every list back for reuse once the result is applied.</summary>
    public void Release()
    {
        ReturnLists();
        Vertices = null;
        Faces = null;
        UVs = null;
        Tiles = null;
        Lights = null;
        SolidColliderVertices = null;
        SolidColliderFaces = null;
        NoCollideVertices = null;
        NoCollideFaces = null;
        SolidColliderShape = null;
        NoCollideShape = null;
    }

    private void ReturnLists()
    {
        MeshLists.Return(Vertices, UVs, Faces, SolidColliderVertices, SolidColliderFaces, NoCollideVertices, NoCollideFaces);
        MeshLists.Tiles.Return(Tiles);
        MeshLists.Lights.Return(Lights);
    }
}
