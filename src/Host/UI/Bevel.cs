namespace Host.UI;

/// <summary>How an image's edges are shaded: flat, raised (lit top edge, shadow below) or sunken.</summary>
public enum Bevel
{
    None,
    Raised,
    Sunken,
}
