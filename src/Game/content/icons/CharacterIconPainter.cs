using System.Numerics;
using Host.Graphics;
using Terravox.Content.Player;

namespace Terravox.Content.Icons;

/// <summary>
/// Paints a character's catalogue icon: the figure seen from the front, from the same boxes and
/// colours its figure is built of, each box outlined a shade darker so small icons stay readable.
/// </summary>
public static class CharacterIconPainter
{
    public const int DefaultSize = 64;

    private static readonly Dictionary<int, Texture> s_painted = new();

    /// <summary>The character's icon at the default size, painted once and shared by the list and the confirm box.</summary>
    public static Texture Icon(CharacterLook look)
    {
        if (!s_painted.TryGetValue(look.Id, out var icon)) s_painted[look.Id] = icon = Paint(look);
        return icon;
    }

    public static Texture Paint(CharacterLook look, int size = DefaultSize)
    {
        var icon = new Texture(size, size) { Name = "Icon_Character_" + look.Id };
        var boxes = new List<Box>();
        AddFigure(boxes, look);
        // Far faces first, so nearer ones paint over them.
        boxes.Sort((a, b) => a.Front.CompareTo(b.Front));

        // The figure stands about 1.95 units tall; it fills nine tenths of the icon's height.
        float scale = size * 0.9f / 1.95f;
        var origin = new Vector2(size * 0.5f, size * 0.95f);
        foreach (var box in boxes) Fill(icon, box, scale, origin, look);
        icon.Apply();
        return icon;
    }

    private readonly record struct Box(Vector3 Min, Vector3 Max, Color Color)
    {
        public float Front => Max.Z;
    }

    private static void AddFigure(List<Box> boxes, CharacterLook look)
    {
        Centered(boxes, PlayerFigure.Layout.Body.Center, PlayerFigure.Layout.Body.Size, look.Shirt);
        Centered(boxes, PlayerFigure.Layout.Head.Center, PlayerFigure.Layout.Head.Size, look.Skin);
        var head = PlayerFigure.Layout.Head.Center;
        var hairBack = look.LongHair ? PlayerFigure.Layout.LongHairBack : PlayerFigure.Layout.HairBack;
        Centered(boxes, head + hairBack.Center, hairBack.Size, look.Hair);
        Centered(boxes, head + PlayerFigure.Layout.Hair.Center, PlayerFigure.Layout.Hair.Size, look.Hair);
        Centered(boxes, head + PlayerFigure.Layout.EyeLeft.Center, PlayerFigure.Layout.EyeLeft.Size, PlayerFigure.EyeColour);
        Centered(boxes, head + PlayerFigure.Layout.EyeRight.Center, PlayerFigure.Layout.EyeRight.Size, PlayerFigure.EyeColour);
        Limb(boxes, PlayerFigure.Layout.ArmLeft, look.Sleeves, look.Skin, PlayerFigure.Layout.UpperShare);
        Limb(boxes, PlayerFigure.Layout.ArmRight, look.Sleeves, look.Skin, PlayerFigure.Layout.UpperShare);
        Limb(boxes, PlayerFigure.Layout.LegLeft, look.Trousers, look.Shoes, PlayerFigure.Layout.ShoeShare);
        Limb(boxes, PlayerFigure.Layout.LegRight, look.Trousers, look.Shoes, PlayerFigure.Layout.ShoeShare);
    }

    private static void Centered(List<Box> boxes, Vector3 center, Vector3 size, Color color) =>
        boxes.Add(new Box(center - size / 2, center + size / 2, color));

    private static void Limb(List<Box> boxes, (Vector3 Joint, Vector3 Size) limb, Color upper, Color lower, float upperShare)
    {
        var (joint, size) = limb;
        var half = new Vector3(size.X / 2, 0, size.Z / 2);
        boxes.Add(new Box(joint - half - new Vector3(0, size.Y * upperShare, 0), joint + half, upper));
        boxes.Add(new Box(joint - half - new Vector3(0, size.Y, 0), joint + half - new Vector3(0, size.Y * upperShare, 0), lower));
    }

    private static void Fill(Texture icon, Box box, float scale, Vector2 origin, CharacterLook look)
    {
        // Seen from the front, the figure's right hand (+x) is on the viewer's left.
        float left = origin.X - box.Max.X * look.Width * scale, right = origin.X - box.Min.X * look.Width * scale;
        float top = origin.Y - box.Max.Y * look.Height * scale, bottom = origin.Y - box.Min.Y * look.Height * scale;
        int x0 = Math.Max(0, (int)MathF.Round(left)), x1 = Math.Min(icon.Width, (int)MathF.Round(right));
        int y0 = Math.Max(0, (int)MathF.Round(top)), y1 = Math.Min(icon.Height, (int)MathF.Round(bottom));
        var fill = Color32.FromColor(box.Color);
        var edge = Color32.FromColor(new Color(box.Color.R * 0.7f, box.Color.G * 0.7f, box.Color.B * 0.7f));
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                bool onEdge = x == x0 || x == x1 - 1 || y == y0 || y == y1 - 1;
                icon.SetPixel(x, y, onEdge && x1 - x0 > 2 && y1 - y0 > 2 ? edge : fill);
            }
    }
}
