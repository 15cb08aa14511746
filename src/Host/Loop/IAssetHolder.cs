namespace Host.Loop;

/// <summary>
/// A backend's store of copies it made of assets (uploaded meshes and textures, loaded sounds),
/// which the clean-up of unused assets may free. Frame thread only.
/// </summary>
public interface IAssetHolder
{
    /// <summary>A clean-up starts: adds every asset held now to <paramref name="held"/>; what is used from here on is kept.</summary>
    void BeginSweep(List<object> held);

    /// <summary>No live object refers to <paramref name="asset"/>: frees its copy, unless it was used since <see cref="BeginSweep"/>.</summary>
    void ReleaseUnused(object asset);
}
