using Host.Scene;
using Host.UI;

namespace Terravox.Content.Icons;

/// <summary>
/// Gives images their block icons once the icons are painted: the painting runs on the thread pool
/// while the scene starts, and the pictures appear as soon as it is done, so building the catalogue
/// never waits for a few hundred icons.
/// </summary>
public sealed class BlockIconFiller : Behaviour
{
    private readonly List<(Image Image, ushort Id)> m_Waiting = new();
    private Task? _painting;

    /// <summary>Starts painting the icons of every image handed in, and fills them in when ready.</summary>
    public static void Fill(SceneObject host, IEnumerable<(Image Image, ushort Id)> images)
    {
        var filler = host.AddComponent<BlockIconFiller>();
        filler.m_Waiting.AddRange(images);
        var ids = filler.m_Waiting.Select(w => w.Id).Distinct().ToList();
        filler._painting = Task.Run(() => BlockIconPainter.PaintAll(ids));
    }

    protected override void OnFrame()
    {
        if (_painting is not { IsCompleted: true }) return;
        foreach (var (image, id) in m_Waiting) image.Texture = BlockIconPainter.Icon(id);
        m_Waiting.Clear();
        _painting = null;
        Enabled = false;
    }
}
