namespace Host.Graphics;

/// <summary>How a submesh is drawn: a texture, a tint and a mode.</summary>
public sealed class Material
{
    public Material(string name, MaterialMode mode = MaterialMode.Opaque, Texture? texture = null)
    {
        Name = name;
        Mode = mode;
        Texture = texture;
    }

    public string Name { get; set; }
    public MaterialMode Mode { get; set; }
    public Texture? Texture { get; set; }
    public Color Color { get; set; } = Color.White;
    public float AlphaCutoff { get; set; } = 0.5f;
    /// <summary>Unlit materials ignore the sun and ambient light (sky, effects, UI-like markers).</summary>
    public bool Unlit { get; set; }
    /// <summary>Drawn as it is at any distance: the sky's sun, moon and stars lie beyond the fog.</summary>
    public bool Fogless { get; set; }
}
