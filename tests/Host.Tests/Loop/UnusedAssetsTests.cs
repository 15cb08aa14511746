using Host.Audio;
using Host.Graphics;
using Host.Loop;
using Host.Scene;
using Host.UI;

namespace Host.Tests.Loop;

public class UnusedAssetsTests
{
    /// <summary>Holds what it is given, as a window's caches hold uploads; keeps what a test marks as used.</summary>
    private sealed class Holder : IAssetHolder
    {
        public readonly List<object> Held = new();
        public readonly HashSet<object> UsedMeanwhile = new(ReferenceEqualityComparer.Instance);
        public readonly List<object> Released = new();

        public void BeginSweep(List<object> held) => held.AddRange(Held);

        public void ReleaseUnused(object asset)
        {
            if (UsedMeanwhile.Contains(asset)) return;
            Held.Remove(asset);
            Released.Add(asset);
        }
    }

    private static (HeadlessDriver Driver, Holder Holder) World(Action<Holder> build)
    {
        var driver = new HeadlessDriver();
        var holder = new Holder();
        driver.Backend.Holders.Add(holder);
        driver.LoadScene("Assets", () => build(holder));
        driver.Step();
        return (driver, holder);
    }

    private static T Held<T>(Holder holder, T asset) where T : class
    {
        holder.Held.Add(asset);
        return asset;
    }

    [Fact]
    public void WhatNoLiveObjectRefersTo_IsReleased_AndWhatOneDrawsOrPlaysIsKept()
    {
        Mesh drawn = null!, dropped = null!, unused = null!;
        Texture onMaterial = null!, onImage = null!, loose = null!;
        AudioClip onSource = null!, silent = null!;
        SceneObject retired = null!;
        var (driver, holder) = World(h =>
        {
            drawn = Held(h, new Mesh { Name = "drawn" });
            dropped = Held(h, new Mesh { Name = "dropped" });
            unused = Held(h, new Mesh { Name = "unused" });
            onMaterial = Held(h, new Texture(1, 1));
            onImage = Held(h, new Texture(1, 1));
            loose = Held(h, new Texture(1, 1));
            onSource = Held(h, new AudioClip("on a source", new float[4]));
            silent = Held(h, new AudioClip("silent", new float[4]));

            var chunk = new SceneObject("Chunk").AddComponent<MeshRenderer>();
            chunk.Mesh = drawn;
            chunk.Material = new Material("Atlas", texture: onMaterial);
            var hidden = new SceneObject("Hidden panel");
            hidden.AddComponent<Image>().Texture = onImage;
            hidden.SetActive(false); // shut, but alive: its picture is kept for when it opens
            new SceneObject("Speaker").AddComponent<AudioSource>().Clip = onSource;
            retired = new SceneObject("Retired chunk");
            retired.AddComponent<MeshRenderer>().Mesh = dropped;
        });
        SceneObject.Destroy(retired);

        UnusedAssets.Request();
        driver.Step(5);

        Assert.Equal(new object[] { dropped, unused, loose, silent }, holder.Released);
        Assert.False(UnusedAssets.Sweeping);
    }

    [Fact]
    public void TheCleanUp_WalksASliceOfObjectsAFrame_AndReleasesOnlyOnceAllAreWalked()
    {
        Mesh last = null!, unused = null!;
        var (driver, holder) = World(h =>
        {
            unused = Held(h, new Mesh { Name = "unused" });
            last = Held(h, new Mesh { Name = "drawn by the last object" });
            for (int i = 0; i < 2 * UnusedAssets.ObjectsPerSlice; i++) new SceneObject("Filler " + i);
            new SceneObject("Last").AddComponent<MeshRenderer>().Mesh = last;
        });

        UnusedAssets.Request();
        driver.Step(); // the clean-up begins
        driver.Step(2); // two slices walked, the last object not yet
        Assert.True(UnusedAssets.Sweeping);
        Assert.Empty(holder.Released);

        driver.Step(3);
        Assert.Equal(new object[] { unused }, holder.Released);
        Assert.False(UnusedAssets.Sweeping);
    }

    [Fact]
    public void AnAssetUsedDuringTheCleanUp_IsKeptByItsHolder_AndALaterRequestRunsAgain()
    {
        Mesh fresh = null!;
        var (driver, holder) = World(h => fresh = Held(h, new Mesh { Name = "drawn by an object made meanwhile" }));
        holder.UsedMeanwhile.Add(fresh);

        UnusedAssets.Request();
        driver.Step(5);
        Assert.Empty(holder.Released);

        holder.UsedMeanwhile.Clear();
        driver.Step(5);
        Assert.Empty(holder.Released); // nothing asked for
        UnusedAssets.Request();
        driver.Step(5);
        Assert.Equal(new object[] { fresh }, holder.Released);
    }
}
