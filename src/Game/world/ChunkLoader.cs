using Host.Scene;

namespace Terravox.World;

/// <summary>On the player's object: whenever the player enters another chunk, and on the first frame, asks for a spawn sequence around it.</summary>
public sealed class ChunkLoader : Behaviour
{
    /// <summary>The player's chunk in the previous frame; none before the first.</summary>
    public Index? LastPos;

    private Index currentPos;

    /// <summary>The loader on the player's object: where the player stands for the chunk manager.</summary>
    public static ChunkLoader? Current { get => GameWorld.Current.ChunkLoader; private set => GameWorld.Current.ChunkLoader = value; }

    protected override void OnCreated() => Current = this;

    protected override void OnDestroyed()
    {
        if (Current == this) Current = null;
    }

    protected override void OnFrame()
    {
        if (!Engine.Initialized || !ChunkManager.Initialized) return;
        currentPos = Engine.PositionToChunkIndex(Transform.Position);
        if (!currentPos.IsEqual(LastPos))
            Engine.ChunkManagerInstance?.SpawnChunks(currentPos.x, currentPos.y, currentPos.z);
        LastPos = currentPos;
    }
}
