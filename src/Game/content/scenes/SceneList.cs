using Host.Scene;

namespace Terravox.Content.Scenes;

/// <summary>The game's scenes in build order: the start screen first, the game scene second.</summary>
public static class SceneList
{
    public const int StartScreenIndex = 0;
    public const int GameSceneIndex = 1;

    public static void RegisterAll()
    {
        SceneManager.Register("StartScreen", StartScreenScene.Build);
        SceneManager.Register("Game", GameScene.Build);
    }
}
