using Host.Core;

namespace Terravox.World;

public partial class Engine
{
    /// <summary>A save killed midway leaves its temporary file beside the region or seed; the next opening of the world clears them.</summary>
    private static void ClearInterruptedSaves()
    {
        if (Directory.Exists(WorldPath)) AtomicFile.RemoveStaleTemporaryFiles(WorldPath);
    }
}
