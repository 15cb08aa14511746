using System.Reflection;
using Game.Tests.Layering;
using Host.Core;
using Host.Graphics;
using Host.Loop;
using Host.Physics;
using Host.Platform;
using Host.Scene;
using Host.Settings;
using Terravox.Shell;

namespace Game.Tests.Support;

/// <summary>
/// The test classes with a collection of their own run beside the assembly's one collection, so they
/// must touch nothing the process holds once: the host's scene, clock, input, settings and log, the
/// environment, the shell's statics, or the fixtures that set them up. This reads what each such class
/// uses itself (its methods, lambdas and iterators); what the game code it calls does is its reviewer's
/// to check.
/// </summary>
public class SideBySideTests
{
    private static readonly Type[] s_processWide =
    [
        typeof(Log), typeof(Clock), typeof(SharedRandom), typeof(AppPaths), typeof(UnsavedWork), typeof(StoredSettings),
        typeof(SceneObject), typeof(SceneManager), typeof(HostLoop), typeof(HostRuntime), typeof(Host.Input.Input), typeof(Host.UI.UI),
        typeof(Physics), typeof(RenderSettings), typeof(Screen), typeof(OsServices), typeof(Environment), typeof(Global),
        typeof(LogCapture), typeof(TestSandbox), typeof(TestWorld),
    ];

    [Fact]
    public void TheClassesWithACollectionOfTheirOwn_TouchNothingTheProcessHoldsOnce()
    {
        var sideBySide = typeof(SideBySideTests).Assembly.GetTypes()
            .Where(t => !t.IsNested && t.GetCustomAttribute<CollectionAttribute>() != null)
            .ToList();
        Assert.NotEmpty(sideBySide);
        var breaches = sideBySide
            .SelectMany(t => TypeUses.Of(t).Where(u => s_processWide.Contains(u.Used)).Select(u => $"{t.FullName}.{u.Where} uses {u.Used.FullName}"))
            .Distinct()
            .Order()
            .ToList();
        Assert.True(breaches.Count == 0, string.Join('\n', breaches));
    }
}
