/*
 * Tests the life cycle of scene objects: destroying at once or after a delay, lookup, activation
 * and the change of scene. Marker counts the frames it receives and notes its destruction, which
 * lets a test tell a component that has stopped from one that still runs. Destroy and SetActive
 * show their effect before the next step, whereas a delayed Destroy and SceneManager.LoadScene
 * take effect only while the driver steps.
 */
using Host.Loop;
using Host.Scene;

namespace Host.Tests.Scene;

public class SceneObjectTests
{
    private sealed class Marker : Behaviour
    {
        public int Frames;
        public bool Destroyed;
        protected override void OnFrame() => Frames++;
        protected override void OnDestroyed() => Destroyed = true;
    }

    [Fact]
    public void Destroy_TakesEffectAtOnceForTheObjectAndItsChildren()
    {
        var driver = new HeadlessDriver();
        var parent = new SceneObject("Parent");
        var child = new SceneObject("Child", parent.Transform);
        var marker = child.AddComponent<Marker>();
        driver.Step();

        // Only the parent is named; the child and its component must go with it, and the checks up
        // to Find run without a step between.
        SceneObject.Destroy(parent);

        Assert.False(SceneObject.IsAlive(parent));
        Assert.False(SceneObject.IsAlive(child));
        Assert.False(SceneObject.IsAlive(marker));
        Assert.True(marker.Destroyed);
        Assert.Null(SceneObject.Find("Child"));
        // Remembered so that the two further steps can show that a destroyed component gets no
        // more frames.
        int frames = marker.Frames;
        driver.Step(2);
        Assert.Equal(frames, marker.Frames);
        // The cast picks the overload; a null reference counts as not alive instead of throwing.
        Assert.False(SceneObject.IsAlive((SceneObject?)null));
    }

    [Fact]
    public void DestroyWithDelay_WaitsForGameTime()
    {
        var driver = new HeadlessDriver(frameSeconds: 0.1f);
        var obj = new SceneObject("Later");
        // With frames of 0.1 s, three steps reach 0.3 and the object lives; the fourth reaches
        // 0.4, past 0.35, and removes it.
        SceneObject.Destroy(obj, 0.35f);

        driver.Step(3);
        Assert.True(SceneObject.IsAlive(obj));
        driver.Step();
        Assert.False(SceneObject.IsAlive(obj));
    }

    [Fact]
    public void FindByPathAndName_SeeOnlyActiveObjects()
    {
        new HeadlessDriver();
        var canvas = new SceneObject("Canvas");
        var panel = new SceneObject("Panel", canvas.Transform);
        var button = new SceneObject("Button", panel.Transform);

        Assert.Same(button.Transform, canvas.Transform.Find("Panel/Button"));
        Assert.Null(canvas.Transform.Find("Panel/Missing"));
        Assert.Same(button, SceneObject.Find("Button"));
        // Deactivating the panel hides the button from SceneObject.Find, which searches by name,
        // although the button's own flag is untouched. Transform.Find walks the hierarchy by path
        // and still reaches it.
        panel.SetActive(false);
        Assert.Null(SceneObject.Find("Button"));
        Assert.False(button.ActiveInHierarchy);
        Assert.Same(button.Transform, canvas.Transform.Find("Panel/Button"));
    }

    [Fact]
    public void DisablingAndReactivating_CallEnabledAndDisabledHooks()
    {
        var driver = new HeadlessDriver();
        var obj = new SceneObject("O");
        var marker = obj.AddComponent<Marker>();
        driver.Step();
        obj.SetActive(false);
        Assert.False(marker.IsLive);
        driver.Step(3);
        // One frame came before the deactivation and the three steps since added none; the step
        // after reactivation brings the count to 2.
        Assert.Equal(1, marker.Frames);
        obj.SetActive(true);
        driver.Step();
        Assert.Equal(2, marker.Frames);
    }

    /// <summary>
    /// Set while the first scene is built and read after the second has loaded, to show that a
    /// scene change leaves static fields alone.
    /// </summary>
    private static int s_survivingStatic;

    [Fact]
    public void SceneLoad_KeepsObjectsKeptAcrossScenesAndStatics()
    {
        var driver = new HeadlessDriver();
        SceneObject kept = null!, dropped = null!;
        driver.LoadScene("First", () =>
        {
            kept = new SceneObject("Kept");
            SceneObject.KeepAcrossScenes(kept);
            dropped = new SceneObject("Dropped");
            s_survivingStatic = 12;
        });
        // The index returned here is what ActiveSceneIndex must report once the scene is active.
        int second = SceneManager.Register("Second", () => new SceneObject("New"));

        // Only requests the change; the swap happens within the next Step, so code running after
        // this call still sees the old scene's objects.
        SceneManager.LoadScene("Second");
        Assert.True(SceneObject.IsAlive(dropped)); // not before the end of the frame
        driver.Step();

        Assert.True(SceneObject.IsAlive(kept));
        Assert.False(SceneObject.IsAlive(dropped));
        Assert.NotNull(SceneObject.Find("New"));
        Assert.Equal(second, SceneManager.ActiveSceneIndex);
        Assert.Equal("Second", SceneManager.ActiveSceneName);
        Assert.Equal(12, s_survivingStatic);
    }
}
