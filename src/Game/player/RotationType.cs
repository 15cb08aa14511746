namespace Terravox.Player;

/// <summary>Which drag axes a look component follows.</summary>
public enum RotationType
{
    Horizontal = 0,
    Vertical = 1,
    VerticalNHorizondal = 2,
}
