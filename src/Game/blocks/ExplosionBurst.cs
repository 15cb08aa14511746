using System.Numerics;
using Host.Core;
using Host.Graphics;
using Host.Scene;
using Terravox.Content;
using Terravox.Content.Effects;

namespace Terravox.Blocks;

/// <summary>
/// The explosion: a white-hot flash that swells and fades within a fraction of a second, and a burst
/// of fiery and smoky pieces thrown out in every direction that slow, drift and shrink away.
/// </summary>
public sealed class ExplosionBurst : Behaviour
{
    public int count = 40;
    public float speed = 7f;
    public float lifetime = 1.1f;
    public float flashSeconds = 0.3f;
    public float flashSize = 4.5f;

    private static readonly Lazy<Mesh> s_piece = new(() => BoxMesh.Centered("ExplosionPiece", Vector3.Zero, Vector3.One));
    private static readonly Lazy<Mesh> s_ball = new(() => GlowBall.Create("ExplosionFlash"));
    private static readonly Lazy<Material[]> s_colours = new(() => new[]
    {
        Glowing("Fire", new Color(1f, 0.85f, 0.3f)),
        Glowing("Flame", new Color(1f, 0.45f, 0.08f)),
        Glowing("Ember", new Color(0.85f, 0.2f, 0.05f)),
        new Material("Smoke", MaterialMode.Opaque) { Color = new Color(0.35f, 0.33f, 0.32f) },
    });

    private readonly List<(Transform piece, Vector3 velocity, float size)> _pieces = new();
    private Transform? _flash;
    private Material? _flashMaterial;
    private float _age;

    protected override void OnStart()
    {
        var colours = s_colours.Value;
        for (int i = 0; i < count; i++)
        {
            var piece = new SceneObject("Piece", Transform);
            float size = SharedRandom.Range(0.12f, 0.35f);
            piece.Transform.LocalScale = new Vector3(size);
            var renderer = piece.AddComponent<MeshRenderer>();
            renderer.Mesh = s_piece.Value;
            renderer.Material = colours[i % colours.Length];
            var direction = new Vector3(SharedRandom.Range(-1f, 1f), SharedRandom.Range(-0.4f, 1f), SharedRandom.Range(-1f, 1f));
            if (direction.LengthSquared() < 1e-4f) direction = Vector3.UnitY;
            _pieces.Add((piece.Transform, Vector3.Normalize(direction) * speed * SharedRandom.Range(0.4f, 1f), size));
        }

        var flash = new SceneObject("Flash", Transform);
        var flashRenderer = flash.AddComponent<MeshRenderer>();
        flashRenderer.Mesh = s_ball.Value;
        // Its own material: the flash fades by its alpha, which no other explosion may share.
        _flashMaterial = new Material("ExplosionFlash", MaterialMode.Transparent) { Color = new Color(1f, 0.95f, 0.75f, 0.75f), Unlit = true };
        flashRenderer.Material = _flashMaterial;
        _flash = flash.Transform;
    }

    protected override void OnFrame()
    {
        float dt = Clock.DeltaTime;
        _age += dt;
        float shrink = Math.Max(0f, 1f - _age / lifetime);
        for (int i = 0; i < _pieces.Count; i++)
        {
            var (piece, velocity, size) = _pieces[i];
            // Air drag slows the pieces and a little gravity pulls the fire down, so the burst billows rather than flies apart.
            velocity *= MathF.Max(0f, 1f - 3f * dt);
            velocity.Y -= 2f * dt;
            piece.LocalPosition += velocity * dt;
            piece.LocalScale = new Vector3(size * shrink);
            _pieces[i] = (piece, velocity, size);
        }

        if (_flash == null || _flashMaterial == null) return;
        float t = Math.Min(1f, _age / flashSeconds);
        _flash.LocalScale = new Vector3(1f + (flashSize - 1f) * MathF.Sqrt(t));
        _flashMaterial.Color = _flashMaterial.Color with { A = 0.75f * (1f - t) };
        if (t >= 1f) _flash.Object.SetActive(false);
    }

    private static Material Glowing(string name, Color colour) => new(name) { Color = colour, Unlit = true };
}
