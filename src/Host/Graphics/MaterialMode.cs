namespace Host.Graphics;

public enum MaterialMode
{
    /// <summary>Drawn first, depth written.</summary>
    Opaque,
    /// <summary>Pixels below the alpha cut-off are dropped; otherwise like opaque.</summary>
    Cutout,
    /// <summary>Alpha blended, drawn after the opaque ones, far to near by object.</summary>
    Transparent,
}
