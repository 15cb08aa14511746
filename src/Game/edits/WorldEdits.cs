using Terravox.World;

namespace Terravox.Edits;

public static class WorldEdits
{
    extension(GameWorld world)
    {
        /// <summary>
        /// The player's edits of this world, to undo and redo: the history the game's shell gave the
        /// world as it started, or, for a world made without one, a history that begins now.
        /// </summary>
        public EditHistory Edits => world.WriteLog as EditHistory ?? (EditHistory)(world.WriteLog = new EditHistory(world));
    }
}
