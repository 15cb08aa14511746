/*
 * Clones an effect template into a headless scene, steps a set number of frames and checks whether
 * the clone still lives, with self-removal switched on and off.
 */
using Game.Tests.Support;
using Host.Loop;
using Host.Scene;
using Terravox.Ambience;

namespace Game.Tests.Ambience;

public sealed class ParticleControllerTests : IDisposable
{
    private readonly TestSandbox _sandbox = new();

    public void Dispose() => _sandbox.Dispose();

    [Theory]
    [InlineData(true, 19, true)]
    [InlineData(true, 21, false)]
    [InlineData(false, 100, true)]
    public void An_effect_removes_itself_its_lifetime_after_it_appears_when_asked(bool destroy, int frames, bool alive)
    {
        // At 0.1 s a frame the 2 s lifetime is 20 frames. The cases at 19 and 21 sit one frame
        // either side, so rounding in the summed frame time cannot decide the result.
        var driver = new HeadlessDriver(0.1f);
        var template = SceneObject.CreateTemplate("Effect");
        var life = template.AddComponent<Particle_Controller>();
        life.destoryAfterEndPlay = destroy;
        life.m_LifeTime = 2f;
        SceneObject effect = null!;
        driver.LoadScene("Effects", () => effect = SceneObject.Clone(template));
        driver.Step(frames);
        Assert.Equal(alive, SceneObject.IsAlive(effect));
    }
}
