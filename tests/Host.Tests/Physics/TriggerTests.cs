using System.Numerics;
using Host.Loop;
using Host.Physics;
using Host.Scene;
using static Host.Tests.Physics.PhysicsScene;

namespace Host.Tests.Physics;

public class TriggerTests
{
    private sealed class Contacts : Behaviour
    {
        public readonly List<string> Events = new();
        protected override void OnTriggerEnter(Collider other) => Events.Add("enter " + other.Name);
        protected override void OnTriggerExit(Collider other) => Events.Add("exit " + other.Name);
    }

    [Fact]
    public void WalkingThroughABoxTrigger_FiresOneEnterAndOneExitOnBothObjects()
    {
        var driver = new HeadlessDriver();
        Terrain("Ground", Floor(8));
        var trigger = Box("Ladder", new Vector3(0, 1.6f, 0), new Vector3(1, 2, 1), trigger: true);
        var volume = trigger.Owner.AddComponent<Contacts>();
        var body = Body(new Vector3(-4, 0.5f, 0));
        var walker = body.Owner.AddComponent<Contacts>();

        for (int i = 0; i < 80; i++)
        {
            body.Move(new Vector3(4f / 30f, -0.1f, 0));
            driver.Step();
        }

        Assert.True(body.Transform.Position.X > 4f);
        Assert.Equal(new[] { "enter Body", "exit Body" }, volume.Events);
        Assert.Equal(new[] { "enter Ladder", "exit Ladder" }, walker.Events);
    }

    [Fact]
    public void AStaticMeshColliderEnteringAMovingTriggerVolume_FiresEnter()
    {
        var driver = new HeadlessDriver();
        var chunk = Terrain("Chunk", (10, 0, 0));
        var chunkEvents = chunk.Owner.AddComponent<Contacts>();
        var enabler = Box("Enabler", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
        var events = enabler.Owner.AddComponent<Contacts>();

        driver.Step(3);
        Assert.Empty(events.Events);

        for (int i = 0; i < 10; i++)
        {
            enabler.Transform.Position += new Vector3(1, 0, 0);
            driver.Step();
        }

        Assert.Equal(new[] { "enter Chunk" }, events.Events);
        Assert.Equal(new[] { "enter Enabler" }, chunkEvents.Events);
    }

    [Theory]
    [InlineData("disable trigger")]
    [InlineData("destroy trigger")]
    [InlineData("disable body")]
    [InlineData("destroy body")]
    public void ASideThatStopsTakingPart_EndsThePairWithAnExit(string change)
    {
        var driver = new HeadlessDriver();
        var trigger = Box("Volume", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var volume = trigger.Owner.AddComponent<Contacts>();
        var solid = Box("Block", new Vector3(0.5f, 0, 0), Vector3.One);
        var block = solid.Owner.AddComponent<Contacts>();
        driver.Step();

        switch (change)
        {
            case "disable trigger": trigger.Enabled = false; break;
            case "destroy trigger": SceneObject.Destroy(trigger.Owner); break;
            case "disable body": solid.Enabled = false; break;
            case "destroy body": SceneObject.Destroy(solid.Owner); break;
        }
        driver.Step(2);

        var survivor = change.EndsWith("trigger") ? block : volume;
        string other = change.EndsWith("trigger") ? "Volume" : "Block";
        Assert.Equal(new[] { "enter " + other, "exit " + other }, survivor.Events);
    }
}
