using System.Numerics;
using Host.Graphics;
using Host.Physics;
using Host.Scene;
using Terravox.Ambience;
using Terravox.Blocks;
using Terravox.Creatures;
using Terravox.World;

namespace Terravox.Content.Creatures;

/// <summary>
/// One template per creature block, by the name the block table gives its spawnable item: the
/// figure, a character controller that fits it, the behaviour of its kind and its animations.
/// The creatures' tunables live here.
/// </summary>
public static class CreatureTemplates
{
    /// <summary>A creature is released at the centre of the voxel placed against; this puts its feet near the voxel's floor.</summary>
    public static readonly Vector3 SpawnOffset = new(0, -0.45f, 0);

    private const float AnimalStep = 1.05f;

    /// <summary>Animals' and birds' probe point, where they tell a block they are stuck in it.</summary>
    private const float ProbeHeight = 0.3f;

    public static IReadOnlyDictionary<string, SceneObject> Build() => new Dictionary<string, SceneObject>
    {
        ["Animal/Sheep"] = Animal("Sheep", AnimalFigures.Sheep, speed: 1f),
        ["Animal/Pig"] = Animal("Pig", AnimalFigures.Pig, speed: 1f),
        ["Animal/Cow"] = Animal("Cow", AnimalFigures.Cow, speed: 0.9f),
        ["Animal/Rabbit"] = Animal("Rabbit", AnimalFigures.Rabbit, speed: 1.5f),
        ["Animal/Horse"] = Animal("Horse", AnimalFigures.Horse, speed: 1.4f),
        ["Animal/Goat"] = Animal("Goat", AnimalFigures.Goat, speed: 1.1f),
        ["Bird/Parrot"] = Bird("Parrot", BirdFigures.Parrot, speed: 1.6f, heights: new Vector2(40f, 60f)),
        ["Bird/Seagull"] = Bird("Seagull", BirdFigures.Seagull, speed: 2f, heights: new Vector2(55f, 80f)),
        ["Bird/Owl"] = Bird("Owl", BirdFigures.Owl, speed: 1.3f, heights: new Vector2(45f, 70f)),
        ["Fish/Goldfish"] = Fish("Goldfish", FishFigures.Goldfish, speed: 0.8f),
        ["Fish/Trout"] = Fish("Trout", FishFigures.Trout, speed: 1f),
        ["Fish/Salmon"] = Fish("Salmon", FishFigures.Salmon, speed: 1.2f),
    };

    /// <summary>One box of a figure: its triangles in the figure's own space, and its colour.</summary>
    public sealed record FigurePart(Vector3[] Vertices, int[] Triangles, Color32 Colour);

    /// <summary>
    /// The boxes of the figure block <paramref name="id"/> releases, as it stands in its template, for
    /// painting its icon; none for a block without a creature figure, or before the world has its blocks.
    /// </summary>
    public static List<FigurePart>? FigureParts(ushort id)
    {
        if (Engine.Blocks == null || id >= Engine.Blocks.Length) return null;
        var template = Engine.GetVoxelTemplate(id)?.GetComponent<VoxelCharacterEvents>()?.SpawnableItem;
        var figure = template?.Transform.Find("Figure");
        if (figure == null) return null;
        Matrix4x4.Invert(figure.LocalToWorld, out var toFigure);
        var parts = new List<FigurePart>();
        foreach (var renderer in figure.Object.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (renderer.Mesh is not { } mesh || renderer.Material is not { } material) continue;
            var place = renderer.Transform.LocalToWorld * toFigure;
            var vertices = mesh.Vertices.Take(mesh.VertexCount).Select(v => Vector3.Transform(v, place)).ToArray();
            var triangles = Enumerable.Range(0, mesh.SubMeshCount).SelectMany(mesh.GetTriangles).ToArray();
            parts.Add(new FigurePart(vertices, triangles, Color32.FromColor(material.Color)));
        }
        return parts.Count > 0 ? parts : null;
    }

    private static SceneObject Animal(string name, AnimalFigures.Shape shape, float speed)
    {
        float radius = Math.Min(0.45f, Math.Max(shape.Body.X, shape.Body.Z) * 0.4f);
        // Animals climb single blocks, as the terrain is made of them; a wall of two holds them and
        // turns them. Their capsule is at least tall enough for that step, small ones included.
        var template = Body(name, height: Math.Max(shape.Height, AnimalStep + 0.15f), radius: radius, stepOffset: AnimalStep);
        AnimalFigures.Build(template.Transform, shape);
        template.AddComponent<Animal_AI>().moveSpeed = speed;
        // A longer stride for a faster walker, so the legs keep pace with the ground.
        template.AddComponent<Host.Graphics.Animator>().controller = CreatureAnimations.Animal(stride: 0.8f / speed);
        template.AddComponent<ColliderEventsSender>().height = ProbeHeight;
        return template;
    }

    private static SceneObject Bird(string name, BirdFigures.Shape shape, float speed, Vector2 heights)
    {
        var template = Body(name, height: 0.55f, radius: 0.25f, stepOffset: 0f);
        BirdFigures.Build(template.Transform, shape);
        var bird = template.AddComponent<Bird_AI>();
        bird.flyingSpeed = speed;
        bird.heightRange = heights;
        template.AddComponent<Host.Graphics.Animator>().controller = CreatureAnimations.Bird(beat: 0.36f);
        template.AddComponent<ColliderEventsSender>().height = ProbeHeight;
        return template;
    }

    private static SceneObject Fish(string name, FishFigures.Shape shape, float speed)
    {
        var template = Body(name, height: 0.4f, radius: 0.2f, stepOffset: 0f);
        FishFigures.Build(template.Transform, shape);
        var fish = template.AddComponent<Fish_AI>();
        fish.moveSpeed = speed;
        fish.swimRotationCurve = CreatureAnimations.SwimSway(14f);
        template.AddComponent<Host.Graphics.Animator>().controller = CreatureAnimations.Fish(beat: 0.5f / speed);
        return template;
    }

    /// <summary>The template's object with its capsule, feet at the origin, set where a released creature stands.</summary>
    private static SceneObject Body(string name, float height, float radius, float stepOffset)
    {
        var template = SceneObject.CreateTemplate(name);
        template.Transform.LocalPosition = SpawnOffset;
        var controller = template.AddComponent<CharacterController>();
        controller.Height = Math.Max(height, 2 * radius);
        controller.Radius = radius;
        controller.Center = new Vector3(0, controller.Height / 2, 0);
        controller.StepOffset = stepOffset;
        template.AddComponent<StandingLight>();
        return template;
    }
}
