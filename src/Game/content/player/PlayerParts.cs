using System.Numerics;
using Host.Audio;
using Host.Graphics;
using Host.Scene;
using Terravox.Ambience;
using Terravox.Blocks;
using Terravox.Content.Icons;
using Terravox.Content.Sounds;
using Terravox.World;

namespace Terravox.Content.Player;

/// <summary>The player's smaller pieces: the selection highlight, the held-block holder and the effect templates.</summary>
public static class PlayerParts
{
    /// <summary>
    /// A dark frame round the edges of a voxel, a little larger than it, moved onto the voxel under the
    /// cross-hair; an outline reads on light and dark blocks alike, where a pale fill vanished on light ones.
    /// </summary>
    public static SceneObject SelectionHighlight()
    {
        var highlight = new SceneObject("selected block graphics");
        var renderer = highlight.AddComponent<MeshRenderer>();
        renderer.Mesh = BoxMesh.Frame("Selection", 1.01f, 0.025f);
        renderer.Material = new Material("Selection", MaterialMode.Transparent) { Color = new Color(0.08f, 0.08f, 0.1f, 0.8f), Unlit = true };
        renderer.Enabled = false;
        return highlight;
    }

    /// <summary>
    /// The outline of where the held block would go: a thin pale frame the size of a voxel, inside
    /// the highlight's, that turns red where the block may not go.
    /// </summary>
    public static SceneObject PlacementOutline()
    {
        var outline = new SceneObject("placement preview");
        var renderer = outline.AddComponent<MeshRenderer>();
        renderer.Mesh = BoxMesh.Frame("PlacementPreview", 1f, 0.015f);
        renderer.Enabled = false;
        var preview = outline.AddComponent<PlacementPreview>();
        preview.allowedLook = new Material("PlacementAllowed", MaterialMode.Transparent) { Color = new Color(1f, 1f, 1f, 0.35f), Unlit = true };
        preview.refusedLook = new Material("PlacementRefused", MaterialMode.Transparent) { Color = new Color(0.95f, 0.12f, 0.08f, 0.85f), Unlit = true };
        renderer.Material = preview.allowedLook;
        return outline;
    }

    /// <summary>
    /// The holder of the held block under <paramref name="hand"/>: "Block" shows a block's own mesh,
    /// "Water_95" and "Fire_136" their models, and "Char_" + id a character-spawn block's icon, a card
    /// that shows which creature it releases without looking like the creature itself.
    /// </summary>
    public static SceneObject HeldBlockHolder(Transform hand)
    {
        var holder = new SceneObject("BlockInventory", hand);
        var block = new SceneObject("Block", holder.Transform);
        block.AddComponent<MeshRenderer>();

        var water = new SceneObject("Water_95", holder.Transform);
        var waterRenderer = water.AddComponent<MeshRenderer>();
        waterRenderer.Mesh = BoxMesh.Centered("HeldWater", Vector3.Zero, new Vector3(0.9f));
        waterRenderer.Material = new Material("HeldWater", MaterialMode.Transparent) { Color = new Color(0.2f, 0.45f, 0.9f, 0.7f) };
        water.SetActive(false);

        var fire = new SceneObject("Fire_136", holder.Transform);
        foreach (var (offset, size, color) in new[]
        {
            (new Vector3(0, -0.1f, 0), new Vector3(0.7f, 0.5f, 0.7f), new Color(1f, 0.45f, 0.1f, 0.85f)),
            (new Vector3(0, 0.25f, 0), new Vector3(0.4f, 0.5f, 0.4f), new Color(1f, 0.85f, 0.2f, 0.85f)),
        })
        {
            var flame = new SceneObject("Flame", fire.Transform);
            flame.Transform.LocalPosition = offset;
            var flameRenderer = flame.AddComponent<MeshRenderer>();
            flameRenderer.Mesh = BoxMesh.Centered("Flame", Vector3.Zero, size);
            flameRenderer.Material = new Material("Flame", MaterialMode.Transparent) { Color = color, Unlit = true };
        }
        fire.SetActive(false);

        for (int id = 0; Engine.Blocks != null && id < Engine.Blocks.Length; id++)
        {
            if (Engine.Blocks[id] == null || Engine.GetVoxelTemplate((ushort)id)?.GetComponent<ICharacterSpawnEvents>() == null) continue;
            var card = new SceneObject("Char_" + id, holder.Transform);
            var renderer = card.AddComponent<MeshRenderer>();
            renderer.Mesh = IconCard();
            renderer.Material = new Material("HeldCreature", MaterialMode.Cutout, BlockIconPainter.Icon((ushort)id));
            card.SetActive(false);
        }
        return holder;
    }

    /// <summary>The dig effect: block pieces burst out, then the object removes itself.</summary>
    public static SceneObject DigEffect()
    {
        var effect = SceneObject.CreateTemplate("DigEffect");
        Particle_Controller.LiveFor(effect, 1f);
        new SceneObject("Particles", effect.Transform).AddComponent<BlockParticles>();
        return effect;
    }

    /// <summary>The placing sound's player, as the blocks that place without a material of their own copy it; it removes itself once the sound is over.</summary>
    public static SceneObject PlaceSound() => SoundPlayers.TemplateFor(GameSound.Place, SoundMaterial.Stone, inWorld: true);

    /// <summary>The body's own sounds (jump, landing, swimming stroke) and its footsteps.</summary>
    public static void BodySounds(SceneObject body)
    {
        body.AddComponent<AudioSource>();
        var sounds = body.AddComponent<SoundController>();
        sounds.clips = GameSounds.Player.ToList();
        sounds.playOnAwake = false;
        body.AddComponent<Footsteps>();
    }

    /// <summary>The splash on entering water: drops of water burst up.</summary>
    public static SceneObject WaterSplash()
    {
        var splash = SceneObject.CreateTemplate("WaterSplash");
        Particle_Controller.LiveFor(splash, 1f);
        var drops = new SceneObject("Particles", splash.Transform).AddComponent<BlockParticles>();
        drops.showOnStart = FixedBlockIds.FullWater;
        return splash;
    }

    /// <summary>A square the size of a block, facing both ways, with the whole texture on it.</summary>
    private static Mesh IconCard()
    {
        var mesh = new Mesh { Name = "HeldIcon" };
        mesh.SetVertices(new Vector3[] { new(-0.5f, -0.5f, 0), new(0.5f, -0.5f, 0), new(0.5f, 0.5f, 0), new(-0.5f, 0.5f, 0) });
        mesh.SetUV(new Vector2[] { new(0, 1), new(1, 1), new(1, 0), new(0, 0) });
        mesh.SetTriangles(new[] { 0, 1, 2, 0, 2, 3, 0, 2, 1, 0, 3, 2 }, 0);
        mesh.RecalculateNormals();
        return mesh;
    }
}
