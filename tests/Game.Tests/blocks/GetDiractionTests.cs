using System.Numerics;
using Terravox.Blocks;

namespace Game.Tests.Blocks;

[Collection(nameof(GetDiractionTests))]
public class GetDiractionTests
{
    [Theory]
    [InlineData(0f, 0f, 1f, 1)]        // looking along +z: the block's front turns back toward the player
    [InlineData(0f, 0f, -1f, 0)]
    [InlineData(1f, 0f, 0f, 2)]
    [InlineData(-1f, 0f, 0f, 3)]
    [InlineData(0.70710677f, 0f, 0.70710677f, 2)] // the diagonal tie goes to x
    [InlineData(-0.70710677f, 0f, -0.70710677f, 3)]
    [InlineData(0f, -1f, 0f, 0)]       // straight down names no side
    [InlineData(0f, 1f, 0f, 0)]
    [InlineData(0.3f, -0.9f, 0.3f, 0)] // mostly down
    [InlineData(0.2f, 0.3f, 0.93f, 1)] // mostly forward, a little up
    public void TheFrontTurnsTowardThePlayer(float fx, float fy, float fz, int expected)
    {
        var forward = Vector3.Normalize(new Vector3(fx, fy, fz));
        Assert.Equal(expected, DefaultVoxelEvents.DiractionFacing(forward, new Terravox.World.Index(3, -2, 7)));
    }
}
