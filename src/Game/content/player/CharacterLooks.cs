using Host.Graphics;

namespace Terravox.Content.Player;

/// <summary>How one player character looks: its colours, its hair and its build (a scale on the figure's width and height).</summary>
public sealed record CharacterLook(
    int Id, string Name, int Price,
    Color Skin, Color Shirt, Color Sleeves, Color Trousers, Color Shoes, Color Hair,
    bool LongHair, float Width, float Height);

/// <summary>
/// The player characters the catalogue offers: the first is free and worn from the start, the
/// others cost coins. Each is the same blocky figure in other clothes, hair and build, so every
/// animation and the held block fit all of them.
/// </summary>
public static class CharacterLooks
{
    public const int DefaultId = 0;

    public static readonly IReadOnlyList<CharacterLook> All =
    [
        new(0, "Pebble", 0, C(224, 172, 128), C(58, 132, 196), C(224, 172, 128), C(52, 60, 110), C(60, 44, 32), C(92, 60, 36), false, 1f, 1f),
        new(1, "Fern", 60, C(241, 194, 160), C(70, 150, 84), C(70, 150, 84), C(120, 92, 60), C(70, 50, 36), C(196, 120, 52), true, 0.94f, 0.97f),
        new(2, "Basalt", 75, C(140, 96, 66), C(52, 52, 58), C(52, 52, 58), C(40, 42, 48), C(24, 24, 28), C(28, 24, 22), false, 1.1f, 1.04f),
        new(3, "Coral", 90, C(198, 134, 98), C(226, 96, 104), C(198, 134, 98), C(230, 222, 206), C(236, 236, 240), C(40, 30, 26), true, 0.96f, 0.99f),
        new(4, "Frost", 110, C(236, 206, 186), C(170, 210, 236), C(236, 240, 246), C(82, 110, 150), C(230, 234, 240), C(232, 232, 226), false, 1f, 1.02f),
        new(5, "Ember", 130, C(176, 118, 82), C(214, 122, 36), C(214, 122, 36), C(96, 52, 40), C(52, 34, 26), C(176, 44, 30), false, 1.06f, 1f),
        new(6, "Nightshade", 150, C(214, 170, 140), C(86, 52, 132), C(86, 52, 132), C(30, 26, 44), C(16, 14, 22), C(236, 236, 246), true, 0.98f, 1.05f),
    ];

    /// <summary>The look with this id; the default character's for an id that names none.</summary>
    public static CharacterLook For(int id) => All.FirstOrDefault(look => look.Id == id) ?? All[DefaultId];

    private static Color C(byte r, byte g, byte b) => Color.FromBytes(r, g, b);
}
