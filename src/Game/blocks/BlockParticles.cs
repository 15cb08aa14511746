using System.Numerics;
using Host.Core;
using Host.Graphics;
using Host.Scene;
using Terravox.World;

namespace Terravox.Blocks;

/// <summary>
/// The dig effect's particles: small copies of the dug block's mesh burst out, tumble, fall and
/// shrink away. Nothing shows until <see cref="ShowBlock"/> names the block to draw.
/// </summary>
public sealed class BlockParticles : Behaviour
{
    public int count = 10;
    public float size = 0.18f;
    public float lifetime = 0.8f;
    public float speed = 2.5f;
    /// <summary>A block id to burst into as soon as the effect appears; 0 waits for <see cref="ShowBlock"/>.</summary>
    public int showOnStart;

    private readonly List<(Transform piece, Vector3 velocity, Vector3 spin)> _pieces = new();
    private float _age;

    /// <summary>Makes the pieces from the registry mesh of <paramref name="blockId"/>.</summary>
    public void ShowBlock(ushort blockId)
    {
        var type = Engine.GetVoxelType(blockId);
        if (type?.VMesh == null) return;
        var materials = BlockMaterials.For(type);
        for (int i = 0; i < count; i++)
        {
            var piece = new SceneObject("Particle", Transform);
            piece.Transform.LocalPosition = new Vector3(SharedRandom.Range(-0.3f, 0.3f), SharedRandom.Range(-0.3f, 0.3f), SharedRandom.Range(-0.3f, 0.3f));
            piece.Transform.LocalScale = new Vector3(size);
            var renderer = piece.AddComponent<MeshRenderer>();
            renderer.Mesh = type.VMesh;
            renderer.Materials = materials;
            var velocity = new Vector3(SharedRandom.Range(-1f, 1f), SharedRandom.Range(0.5f, 1.5f), SharedRandom.Range(-1f, 1f)) * speed;
            var spin = new Vector3(SharedRandom.Range(-360f, 360f), SharedRandom.Range(-360f, 360f), 0);
            _pieces.Add((piece.Transform, velocity, spin));
        }
    }

    protected override void OnStart()
    {
        if (showOnStart != 0) ShowBlock((ushort)showOnStart);
    }

    protected override void OnFrame()
    {
        float dt = Clock.DeltaTime;
        _age += dt;
        float scale = size * Math.Max(0f, 1f - _age / lifetime);
        var gravity = Host.Physics.Physics.Gravity;
        for (int i = 0; i < _pieces.Count; i++)
        {
            var (piece, velocity, spin) = _pieces[i];
            velocity += gravity * dt;
            piece.LocalPosition += velocity * dt;
            piece.Rotate(spin * dt);
            piece.LocalScale = new Vector3(scale);
            _pieces[i] = (piece, velocity, spin);
        }
    }
}
