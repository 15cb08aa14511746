using System.Numerics;
using Host.Scene;
using Terravox.Blocks;
using Terravox.World;

namespace Game.Tests.Support;

/// <summary>The few block types the block and player tests place, dig, look at and swim in.</summary>
internal static class PlayBlocks
{
    public const ushort Stone = 1;
    public const ushort Grass = 2;      // a plant
    public const ushort Flower = 3;     // another plant
    public const ushort Marker = 4;     // records the hooks it hears
    public const ushort Lantern = 5;    // keeps a decoration object at its voxel
    public const ushort Glass = 6;      // placed with a behaviour that refuses
    public const ushort Water = FixedBlockIds.FullWater;
    public const ushort DeepWater = FixedBlockIds.WaterBelowSurface;

    public static SceneObject?[] Build()
    {
        var templates = new SceneObject?[FixedBlockIds.CornerWater + 1];
        templates[0] = Block("Air", ColliderType.none, events: false);
        templates[Stone] = Block("Stone", ColliderType.cube);
        templates[Grass] = Block("Grass", ColliderType.none, plant: true);
        templates[Flower] = Block("Flower", ColliderType.none, plant: true);
        templates[Marker] = Block("Marker", ColliderType.cube, events: false);
        templates[Marker]!.AddComponent<MarkerEvents>();
        templates[Lantern] = Block("Lantern", ColliderType.mesh);
        var decoration = SceneObject.CreateTemplate("LanternLight");
        decoration.Transform.LocalPosition = new Vector3(0, 0.25f, 0);
        templates[Lantern]!.GetComponent<DefaultVoxelEvents>()!.SpawnableItem = decoration;
        templates[Glass] = Block("Glass", ColliderType.cube, events: false);
        templates[Glass]!.AddComponent<RefusingEvents>();
        templates[Water] = Block("Water", ColliderType.none, events: false);
        templates[Water]!.AddComponent<TestWaterEvents>();
        templates[DeepWater] = Block("Deep water", ColliderType.none, events: false);
        templates[DeepWater]!.AddComponent<TestWaterEvents>();
        return templates;
    }

    private static SceneObject Block(string name, ColliderType collider, bool plant = false, bool events = true)
    {
        var template = SceneObject.CreateTemplate(name);
        var voxel = template.AddComponent<Voxel>();
        voxel.VName = name;
        voxel.VPlant = plant;
        voxel.VColliderType = collider;
        voxel.VTransparency = collider == ColliderType.cube ? Transparency.solid : Transparency.transparent;
        if (events) template.AddComponent<DefaultVoxelEvents>();
        return template;
    }
}

/// <summary>The marker block's behaviour: it records every hook it hears.</summary>
public sealed class MarkerEvents : VoxelEvents
{
    public static readonly List<string> Heard = new();

    public override void OnButtonClick(ButtonTypes buttonType, VoxelInfo voxelInfo)
    {
        if (buttonType != ButtonTypes.none) Heard.Add("click " + buttonType);
    }

    public override void OnBlockEnter(SceneObject enteringObject, VoxelInfo voxelInfo) => Heard.Add($"enter {voxelInfo.chunk.ChunkIndex}/{voxelInfo.index}");
    public override void OnBlockStay(SceneObject stayingObject, VoxelInfo voxelInfo) => Heard.Add($"stay {voxelInfo.chunk.ChunkIndex}/{voxelInfo.index}");
}

/// <summary>A held block whose own rule refuses every place.</summary>
public sealed class RefusingEvents : DefaultVoxelEvents
{
    public override bool CanPlace(VoxelInfo voxelInfo) => false;
}

/// <summary>Water as the raycast and the placing rules see it; it does not flow.</summary>
public sealed class TestWaterEvents : DefaultVoxelEvents, IWaterEvents
{
    public void UpdateWater(Chunk chunk, Terravox.World.Index voxelIndex) { }
}
