using System.Collections;
using Terravox.Shell;
using Terravox.World;

namespace Game.Tests.Layering;

/// <summary>
/// The world's folders (world, meshing, storage, terrain, water and the light they carry) make one
/// layer over the host: their compiled types use the framework, the host and each other, and
/// nothing of blocks, player, creatures, ambience, controls, edits, shell or content, which all sit
/// on top of them. What those need from above, the world is handed when it is made.
/// </summary>
public class LayeringTests
{
    private static readonly string[] s_worldLayer =
        ["Terravox.World", "Terravox.Meshing", "Terravox.Storage", "Terravox.Terrain", "Terravox.Water", "Terravox.Lighting"];

    [Fact]
    public void TheWorldLayer_UsesOnlyTheFrameworkTheHostAndItself()
    {
        var breaches = typeof(Chunk).Assembly.GetTypes()
            .Where(t => !t.IsNested && InLayer(t.Namespace))
            .SelectMany(t => TypeUses.Of(t).Where(u => !Allowed(u.Used)).Select(u => $"{t.FullName}.{u.Where} uses {u.Used.FullName}"))
            .Distinct()
            .Order()
            .ToList();
        Assert.True(breaches.Count == 0, string.Join('\n', breaches));
    }

    [Fact]
    public void TheWorldLayer_HoldsTypes_SoTheCheckAboveReadsSomething()
    {
        var namespaces = typeof(Chunk).Assembly.GetTypes().Select(t => t.Namespace).ToHashSet();
        Assert.All(s_worldLayer, ns => Assert.Contains(ns, namespaces));
    }

    // The places a use can hide in compiled code: each fixture uses the shell only there.
    [Theory]
    [InlineData(typeof(CallInBody))]
    [InlineData(typeof(CallInLambda))]
    [InlineData(typeof(CallInIterator))]
    [InlineData(typeof(GenericArgument))]
    [InlineData(typeof(TypeOfOnly))]
    [InlineData(typeof(LocalOnly))]
    public void TheUsesFound_IncludeOnesOnlyTheMethodBodiesShow(Type fixture) =>
        Assert.Contains(TypeUses.Of(fixture), u => u.Used.Namespace == "Terravox.Shell");

    private static bool InLayer(string? ns) => ns != null && s_worldLayer.Contains(ns);

    private static bool Allowed(Type used)
    {
        while (used.DeclaringType != null) used = used.DeclaringType;
        string ns = used.Namespace ?? "";
        // The compiler's own helpers (constant array data) live in no namespace.
        if (ns.Length == 0) return used.Name.StartsWith('<');
        return InLayer(ns) || ns == "System" || ns.StartsWith("System.", StringComparison.Ordinal) ||
               ns == "Host" || ns.StartsWith("Host.", StringComparison.Ordinal);
    }

    private sealed class CallInBody
    {
        public static void Run() => Global.ShowHudMessage("", 0f);
    }

    private sealed class CallInLambda
    {
        public static Action Make(float seconds) => () => Global.ShowHudMessage("", seconds);
    }

    private sealed class CallInIterator
    {
        public static IEnumerator Run()
        {
            yield return null;
            Global.ShowHudMessage("", 0f);
        }
    }

    private sealed class GenericArgument
    {
        public static int Count() => Enumerable.Empty<Func<int, UI_Controller>>().Count();
    }

    private sealed class TypeOfOnly
    {
        public static string Name() => typeof(Global).Name;
    }

    private sealed class LocalOnly
    {
        public static bool Run()
        {
            object[] holder = [];
            var kept = holder.Length > 0 ? (Func<UI_Controller>)holder[0] : null;
            return kept == null;
        }
    }
}
