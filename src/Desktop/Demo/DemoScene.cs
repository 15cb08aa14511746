using System.Numerics;
using Host.Core;
using Host.Graphics;
using Host.Scene;

namespace Desktop.Demo;

/// <summary>
/// The render check. From the camera at the origin looking along +z: the red cube is to the right
/// (+x), the green one above (+y), the row of blue cubes runs away (+z) and shrinks; the sign in the
/// middle reads "F" the right way round. Around them stand a lit, textured grid of cubes, a
/// transparent pane and a cut-out plant, with the UI sample panel on top.
/// </summary>
internal static class DemoScene
{
    public const string Name = "Demo";
    private const int CubesPerMesh = 256;

    /// <summary>Builds the scene; <paramref name="gridTriangles"/> sizes the grid of cubes, <paramref name="orbit"/> sets the camera circling it.</summary>
    public static void Build(int gridTriangles, bool orbit)
    {
        RenderSettings.AmbientColor = new Color(0.42f, 0.44f, 0.5f);
        RenderSettings.FogStart = 60f;
        RenderSettings.FogEnd = 160f;

        var sun = new SceneObject("Sun");
        sun.Transform.Rotation = Euler.ToQuaternion(50f, -30f, 0f);
        sun.AddComponent<Light>().Intensity = 0.9f;

        var atlas = new Material("Atlas", MaterialMode.Opaque, DemoTextures.Atlas());
        var shapes = new DemoMeshes();

        shapes.AddCube(new Vector3(3, 0, 8), 1.2f);
        AddRenderer("PlusX", shapes.Build("PlusX"), new Material("Red") { Color = new Color(0.9f, 0.15f, 0.1f) });
        shapes.AddCube(new Vector3(0, 3, 8), 1.2f);
        AddRenderer("PlusY", shapes.Build("PlusY"), new Material("Green") { Color = new Color(0.2f, 0.8f, 0.2f) });
        for (int i = 0; i < 4; i++) shapes.AddCube(new Vector3(-3, -1.5f, 5 + i * 5), 1f);
        AddRenderer("PlusZ", shapes.Build("PlusZ"), new Material("Blue") { Color = new Color(0.2f, 0.35f, 0.95f) });

        // One-sided, facing the camera: it only shows if front faces survive culling.
        shapes.AddQuad(new Vector3(-1, -1, 8), new Vector3(-1, 1, 8), new Vector3(1, 1, 8), new Vector3(1, -1, 8), -Vector3.UnitZ);
        AddRenderer("SignF", shapes.Build("SignF"), new Material("SignF", MaterialMode.Opaque, DemoTextures.LetterF()) { Unlit = true });

        shapes.AddQuad(new Vector3(1.5f, -2.5f, 6), new Vector3(1.5f, 0.5f, 6), new Vector3(4.5f, 0.5f, 6), new Vector3(4.5f, -2.5f, 6), -Vector3.UnitZ);
        AddRenderer("Pane", shapes.Build("Pane"), new Material("Glass", MaterialMode.Transparent) { Color = new Color(0.45f, 0.7f, 1f, 0.45f) });

        AddPlant(shapes, new Vector3(-1.5f, -2.5f, 6));
        var gridCenter = AddGrid(shapes, atlas, gridTriangles);

        var camera = new SceneObject("Camera");
        camera.AddComponent<Camera>().Far = 400f;
        if (orbit)
        {
            var orbiter = camera.AddComponent<OrbitCamera>();
            orbiter.Center = gridCenter;
            orbiter.Radius = 20f + MathF.Sqrt(gridTriangles / 12f) * 0.6f;
        }

        UiSamplePanel.Build();
        Log.Info($"Demo scene: {TriangleCount} triangles.");
    }

    private static int TriangleCount
    {
        get
        {
            int count = 0;
            foreach (var renderer in MeshRenderer.Live) count += renderer.Mesh!.TriangleIndexCount / 3;
            return count;
        }
    }

    private static void AddPlant(DemoMeshes shapes, Vector3 foot)
    {
        // Two crossed quads, each drawn from both sides.
        var a = new Vector3(-0.7f, 0, -0.7f);
        var b = new Vector3(0.7f, 0, 0.7f);
        var c = new Vector3(-0.7f, 0, 0.7f);
        var d = new Vector3(0.7f, 0, -0.7f);
        var up = new Vector3(0, 1.6f, 0);
        shapes.AddQuad(foot + a, foot + a + up, foot + b + up, foot + b, Vector3.Normalize(new Vector3(1, 0, -1)));
        shapes.AddQuad(foot + b, foot + b + up, foot + a + up, foot + a, Vector3.Normalize(new Vector3(-1, 0, 1)));
        shapes.AddQuad(foot + c, foot + c + up, foot + d + up, foot + d, Vector3.Normalize(new Vector3(-1, 0, -1)));
        shapes.AddQuad(foot + d, foot + d + up, foot + c + up, foot + c, Vector3.Normalize(new Vector3(1, 0, 1)));
        AddRenderer("Plant", shapes.Build("Plant"), new Material("Plant", MaterialMode.Cutout, DemoTextures.Plant()));
    }

    /// <summary>A square grid of cubes below and ahead of the camera, a few hundred cubes to a mesh as chunks are; answers its middle.</summary>
    private static Vector3 AddGrid(DemoMeshes shapes, Material atlas, int triangles)
    {
        int cubes = Math.Max(1, triangles / 12);
        int side = (int)MathF.Ceiling(MathF.Sqrt(cubes));
        int placed = 0, part = 0;
        for (int row = 0; row < side && placed < cubes; row++)
        {
            for (int column = 0; column < side && placed < cubes; column++)
            {
                float tile = (row + column) % 2 * 0.5f;
                float height = (row * 7 + column * 3) % 4 * 0.25f;
                shapes.AddCube(new Vector3((column - side / 2f) * 1.5f, -4f + height, 3f + row * 1.5f), 1f, tile, tile + 0.5f);
                placed++;
                if (placed % CubesPerMesh == 0) AddRenderer($"Grid{part++}", shapes.Build("Grid"), atlas);
            }
        }
        if (placed % CubesPerMesh != 0) AddRenderer($"Grid{part}", shapes.Build("Grid"), atlas);
        return new Vector3(0, -4f, 3f + side * 0.75f);
    }

    private static void AddRenderer(string name, Mesh mesh, Material material)
    {
        var renderer = new SceneObject(name).AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
    }
}
