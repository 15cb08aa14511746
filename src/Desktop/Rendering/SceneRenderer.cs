using System.Numerics;
using Host.Graphics;
using Raylib_cs;
using HostColor = Host.Graphics.Color;
using Material = Host.Graphics.Material;
using Mesh = Host.Graphics.Mesh;

namespace Desktop.Rendering;

/// <summary>
/// Draws every live MeshRenderer through the main camera: opaque and cut-out submeshes first, then
/// transparent ones far to near with blending and without depth writes, then the renderers marked
/// to be in front the same way, in the nearest sliver of the depth range. Still meshes placed by
/// translation alone (the chunks) lie in shared pages and are drawn a page and material at a time.
/// State is only changed when it differs from what the previous draw left, and nothing is
/// allocated per frame.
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
        /// <summary>Set for a paged mesh, drawn from its page with the world-space transform.</summary>
        public MeshPages.Slot? Paged;
    }

    private readonly MeshCache<GpuMesh> _meshes = new(new RaylibMeshUploader());
    private readonly MeshPages _pages = new();
    private readonly PageBatch _pagedOpaque = new();
    private readonly PageBatch _pagedTransparent = new();
    private readonly bool _paging = GlMultiDraw.Load();
    private readonly SceneShader _shader = new();
    private readonly List<TransparentDraw> _transparent = new();
    private readonly List<MeshRenderer> _inFront = new();
    private Material? _boundMaterial;
    private uint _boundVertexArray;
    private Matrix4x4 _viewProjection;
    private int _triangles;
    private int _drawCalls;
    // Off while the in-front renderers draw: they take the in-front depth, not the world's.
    private bool _pagingNow;

    public TextureCache Textures { get; } = new();

    /// <summary>The uploaded meshes, which the clean-up of unused assets may free.</summary>
    public Host.Loop.IAssetHolder Meshes => _meshes;

    public void Draw(int width, int height)
    {
        var camera = Camera.Main;
        if (camera == null)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            _meshes.EndFrame();
            _pages.EndFrame();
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
        _pagingNow = _paging;
        // Indexed, not foreach: enumerating the read-only list would box an enumerator every frame.
        var renderers = MeshRenderer.Live;
        // The paged meshes first, near to far, so the depth test turns away what they hide of the rest (the sky above all) before it is shaded.
        for (int i = 0; i < renderers.Count; i++)
        {
            if (!renderers[i].InFront) GatherIfPaged(renderers[i], cameraPosition, frustum);
        }
        DrawPagedOpaque();
        for (int i = 0; i < renderers.Count; i++)
        {
            if (renderers[i].InFront) _inFront.Add(renderers[i]);
            else DrawOpaqueParts(renderers[i], cameraPosition, frustum);
        }
        DrawTransparentParts();
        _pagingNow = false;
        DrawInFront(cameraPosition, frustum);
        EndPass();
        _meshes.EndFrame();
        _pages.EndFrame();
        RenderStats.TrianglesDrawn = _triangles;
        RenderStats.DrawCalls = _drawCalls;
        _triangles = 0;
        _drawCalls = 0;
    }

    private void BeginPass(Vector3 cameraPosition)
    {
        var sun = Light.Sun;
        var lightDirection = sun != null ? sun.Transform.Forward : -Vector3.UnitY;
        var lightColor = sun != null ? sun.Color * sun.Intensity : HostColor.Black;
        _shader.Begin();
        _shader.SetFrame(cameraPosition, lightDirection, lightColor, RenderSettings.AmbientColor, RenderSettings.LocalLightColor, RenderSettings.MinimumLight,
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
        var model = renderer.Transform.LocalToWorld;
        // Drawn from its page already.
        if (_pagingNow && IsTranslation(model) && _pages.Takes(mesh)) return;
        // Fetched before the visibility test, so meshes merely out of sight keep their upload.
        if (!_meshes.TryGet(mesh, out var gpu)) return;
        // An upload leaves its own vertex array bound and then none.
        _boundVertexArray = 0;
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
                SetObject(model, renderer.BakedLight);
                objectSet = true;
            }
            DrawSubmesh(gpu, s, material);
        }
    }

    private void GatherIfPaged(MeshRenderer renderer, Vector3 cameraPosition, in Frustum frustum)
    {
        var mesh = renderer.Mesh;
        var materials = renderer.Materials;
        if (!_pagingNow || mesh == null || materials.Length == 0) return;
        var model = renderer.Transform.LocalToWorld;
        if (IsTranslation(model) && _pages.Takes(mesh)) GatherPaged(renderer, mesh, materials, model, cameraPosition, frustum);
    }

    /// <summary>A paged mesh: its slot written if need be, its opaque parts gathered for their page's draw, its transparent parts queued.</summary>
    private void GatherPaged(MeshRenderer renderer, Mesh mesh, Material[] materials, in Matrix4x4 model, Vector3 cameraPosition, in Frustum frustum)
    {
        if (!_pages.TryGet(mesh, model.Translation, materials, out var slot)) return;
        // A page write leaves no vertex array bound.
        _boundVertexArray = 0;
        var center = mesh.Bounds.Center + model.Translation;
        float radius = mesh.Bounds.Size.Length() * 0.5f;
        if (!frustum.SphereVisible(center, radius)) return;
        if (RenderSettings.Fog && !materials[0].Fogless && Vector3.Distance(center, cameraPosition) - radius >= RenderSettings.FogEnd) return;
        int seen = slot.FacingsSeenFrom(cameraPosition);
        for (int s = 0; s < slot.SubmeshCount.Length; s++)
        {
            if (slot.SubmeshCount[s] == 0) continue;
            var material = MaterialOf(materials, s);
            if (material.Mode == MaterialMode.Transparent)
            {
                _transparent.Add(new TransparentDraw
                {
                    Renderer = renderer, Submesh = s, Paged = slot, Model = Matrix4x4.Identity,
                    Distance = Vector3.DistanceSquared(center, cameraPosition),
                });
                continue;
            }
            // Only the faces that may look at the camera go to the driver: it would shade the rest's corners and then cull them.
            _triangles += _pagedOpaque.AddSeen(slot, s, seen, material, Vector3.DistanceSquared(center, cameraPosition)) / 3;
        }
    }

    /// <summary>The gathered opaque and cut-out parts of paged meshes, one multi-draw per page and material.</summary>
    private void DrawPagedOpaque()
    {
        if (_pagedOpaque.GroupCount == 0) return;
        SetObject(Matrix4x4.Identity);
        for (int i = 0; i < _pagedOpaque.GroupCount; i++)
        {
            _pagedOpaque[i].SortNearToFar();
            DrawGroup(_pagedOpaque[i]);
        }
        _pagedOpaque.Clear();
    }

    private void DrawGroup(PageBatch.Group group)
    {
        BindMaterial(group.Material!);
        BindVertexArray(group.Page!.VertexArray);
        group.Draw();
        _drawCalls++;
        RenderStats.MultiDrawCalls++;
    }

    /// <summary>Placed by translation alone: no turn and no scale, so its vertices can be written in world space.</summary>
    private static bool IsTranslation(in Matrix4x4 m) =>
        m.M11 == 1 && m.M22 == 1 && m.M33 == 1 && m.M44 == 1 &&
        m.M12 == 0 && m.M13 == 0 && m.M14 == 0 && m.M21 == 0 && m.M23 == 0 && m.M24 == 0 && m.M31 == 0 && m.M32 == 0 && m.M34 == 0;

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
        bool worldSpace = false;
        foreach (var draw in _transparent)
        {
            var material = MaterialOf(draw.Renderer.Materials, draw.Submesh);
            if (draw.Paged is { } slot)
            {
                // Paged parts in a row from one page and material go in one draw, still far to near.
                if (_pagedTransparent.GroupCount > 0 && (_pagedTransparent[0].Page != slot.Page || _pagedTransparent[0].Material != material))
                    DrawPagedTransparent();
                if (!worldSpace)
                {
                    SetObject(Matrix4x4.Identity);
                    worldSpace = true;
                    current = null;
                }
                _pagedTransparent.Add(slot, draw.Submesh, material);
                _triangles += slot.SubmeshCount[draw.Submesh] / 3;
                continue;
            }
            DrawPagedTransparent();
            if (draw.Renderer != current)
            {
                SetObject(draw.Model, draw.Renderer.BakedLight);
                current = draw.Renderer;
                worldSpace = false;
            }
            DrawSubmesh(draw.Mesh, draw.Submesh, material);
        }
        DrawPagedTransparent();
        _transparent.Clear();
    }

    private void DrawPagedTransparent()
    {
        if (_pagedTransparent.GroupCount == 0) return;
        DrawGroup(_pagedTransparent[0]);
        _pagedTransparent.Clear();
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

    /// <summary>Paged meshes stand in no light of their own: theirs is all in their vertices.</summary>
    private void SetObject(in Matrix4x4 model) => SetObject(model, VertexLight.Open);

    private void SetObject(in Matrix4x4 model, VertexLight light)
    {
        Matrix4x4.Invert(model, out var inverse);
        _shader.SetObject(model * _viewProjection, model, Matrix4x4.Transpose(inverse), light);
    }

    private void DrawSubmesh(GpuMesh gpu, int submesh, Material material)
    {
        BindMaterial(material);
        BindVertexArray(gpu.VertexArray);
        _triangles += gpu.SubmeshCount[submesh] / 3;
        _drawCalls++;
        if (gpu.IndexBuffer != 0) Rlgl.DrawVertexArrayElements(gpu.SubmeshStart[submesh], gpu.SubmeshCount[submesh], null);
        else Rlgl.DrawVertexArray(gpu.SubmeshStart[submesh], gpu.SubmeshCount[submesh]);
    }

    private void BindMaterial(Material material)
    {
        if (ReferenceEquals(material, _boundMaterial)) return;
        _shader.SetMaterial(material.Color, material.Mode == MaterialMode.Cutout ? material.AlphaCutoff : -1f, material.Unlit, material.Fogless);
        // Bound on every material change: uploading a texture leaves no texture bound.
        Rlgl.EnableTexture(Textures.Get(material.Texture));
        _boundMaterial = material;
    }

    private void BindVertexArray(uint vertexArray)
    {
        if (vertexArray == _boundVertexArray) return;
        Rlgl.EnableVertexArray(vertexArray);
        _boundVertexArray = vertexArray;
    }

    public void Dispose()
    {
        _meshes.Clear();
        _pages.Clear();
        Textures.Clear();
        _shader.Dispose();
    }
}
