/*
 * Pins down what SceneObject.Clone copies, what it redirects and when the copies come to life.
 * Each test builds a template with CreateTemplate, hangs children and Linker components on it, and
 * compares the clone with it. Templates stay dormant: their hooks do not run and Find does not see
 * them, while a clone's OnCreated has run by the time Clone returns, unless its object is
 * inactive. A HeadlessDriver is constructed first in each test.
 */
using System.Numerics;
using Host.Loop;
using Host.Scene;

namespace Host.Tests.Scene;

public class CloneTests
{
    /// <summary>
    /// Holds one field for each kind of reference Clone must treat: object, transform, component,
    /// array and list, beside plain values.
    /// </summary>
    private sealed class Linker : Behaviour
    {
        public SceneObject? Target;
        public Transform? Hand;
        public Linker? Partner;
        public SceneObject[] Many = Array.Empty<SceneObject>();
        public List<Transform> Points = new();
        public int Number;
        public bool CreatedRan;
        /// <summary>
        /// Private and without the attribute, so it is not copied: the template is set to 99, yet
        /// the clone shows the initializer's 7. _kept is private too, but its attribute carries the
        /// 5 across.
        /// </summary>
        private int _runtimeState = 7;
        [CopiedOnClone] private int _kept;

        public int RuntimeState { get => _runtimeState; set => _runtimeState = value; }
        public int Kept { get => _kept; set => _kept = value; }

        protected override void OnCreated() => CreatedRan = true;
    }

    [Fact]
    public void Clone_RemapsReferencesInsideTheCopyAndKeepsOutsideOnes()
    {
        new HeadlessDriver();
        var outside = new SceneObject("Outside");
        var template = SceneObject.CreateTemplate("Thing");
        var hand = new SceneObject("Hand", template.Transform);
        var linker = template.AddComponent<Linker>();
        var handLinker = hand.AddComponent<Linker>();
        linker.Target = outside;
        linker.Hand = hand.Transform;
        linker.Partner = handLinker;
        // Mixes an object inside the template with one outside it, so the elements need separate
        // treatment: the first must become the clone's own hand, the second must stay the same
        // object.
        linker.Many = new[] { hand, outside };
        linker.Points = new List<Transform> { hand.Transform, outside.Transform };
        linker.Number = 42;
        linker.RuntimeState = 99;
        linker.Kept = 5;

        var copy = SceneObject.Clone(template, new Vector3(1, 2, 3), Quaternion.Identity);
        var copied = copy.GetComponent<Linker>()!;
        var copiedHand = copy.Transform.Find("Hand")!;

        Assert.Same(outside, copied.Target);
        Assert.Same(copiedHand, copied.Hand);
        Assert.Same(copiedHand.Object.GetComponent<Linker>(), copied.Partner);
        Assert.Equal(new[] { copiedHand.Object, outside }, copied.Many);
        // The comparison above looks at elements only; this shows that the clone owns its array,
        // so changing one does not change the other.
        Assert.NotSame(linker.Many, copied.Many);
        Assert.Equal(new[] { copiedHand, outside.Transform }, copied.Points);
        Assert.Equal(42, copied.Number);
        Assert.Equal(7, copied.RuntimeState);
        Assert.Equal(5, copied.Kept);
        Assert.True(copied.CreatedRan);
        Assert.True(copiedHand.Object.GetComponent<Linker>()!.CreatedRan);
        Assert.False(linker.CreatedRan);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
    }

    [Fact]
    public void Clone_KeepsTheTemplatesActiveFlagsAndPlacesUnderAParent()
    {
        new HeadlessDriver();
        var parent = new SceneObject("Parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var template = SceneObject.CreateTemplate("T");
        var child = new SceneObject("Hidden", template.Transform);
        child.SetActive(false);
        child.AddComponent<Linker>();

        // The position given is in world space: 11 under a parent at 10 leaves a local x of 1.
        var copy = SceneObject.Clone(template, new Vector3(11, 0, 0), Quaternion.Identity, parent.Transform);

        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.Equal(new Vector3(1, 0, 0), copy.Transform.LocalPosition);
        var hidden = copy.Transform.Find("Hidden")!.Object;
        Assert.False(hidden.ActiveSelf);
        // OnCreated is held back while the object is inactive and runs inside the SetActive call
        // below, with no frame step between.
        Assert.False(hidden.GetComponent<Linker>()!.CreatedRan);
        hidden.SetActive(true);
        Assert.True(hidden.GetComponent<Linker>()!.CreatedRan);
    }

    [Fact]
    public void TemplatesAreNeitherStartedNorFound()
    {
        var driver = new HeadlessDriver();
        var template = SceneObject.CreateTemplate("Ghost");
        var linker = template.AddComponent<Linker>();

        driver.Step(3);

        Assert.False(linker.CreatedRan);
        Assert.False(linker.IsLive);
        Assert.Null(SceneObject.Find("Ghost"));
    }
}
