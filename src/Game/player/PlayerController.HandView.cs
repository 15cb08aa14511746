using Host.Graphics;
using Host.Scene;

namespace Terravox.Player;

// The first-person hand and the block in it are drawn over the world, as a desktop game draws them,
// so a wall, the water or the ground the player stands against never cuts into them. In third
// person the held block sits in the figure's hand, which is part of the world like the figure.
public sealed partial class PlayerController
{
    private static void DrawInFront(SceneObject? part, bool inFront)
    {
        if (part == null) return;
        foreach (var renderer in part.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            renderer.InFront = inFront;
    }
}
