/*
 * Checks the painted tiles and their place in the block atlas. TileArt.Paint gives the expected
 * picture of a tile, and BlockAtlas.Sample reads the atlas at the coordinates UV returns, so the
 * two can be compared. Pixels flattens a tile for the tests that need all its colours.
 */
using Host.Graphics;
using Terravox.Content.Textures;

namespace Game.Tests.Content.Textures;

[Collection(nameof(BlockAtlasTests))]
public class BlockAtlasTests
{
    [Fact]
    public void EveryTile_IsItsOwnPicture()
    {
        var seen = new Dictionary<string, Tile>();
        for (int index = 0; index < BlockAtlas.TileCount; index++)
        {
            var tile = (Tile)index;
            string key = string.Join(",", Pixels(tile));
            // The lookup yields the earlier tile with the same pixels, so the failure names both.
            Assert.False(seen.TryGetValue(key, out var twin), $"{tile} looks exactly like {twin}");
            seen[key] = tile;
        }
    }

    [Theory]
    [InlineData(Tile.GrassTop)]
    [InlineData(Tile.Leaves)]
    [InlineData(Tile.Bricks)]
    [InlineData(Tile.WoolLast)]
    public void TileCorners_SampleOnlyTheirOwnTile_EvenHalfATexelOutside(Tile tile)
    {
        var canvas = TileArt.Paint(tile);
        // Half a texel past the edge is where filtering can reach, so the atlas must repeat the
        // tile's border colour there.
        float halfTexel = 0.5f / BlockAtlas.TileSize;
        // V runs upward but canvas rows run downward, so the lower left UV corner matches
        // canvas[0, 15] and the upper left one canvas[0, 0].
        Assert.Equal(canvas[0, 15], BlockAtlas.Sample(BlockAtlas.UV(tile, -halfTexel, -halfTexel)));
        Assert.Equal(canvas[15, 0], BlockAtlas.Sample(BlockAtlas.UV(tile, 1 + halfTexel, 1 + halfTexel)));
        Assert.Equal(canvas[0, 0], BlockAtlas.Sample(BlockAtlas.UV(tile, 0.01f, 0.99f)));
    }

    [Fact]
    public void CutOutAndSeeThroughTiles_HaveTheAlphaTheirMaterialsNeed()
    {
        var leaves = Pixels(Tile.Leaves);
        Assert.Contains(leaves, p => p.A == 0);
        Assert.Contains(leaves, p => p.A == 255);
        // Glass is cut out, so its pixels are fully clear or fully opaque. Water is blended and
        // needs alpha values in between.
        Assert.All(Pixels(Tile.Glass), p => Assert.True(p.A is 0 or 255));
        Assert.All(Pixels(Tile.Water), p => Assert.InRange(p.A, (byte)100, (byte)220));
        foreach (var solid in new[] { Tile.Stone, Tile.Dirt, Tile.GrassSide, Tile.Planks, Tile.LogTop })
            Assert.All(Pixels(solid), p => Assert.Equal(255, p.A));
    }

    private static List<Color32> Pixels(Tile tile)
    {
        var canvas = TileArt.Paint(tile);
        var pixels = new List<Color32>();
        for (int y = 0; y < TileCanvas.Size; y++)
            for (int x = 0; x < TileCanvas.Size; x++) pixels.Add(canvas[x, y]);
        return pixels;
    }
}
