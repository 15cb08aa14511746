namespace Host.Physics;

public static partial class Physics
{
    public const int LayerCount = 32;
    public const int AllLayers = ~0;
    public const int NoCollideLayer = 26;

    private static readonly string[] s_layerNames = new string[LayerCount];
    // One bit per layer pair, kept symmetric: bit b of row a is set when a and b pass through each other.
    private static readonly uint[] s_ignored = new uint[LayerCount];

    public static string LayerToName(int layer) => IsLayer(layer) ? s_layerNames[layer] : "";

    /// <summary>The layer with this name, or -1.</summary>
    public static int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        return Array.IndexOf(s_layerNames, name);
    }

    public static void SetLayerName(int layer, string name)
    {
        CheckLayer(layer);
        s_layerNames[layer] = name ?? "";
    }

    /// <summary>Makes bodies on layers <paramref name="a"/> and <paramref name="b"/> pass through each other (or collide again).</summary>
    public static void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        CheckLayer(a);
        CheckLayer(b);
        if (ignore)
        {
            s_ignored[a] |= 1u << b;
            s_ignored[b] |= 1u << a;
        }
        else
        {
            s_ignored[a] &= ~(1u << b);
            s_ignored[b] &= ~(1u << a);
        }
    }

    public static bool GetIgnoreLayerCollision(int a, int b)
    {
        CheckLayer(a);
        CheckLayer(b);
        return (s_ignored[a] & (1u << b)) != 0;
    }

    internal static bool LayersCollide(int a, int b) => (s_ignored[a] & (1u << b)) == 0;

    private static void ResetLayers()
    {
        Array.Fill(s_layerNames, "");
        s_layerNames[0] = "Default";
        s_layerNames[NoCollideLayer] = "TerravoxNoCollide";
        Array.Clear(s_ignored);
    }

    private static bool IsLayer(int layer) => layer is >= 0 and < LayerCount;

    private static void CheckLayer(int layer)
    {
        if (!IsLayer(layer)) throw new ArgumentOutOfRangeException(nameof(layer), "Layers run from 0 to 31.");
    }
}
