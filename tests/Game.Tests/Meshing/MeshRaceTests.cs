/*
 * Runs the mesh race stress for 4000 builds from a fixed seed, between two static resets,
 * expecting nothing back.
 */
using Game.Tests.Support;

namespace Game.Tests.Meshing;

public class MeshRaceTests
{
    [Fact]
    public void WorkersBuilding_WhileChunksAreWrittenRetiredRespawnedAndRebuilt_LogNoError()
    {
        GameStatics.Reset();
        try
        {
            Assert.Empty(MeshRaceStress.Run(builds: 4000, seed: 12));
        }
        finally
        {
            GameStatics.Reset();
        }
    }
}
