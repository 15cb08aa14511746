/*
 * Checks when MeshCache uploads a mesh and when it frees the upload. CountingUploader stands in
 * for the graphics device: it hands out a running number as the uploaded handle and lists the
 * handles given back. The tests drive the cache as a renderer would, with TryGet for a drawn mesh
 * and EndFrame after each frame.
 */
using System.Numerics;
using Desktop.Rendering;
using Host.Graphics;

namespace Desktop.Tests;

public class MeshCacheTests
{
    private sealed class CountingUploader : IMeshUploader<int>
    {
        public int Uploads;
        public readonly List<int> Released = new();

        /// <summary>
        /// Handles run 1, 2, 3, so a repeated upload differs from the one before and the count
        /// equals the last handle.
        /// </summary>
        public int Upload(Mesh mesh) => ++Uploads;
        public void Release(int uploaded) => Released.Add(uploaded);
    }

    private static Mesh Triangle()
    {
        var mesh = new Mesh();
        mesh.SetVertices(new[] { Vector3.Zero, Vector3.UnitY, Vector3.UnitX });
        mesh.SetTriangles(new[] { 0, 1, 2 }, 0);
        return mesh;
    }

    [Fact]
    public void A_mesh_is_uploaded_once_and_again_only_when_its_version_changes()
    {
        var uploader = new CountingUploader();
        var cache = new MeshCache<int>(uploader);
        var mesh = Triangle();

        Assert.True(cache.TryGet(mesh, out int first));
        Assert.True(cache.TryGet(mesh, out int same));
        cache.EndFrame();
        Assert.True(cache.TryGet(mesh, out _));
        Assert.Equal(1, uploader.Uploads);
        Assert.Equal(first, same);

        // Setting the UVs counts as a change, so the next TryGet uploads again and gives the old
        // handle back to the uploader.
        mesh.SetUV(new[] { Vector2.Zero, Vector2.UnitY, Vector2.UnitX });
        Assert.True(cache.TryGet(mesh, out int second));
        Assert.Equal(2, uploader.Uploads);
        Assert.NotEqual(first, second);
        Assert.Equal(new[] { first }, uploader.Released);
    }

    [Fact]
    public void A_released_mesh_is_freed_and_uploaded_afresh_when_filled_again()
    {
        var uploader = new CountingUploader();
        var cache = new MeshCache<int>(uploader);
        var drawn = Triangle();
        var releasedUndrawn = Triangle();
        cache.TryGet(drawn, out int drawnUpload);
        cache.TryGet(releasedUndrawn, out int undrawnUpload);

        drawn.Release();
        releasedUndrawn.Release();
        // One released mesh is asked for again and the other is not; after EndFrame both handles
        // must have been freed, in this order.
        Assert.False(cache.TryGet(drawn, out _));
        cache.EndFrame();
        Assert.Equal(new[] { drawnUpload, undrawnUpload }, uploader.Released);
        Assert.Equal(0, cache.Count);

        drawn.SetVertices(new[] { Vector3.Zero, Vector3.UnitY, Vector3.UnitX });
        Assert.True(cache.TryGet(drawn, out _));
        // Two uploads came from the first draws, and the refilled mesh adds the third.
        Assert.Equal(3, uploader.Uploads);
    }

    [Fact]
    public void Empty_meshes_upload_nothing_and_unused_ones_are_freed_in_time()
    {
        var uploader = new CountingUploader();
        var cache = new MeshCache<int>(uploader);
        Assert.False(cache.TryGet(new Mesh(), out _));
        Assert.Equal(0, uploader.Uploads);

        var forgotten = Triangle();
        cache.TryGet(forgotten, out int upload);
        // The loop ends one frame more than the limit, and the upload must survive them all; with
        // a limit of 3, four calls free nothing and the fifth frees it.
        for (int i = 0; i <= MeshCache<int>.UnusedFramesBeforeRelease; i++) cache.EndFrame();
        Assert.Empty(uploader.Released);
        cache.EndFrame();
        Assert.Equal(new[] { upload }, uploader.Released);

        cache.TryGet(Triangle(), out int last);
        cache.Clear();
        Assert.Contains(last, uploader.Released);
        Assert.Equal(0, cache.Count);
    }
}
