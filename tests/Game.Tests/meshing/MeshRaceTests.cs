/*
 * Passes only if the stress run's error list, which also reports unfinished builds, is empty.
 */
namespace Game.Tests.Meshing;

public class MeshRaceTests
{
    [Fact]
    public void WorkersBuilding_WhileChunksAreWrittenRetiredRespawnedAndRebuilt_LogNoError() =>
        Assert.Empty(MeshRaceStress.Run(builds: 4000, seed: 12));
}
