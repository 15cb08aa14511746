using System.Numerics;
using Host.Graphics;
using Host.Scene;
using Terravox.Ambience;
using Terravox.Blocks;
using Terravox.Content.Blocks;

namespace Terravox.Content.Effects;

/// <summary>The lit explosive that a used dynamite block turns into, and its explosion. The fuse's length lives here.</summary>
public static class DynamiteParts
{
    /// <summary>Seconds from lighting dynamite to its blast: long enough to step back.</summary>
    public const float FuseSeconds = 3f;

    public static SceneObject LitDynamite()
    {
        var lit = SceneObject.CreateTemplate(BlockTable.LitDynamite);
        var dynamite = lit.AddComponent<Dynamite>();
        dynamite.explosionTime = FuseSeconds;
        dynamite.ps_Explosion = Explosion();

        var block = new SceneObject("Block", lit.Transform);
        block.AddComponent<MeshRenderer>();
        var flash = new SceneObject("Flash", lit.Transform);
        var flashRenderer = flash.AddComponent<MeshRenderer>();
        flashRenderer.Mesh = BoxMesh.Centered("FuseFlash", Vector3.Zero, new Vector3(1.04f));
        flashRenderer.Material = new Material("FuseFlash", MaterialMode.Transparent) { Color = new Color(1f, 1f, 1f, 0.65f), Unlit = true };
        flash.SetActive(false);

        var fuse = lit.AddComponent<FuseFlash>();
        fuse.block = block;
        fuse.flash = flash;
        return lit;
    }

    /// <summary>The blast's flash and burst; it removes itself once the pieces have faded.</summary>
    public static SceneObject Explosion()
    {
        var explosion = SceneObject.CreateTemplate("Explosion");
        Particle_Controller.LiveFor(explosion, 1.5f);
        explosion.AddComponent<ExplosionBurst>();
        return explosion;
    }
}
