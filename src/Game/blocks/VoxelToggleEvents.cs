namespace Terravox;

/// <summary>
/// Blocks that are used with the HUD's action button (doors, beds, sofas, dynamite): while one is
/// looked at the button is live. What using each one does comes with its own behaviour.
/// </summary>
public class VoxelToggleEvents : DefaultVoxelEvents
{
}
