using Host.Scene;

namespace Terravox;

/// <summary>
/// The first scene. Until the start screen's menu exists it goes straight on to the game scene,
/// so a launch always ends up in a world.
/// </summary>
public static class StartScreenScene
{
    public static void Build()
    {
        MusicBuilder.Build();
        new SceneObject("StartScreen").AddComponent<GoStraightToGame>();
    }

    private sealed class GoStraightToGame : Behaviour
    {
        protected override void OnStart() => SceneManager.LoadScene(SceneList.GameSceneIndex);
    }
}
