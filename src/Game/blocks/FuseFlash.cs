using Host.Core;
using Host.Graphics;
using Host.Scene;
using Terravox.World;

namespace Terravox.Blocks;

/// <summary>
/// Shows the lit explosive as the dynamite block it was, blinking white ever faster as its fuse burns
/// down, so a player sees at a glance that it is lit and how soon it goes off.
/// </summary>
public sealed class FuseFlash : Behaviour
{
    /// <summary>The object showing the block; its renderer takes the dynamite block's own look.</summary>
    public SceneObject? block;
    /// <summary>The white shell shown during each blink.</summary>
    public SceneObject? flash;

    private Dynamite? _dynamite;
    private float _age;

    protected override void OnStart()
    {
        _dynamite = GetComponent<Dynamite>();
        var renderer = block?.GetComponent<MeshRenderer>();
        var type = Engine.GetVoxelType(FixedBlockIds.Dynamite);
        if (renderer != null && type?.VMesh != null)
        {
            renderer.Mesh = type.VMesh;
            renderer.Materials = BlockMaterials.For(type);
        }
    }

    protected override void OnFrame()
    {
        _age += Clock.DeltaTime;
        flash?.SetActive(IsFlashing(_age, _dynamite?.explosionTime ?? 0f));
    }

    /// <summary>Blinks twice a second at first and about eight times a second in the last moment, each blink a third of its period.</summary>
    internal static bool IsFlashing(float age, float fuse)
    {
        float left = Math.Clamp(fuse <= 0 ? 0f : 1f - age / fuse, 0f, 1f);
        float blinksPerSecond = 8f - 6f * left;
        float phase = age * blinksPerSecond;
        return phase - MathF.Floor(phase) < 1f / 3f;
    }
}
