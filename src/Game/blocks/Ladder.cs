using Host.Physics;
using Host.Scene;
using Terravox.Player;

namespace Terravox.Blocks;

/// <summary>A ladder's trigger volume: the player climbs while inside at least one.</summary>
public sealed class Ladder : Behaviour
{
    protected override void OnTriggerEnter(Collider other) => other.GetComponent<PlayerController>()?.MoveToLadder(true);

    protected override void OnTriggerExit(Collider other) => other.GetComponent<PlayerController>()?.MoveToLadder(false);
}
