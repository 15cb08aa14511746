using Host.Scene;

namespace Terravox;

/// <summary>Builds the game scene: the voxel world and everything that plays in it.</summary>
public static class GameScene
{
    public static void Build()
    {
        new SceneObject("World");
    }
}
