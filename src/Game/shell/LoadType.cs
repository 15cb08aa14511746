namespace Terravox.Shell;

/// <summary>How the next game scene opens its world.</summary>
public enum LoadType
{
    None = 0,
    /// <summary>Just created: chunks are generated without reading region files until the first save.</summary>
    New = 1,
    Existed = 2,
}
