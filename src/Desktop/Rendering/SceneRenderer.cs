using System.Numerics;
using Host.Graphics;
using Raylib_cs;
using HostColor = Host.Graphics.Color;
using Material = Host.Graphics.Material;

namespace Desktop.Rendering;

/// <summary>
/// Draws every live MeshRenderer through the main camera: opaque and cut-out submeshes first, then
/// transparent ones far to near with blending and without depth writes, then the renderers marked
/// to be in front the same way, in the nearest sliver of the depth range. State is only changed
/// when it differs from what the previous draw left, and nothing is allocated per frame.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private const int CullFront = 0, CullBack = 1;

    /// <summary>
    /// The in-front renderers' depths are squeezed into the first 2.5% of the depth range (as a
    /// depth range of their own would), where nothing of the world lies but what is closer to the
    /// camera than 1.03 times its near plane.
    /// </summary>
    private static readonly Matrix4x4 InFrontDepth = new(
        1, 0, 0, 0,
        0, 1, 0, 0,
        0, 0, 0.025f, 0,
        0, 0, -0.975f, 1);

    private struct TransparentDraw
    {
        public MeshRenderer Renderer;
        public GpuMesh Mesh;
        public int Submesh;
        public float Distance;
        public Matrix4x4 Model;
    }

    private readonly MeshCache<GpuMesh> _meshes = new(new RaylibMeshUploader());
    private readonly SceneShader _shader = new();
    private readonly List<TransparentDraw> _transparent = new();
    private readonly List<MeshRenderer> _inFront = new();
    private Material? _boundMaterial;
    private uint _boundVertexArray;
    private Matrix4x4 _viewProjection;
    private int _triangles;

    public TextureCache Textures { get; } = new();

    public void Draw(int width, int height)
    {
        var camera = Camera.Main;
        if (camera == null)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            _meshes.EndFrame();
            return;
        }
        var clear = Color32.FromColor(camera.ClearColor);
        Raylib.ClearBackground(new Raylib_cs.Color(clear.R, clear.G, clear.B, (byte)255));
        Rlgl.DrawRenderBatchActive();

        var cameraPosition = camera.Transform.Position;
        var view = GlSpace.View(cameraPosition, camera.Transform.Rotation);
        var projection = GlSpace.Perspective(camera.FieldOfView, width / (float)Math.Max(height, 1), camera.Near, camera.Far);
        _viewProjection = view * projection;
        var frustum = new Frustum(_viewProjection);

        BeginPass(cameraPosition);
        // Indexed, not foreach: enumerating the read-only list would box an enumerator every frame.
        var renderers = MeshRenderer.Live;
        for (int i = 0; i < renderers.Count; i++)
        {
            if (renderers[i].InFront) _inFront.Add(renderers[i]);
            else DrawOpaqueParts(renderers[i], cameraPosition, frustum);
        }
        DrawTransparentParts();
        DrawInFront(cameraPosition, frustum);
        EndPass();
        _meshes.EndFrame();
        RenderStats.TrianglesDrawn = _triangles;
        _triangles = 0;
    }

    private void BeginPass(Vector3 cameraPosition)
    {
        var sun = Light.Sun;
        var lightDirection = sun != null ? sun.Transform.Forward : -Vector3.UnitY;
        var lightColor = sun != null ? sun.Color * sun.Intensity : HostColor.Black;
        _shader.Begin();
        _shader.SetFrame(cameraPosition, lightDirection, lightColor, RenderSettings.AmbientColor,
            RenderSettings.Fog, RenderSettings.FogColor, RenderSettings.FogStart, RenderSettings.FogEnd);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.DisableColorBlend();
        // The z mirror flips every winding, so the game's back faces are OpenGL's front faces.
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(CullFront);
        Rlgl.ActiveTextureSlot(0);
        _boundMaterial = null;
        _boundVertexArray = 0;
    }

    private void EndPass()
    {
        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        _shader.End();
        Rlgl.DisableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        // The 2D pass that follows draws its quads the other way round.
        Rlgl.SetCullFace(CullBack);
    }

    private void DrawOpaqueParts(MeshRenderer renderer, Vector3 cameraPosition, in Frustum frustum)
    {
        var mesh = renderer.Mesh;
        var materials = renderer.Materials;
        if (mesh == null || materials.Length == 0) return;
        // Fetched before the visibility test, so meshes merely out of sight keep their upload.
        if (!_meshes.TryGet(mesh, out var gpu)) return;
        // An upload leaves its own vertex array bound and then none.
        _boundVertexArray = 0;
        var model = renderer.Transform.LocalToWorld;
        var bounds = mesh.Bounds;
        var center = Vector3.Transform(bounds.Center, model);
        var scale = renderer.Transform.LossyScale;
        float radius = bounds.Size.Length() * 0.5f * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        if (!frustum.SphereVisible(center, radius)) return;
        // Wholly beyond the end of the fog every fragment comes out in the fog's colour, which is
        // what lies behind it too: drawing it would change no pixel.
        // The sky's pieces are fogless: they hang far beyond the fog and must still show.
        if (RenderSettings.Fog && !materials[0].Fogless && Vector3.Distance(center, cameraPosition) - radius >= RenderSettings.FogEnd) return;

        bool objectSet = false;
        for (int s = 0; s < gpu.SubmeshCount.Length; s++)
        {
            if (gpu.SubmeshCount[s] == 0) continue;
            var material = MaterialOf(materials, s);
            if (material.Mode == MaterialMode.Transparent)
            {
                _transparent.Add(new TransparentDraw
                {
                    Renderer = renderer, Mesh = gpu, Submesh = s, Model = model,
                    Distance = Vector3.DistanceSquared(center, cameraPosition),
                });
                continue;
            }
            if (!objectSet)
            {
                SetObject(model);
                objectSet = true;
            }
            DrawSubmesh(gpu, s, material);
        }
    }

    /// <summary>The in-front renderers, over everything drawn so far.</summary>
    private void DrawInFront(Vector3 cameraPosition, in Frustum frustum)
    {
        if (_inFront.Count == 0) return;
        _viewProjection *= InFrontDepth;
        Rlgl.DisableColorBlend();
        Rlgl.EnableDepthMask();
        foreach (var renderer in _inFront) DrawOpaqueParts(renderer, cameraPosition, frustum);
        DrawTransparentParts();
        _inFront.Clear();
    }

    private void DrawTransparentParts()
    {
        if (_transparent.Count == 0) return;
        SortFarToNear(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_transparent));
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.DisableDepthMask();
        MeshRenderer? current = null;
        foreach (var draw in _transparent)
        {
            if (draw.Renderer != current)
            {
                SetObject(draw.Model);
                current = draw.Renderer;
            }
            DrawSubmesh(draw.Mesh, draw.Submesh, MaterialOf(draw.Renderer.Materials, draw.Submesh));
        }
        _transparent.Clear();
    }

    /// <summary>
    /// Insertion sort: the order barely changes from frame to frame, so this is close to one pass,
    /// and unlike the framework's sort with a comparer it allocates nothing.
    /// </summary>
    private static void SortFarToNear(Span<TransparentDraw> draws)
    {
        for (int i = 1; i < draws.Length; i++)
        {
            var item = draws[i];
            int j = i - 1;
            while (j >= 0 && draws[j].Distance < item.Distance)
            {
                draws[j + 1] = draws[j];
                j--;
            }
            draws[j + 1] = item;
        }
    }

    /// <summary>A renderer with fewer materials than submeshes draws the extra ones with its last material.</summary>
    private static Material MaterialOf(Material[] materials, int submesh) => materials[Math.Min(submesh, materials.Length - 1)];

    private void SetObject(in Matrix4x4 model)
    {
        Matrix4x4.Invert(model, out var inverse);
        _shader.SetObject(model * _viewProjection, model, Matrix4x4.Transpose(inverse));
    }

    private void DrawSubmesh(GpuMesh gpu, int submesh, Material material)
    {
        if (!ReferenceEquals(material, _boundMaterial))
        {
            _shader.SetMaterial(material.Color, material.Mode == MaterialMode.Cutout ? material.AlphaCutoff : -1f, material.Unlit, material.Fogless);
            // Bound on every material change: uploading a texture leaves no texture bound.
            Rlgl.EnableTexture(Textures.Get(material.Texture));
            _boundMaterial = material;
        }
        if (gpu.VertexArray != _boundVertexArray)
        {
            Rlgl.EnableVertexArray(gpu.VertexArray);
            _boundVertexArray = gpu.VertexArray;
        }
        _triangles += gpu.SubmeshCount[submesh] / 3;
        if (gpu.IndexBuffer != 0) Rlgl.DrawVertexArrayElements(gpu.SubmeshStart[submesh], gpu.SubmeshCount[submesh], null);
        else Rlgl.DrawVertexArray(gpu.SubmeshStart[submesh], gpu.SubmeshCount[submesh]);
    }

    public void Dispose()
    {
        _meshes.Clear();
        Textures.Clear();
        _shader.Dispose();
    }
}
