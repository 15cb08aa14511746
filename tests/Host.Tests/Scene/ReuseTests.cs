/*
 * Covers SceneObject.Reuse, which revives a destroyed clone in place instead of building a new
 * one. MakeTemplate supplies the driver and a template; the tests clone it, alter and destroy the
 * clones, step the driver and then try to reuse them. The order matters: a destroyed object stays
 * in the scene's lists until a later step, and Reuse answers false until then. It also answers
 * false for a live object and for one whose components or children no longer match the template.
 */
using System.Numerics;
using Host.Loop;
using Host.Physics;
using Host.Scene;

namespace Host.Tests.Scene;

public class ReuseTests
{
    private sealed class Counter : Behaviour
    {
        public SceneObject? Link;
        public List<int> Numbers = new();
        public int Setting;
        [CopiedOnClone] private int _kept;
        /// <summary>
        /// Public fields, so a reuse overwrites them with the template's zeros before the new life
        /// counts again.
        /// </summary>
        public int Creations, Starts, Frames;

        public int Kept { get => _kept; set => _kept = value; }

        protected override void OnCreated() => Creations++;
        protected override void OnStart() => Starts++;
        protected override void OnFrame() => Frames++;
    }

    private sealed class Other : Component;

    /// <summary>
    /// Gives scale, Setting and _kept values that differ from their defaults, so a reuse that
    /// merely reset fields to defaults would fail the tests. Link points at the template's own
    /// child, which makes remapping visible.
    /// </summary>
    private static (HeadlessDriver Driver, SceneObject Template, SceneObject Hand) MakeTemplate()
    {
        var driver = new HeadlessDriver();
        var template = SceneObject.CreateTemplate("Thing");
        template.Transform.LocalScale = new Vector3(2, 2, 2);
        var hand = new SceneObject("Hand", template.Transform);
        var counter = template.AddComponent<Counter>();
        counter.Link = hand;
        counter.Setting = 3;
        counter.Kept = 5;
        template.AddComponent<BoxCollider>();
        return (driver, template, hand);
    }

    [Fact]
    public void Reuse_BringsARetiredCloneBackAsAFreshCloneWouldCome()
    {
        var (driver, template, _) = MakeTemplate();
        var thing = SceneObject.Clone(template, Vector3.Zero, Quaternion.Identity);
        driver.Step(2);
        var counter = thing.GetComponent<Counter>()!;
        // From here each piece of state is moved away from the template's, so every later
        // assertion fails if Reuse leaves that piece untouched.
        counter.Numbers.Add(1);
        counter.Setting = 9;
        counter.Kept = 8;
        counter.Link = null;
        thing.Tag = "Old";
        thing.Transform.LocalScale = Vector3.One;
        thing.GetComponent<BoxCollider>()!.Enabled = false;
        SceneObject.Destroy(thing);
        // Lets the scene drop the destroyed object from its lists; without this step Reuse would
        // refuse it.
        driver.Step();

        Assert.True(SceneObject.Reuse(thing, template, new Vector3(5, 0, 0), Quaternion.Identity));

        Assert.True(SceneObject.IsAlive(thing));
        // The component instance survives the reuse; only its contents are renewed.
        Assert.Same(counter, thing.GetComponent<Counter>());
        Assert.Empty(counter.Numbers);
        // An empty list could also be the template's own, and then adding to it would alter the
        // template and later copies.
        Assert.NotSame(template.GetComponent<Counter>()!.Numbers, counter.Numbers);
        Assert.Equal((3, 5), (counter.Setting, counter.Kept));
        // Link was set to null above, so it has been copied again from the template and redirected
        // to this object's own Hand.
        Assert.Same(thing.Transform.Find("Hand")!.Object, counter.Link);
        Assert.Equal("Untagged", thing.Tag);
        Assert.Equal(new Vector3(5, 0, 0), thing.Transform.Position);
        Assert.Equal(new Vector3(2, 2, 2), thing.Transform.LocalScale);
        Assert.True(thing.GetComponent<BoxCollider>()!.IsLive);
        Assert.True(thing.Transform.Find("Hand")!.Object.ActiveInHierarchy);
        Assert.Same(thing, SceneObject.Find("Thing"));
        // The counts are fields copied from the template too: they start again from nothing.
        Assert.Equal(1, counter.Creations);

        // The next life starts and runs its frames as a new clone does.
        driver.Step(2);
        Assert.Equal((1, 2), (counter.Starts, counter.Frames));
    }

    [Fact]
    public void Reuse_RefusesObjectsThatAreLiveStillListedOrNoLongerLikeTheTemplate()
    {
        var (driver, template, _) = MakeTemplate();
        var live = SceneObject.Clone(template, Vector3.Zero, Quaternion.Identity);

        var listed = SceneObject.Clone(template, Vector3.Zero, Quaternion.Identity);
        var changed = SceneObject.Clone(template, Vector3.Zero, Quaternion.Identity);
        // An extra component makes this clone differ from the template, just as the missing child
        // does for the next one.
        changed.AddComponent<Other>();
        var childless = SceneObject.Clone(template, Vector3.Zero, Quaternion.Identity);
        SceneObject.Destroy(childless.Transform.GetChild(0).Object);
        driver.Step();

        Assert.False(SceneObject.Reuse(live, template, Vector3.Zero, Quaternion.Identity));
        SceneObject.Destroy(listed);
        // Destroyed in this phase: the scene's lists still hold it until they are compacted.
        Assert.False(SceneObject.Reuse(listed, template, Vector3.Zero, Quaternion.Identity));

        SceneObject.Destroy(changed);
        SceneObject.Destroy(childless);
        driver.Step();
        // The step has cleared the lists, so the refusal now comes from the changed shape alone.
        Assert.False(SceneObject.Reuse(changed, template, Vector3.Zero, Quaternion.Identity));
        Assert.False(SceneObject.Reuse(childless, template, Vector3.Zero, Quaternion.Identity));
        // A refused object must stay dead, not be left half revived.
        Assert.False(SceneObject.IsAlive(changed));
        Assert.False(SceneObject.IsAlive(childless));
        // The same object that was refused above is accepted once the step has taken it off the
        // lists.
        Assert.True(SceneObject.Reuse(listed, template, Vector3.Zero, Quaternion.Identity));
    }
}
