/*
 * Checks when MeshCache uploads a mesh, reuses its upload, refuses it or frees it. A counting
 * uploader stands in for the graphics side, so an upload is just a number and releases are
 * recorded in order. Three tests call TryGet, EndFrame and Clear by hand. The last one lets a
 * headless scene make the drawing calls, with the cache added to the backend's holders, and then
 * requests asset clean-ups.
 */
using System.Numerics;
using Desktop.Rendering;
using Host.Graphics;
using Host.Loop;
using Host.Scene;

namespace Desktop.Tests.Rendering;

public class MeshCacheTests
{
    private sealed class CountingUploader : IMeshUploader<int>
    {
        /// <summary>
        /// Upload increments this before returning it, so handles run 1, 2, 3 in upload order; the
        /// tests rely on that when they expect a literal 1 or 2.
        /// </summary>
        public int Uploads;
        public readonly List<int> Released = new();

        public int Upload(Mesh mesh) => ++Uploads;
        public void Release(int uploaded) => Released.Add(uploaded);
    }

    /// <summary>
    /// Builds a new Mesh on each call, so two triangles with equal vertices still need two uploads.
    /// </summary>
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

        // Changing the UVs is enough to make the upload stale. No EndFrame follows, so the old
        // handle must be released by the TryGet that replaces it.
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
        // This mesh is not looked up again after its release, so EndFrame has to find it without
        // the help of a TryGet.
        releasedUndrawn.Release();
        Assert.False(cache.TryGet(drawn, out _));
        cache.EndFrame();
        Assert.Equal(new[] { drawnUpload, undrawnUpload }, uploader.Released);
        Assert.Equal(0, cache.Count);

        drawn.SetVertices(new[] { Vector3.Zero, Vector3.UnitY, Vector3.UnitX });
        Assert.True(cache.TryGet(drawn, out _));
        // Two uploads came from the first lookups and the third from the refilled mesh.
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
        // With a limit of N the loop ends N + 1 frames: the one the mesh was used in and N without
        // it. Only the next EndFrame goes past the limit and frees the upload.
        for (int i = 0; i <= MeshCache<int>.UnusedFramesBeforeRelease; i++) cache.EndFrame();
        Assert.Empty(uploader.Released);
        cache.EndFrame();
        Assert.Equal(new[] { upload }, uploader.Released);

        cache.TryGet(Triangle(), out int last);
        cache.Clear();
        // The list already holds the forgotten mesh's handle, so this looks for the last one among
        // others.
        Assert.Contains(last, uploader.Released);
        Assert.Equal(0, cache.Count);
    }

    [Fact]
    public void The_clean_up_releases_the_mesh_a_retired_chunk_dropped_and_keeps_the_one_still_drawn()
    {
        var uploader = new CountingUploader();
        var cache = new MeshCache<int>(uploader);
        var driver = new HeadlessDriver();
        driver.Backend.Holders.Add(cache);
        // Drawing, as the window does: every live renderer's mesh, then the frame's end.
        driver.Backend.OnDraw = () =>
        {
            foreach (var renderer in MeshRenderer.Live)
                if (renderer.Mesh != null) cache.TryGet(renderer.Mesh, out _);
            cache.EndFrame();
        };
        Mesh kept = Triangle(), dropped = Triangle();
        kept.DrawOnly = dropped.DrawOnly = true; // chunk meshes: their arrays go once uploaded
        SceneObject retired = null!;
        driver.LoadScene("Chunks", () =>
        {
            new SceneObject("Chunk 0,0,0").AddComponent<MeshRenderer>().Mesh = kept;
            retired = new SceneObject("Chunk 9,0,0");
            retired.AddComponent<MeshRenderer>().Mesh = dropped;
        });
        driver.Step(3);
        Assert.Equal(2, uploader.Uploads);
        // The local variable still refers to the dropped mesh, so its release below is the
        // clean-up's work and not the garbage collector's.
        SceneObject.Destroy(retired); // gone from the world without releasing its mesh

        // A clean-up frees only what was left unused since the one before, so the second one frees it.
        for (int sweep = 0; sweep < 2; sweep++)
        {
            UnusedAssets.Request();
            driver.Step(10);
        }

        // The kept mesh was given to the first renderer and got handle 1, the dropped one got 2,
        // so the retired chunk's upload alone may be listed.
        Assert.Equal([2], uploader.Released);
        Assert.True(dropped.IsReleased);
        Assert.Equal(1, cache.Count);
        Assert.True(cache.TryGet(kept, out int upload));
        Assert.Equal(1, upload); // still its first upload
        Assert.False(kept.IsReleased);
    }
}
