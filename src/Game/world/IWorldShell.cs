using Host.Scene;

namespace Terravox.World;

/// <summary>
/// What the world needs of the game around it: which world to open, whether it is new, the player
/// it streams around, the files saved beside its chunks, a line for the player and the record of
/// the player's edits. The scene that makes an Engine hands it one before the world starts; the
/// world knows nothing else of the shell.
/// </summary>
public interface IWorldShell
{
    /// <summary>The name of the world to open and its land, <paramref name="fallbackName"/> when none usable is stored.</summary>
    (string Name, int TerrainType) ChooseWorld(string fallbackName);

    /// <summary>The world is being made just now: its first chunks are generated, never read.</summary>
    bool OpensNewWorld { get; }

    /// <summary>The player's body, while there is one.</summary>
    Transform? Player { get; }

    /// <summary>Saves what lives beside the chunks (the creatures, the player's place), at every world save.</summary>
    void SaveBesideChunks();

    /// <summary>Shows a line to the player for a while.</summary>
    void Tell(string message, float seconds);

    /// <summary>The record of the player's edits of <paramref name="world"/>, which hears every voxel written.</summary>
    IVoxelWriteLog? MakeWriteLog(GameWorld world);
}

/// <summary>Hears every voxel written in a world, with what it held before.</summary>
public interface IVoxelWriteLog
{
    /// <summary>Whether a write now would be kept; the chunks skip <see cref="Note"/> while it is not.</summary>
    bool Listening { get; }

    void Note(Chunk chunk, int x, int y, int z, CustomVoxelData before, CustomVoxelData after);
}

/// <summary>
/// A world on its own, with no game around it (benchmarks, tools): it opens the fallback world with
/// the first kind of land, reads what is stored, has no player, saves only its chunks and tells no one.
/// </summary>
public sealed class StandaloneWorld : IWorldShell
{
    public static readonly StandaloneWorld Instance = new();

    private StandaloneWorld()
    {
    }

    public (string Name, int TerrainType) ChooseWorld(string fallbackName) => (fallbackName, 0);
    public bool OpensNewWorld => false;
    public Transform? Player => null;
    public void SaveBesideChunks() { }
    public void Tell(string message, float seconds) { }
    public IVoxelWriteLog? MakeWriteLog(GameWorld world) => null;
}
