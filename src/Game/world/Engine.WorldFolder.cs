using Host.Core;
using Terravox.Restore;

namespace Terravox.World;

public partial class Engine
{
    /// <summary>A save killed midway leaves its temporary file beside the region or seed; the next opening of the world clears them.</summary>
    private static void ClearInterruptedSaves()
    {
        if (!Directory.Exists(WorldPath)) return;
        AtomicFile.RemoveStaleTemporaryFiles(WorldPath);
        WorldRestore.FinishInterrupted(WorldPath, WorldName);
    }
}
