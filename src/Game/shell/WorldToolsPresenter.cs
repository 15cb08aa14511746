using Host.Core;
using Host.Graphics;
using Host.Scene;
using Host.Tasks;
using Host.UI;
using Terravox.World;

namespace Terravox.Shell;

/// <summary>
/// The world list's tools and details: a thumbnail over each listed name, the selected world's last
/// time played and size on disk, Rename (a box with the name to edit) and Copy. Follows the list's
/// selection; the work itself is <see cref="WorldTools"/>'. A copy's files are written off the frame
/// thread with its progress in the list, while the buttons that would clash with it wait.
/// </summary>
public sealed class WorldToolsPresenter : Behaviour
{
    /// <summary>With the list closed the HUD line carries the progress, each frame for a moment, so it goes soon after the copy.</summary>
    private const float ProgressLineSeconds = 0.5f;

    public WorldsPresenter? worlds;
    /// <summary>Over the previous, selected and next names.</summary>
    public Image?[] thumbnails = new Image?[3];
    public Text? text_Details;
    public Button? btn_Rename;
    public Button? btn_Copy;
    /// <summary>What the last rename or copy came to, in the list's message spot.</summary>
    public SceneObject? hint_Tools;
    public SceneObject? renamePanel;
    public InputField? inputField_Rename;
    public SceneObject? hint_Rename;
    /// <summary>In the list's message spot while a copy is made: how far it has come.</summary>
    public Text? text_CopyProgress;

    private readonly Dictionary<string, (DateTime Written, Texture? Picture)> _pictures = new(StringComparer.Ordinal);
    private string _renaming = "";
    private WorldCopy? _copy;
    private FrameTask? _saving;
    private Task? _copying;
    private readonly List<Action> _afterCopy = new();

    /// <summary>Whether the rename box is open.</summary>
    public bool RenameOpen => renamePanel is { ActiveSelf: true };

    /// <summary>Whether a copy is being made.</summary>
    public bool Copying => _copy != null;

    /// <summary>The copy being made, if any.</summary>
    public WorldCopy? UnderWay => _copy;

    public void Follow(WorldsPresenter list)
    {
        worlds = list;
        list.SelectionShown += Show;
    }

    /// <summary>Opens the rename box with the selected world's name; the open world is refused at once.</summary>
    public void OpenRename()
    {
        string name = worlds?.SelectedWorld ?? "";
        if (name.Length == 0) return;
        if (WorldNames.SameFolder(name, Engine.WorldName))
        {
            Say(WorldTools.OpenWorldCannotBeRenamed, refused: true);
            return;
        }
        _renaming = name;
        hint_Rename?.SetActive(false);
        renamePanel?.SetActive(true);
        if (inputField_Rename != null)
        {
            inputField_Rename.Text = name;
            UI.Focus(inputField_Rename);
        }
    }

    /// <summary>The box's Rename (or Enter): done, the list shows the world under its new name; refused, the box says why and stays.</summary>
    public void ConfirmRename()
    {
        string to = inputField_Rename?.Text ?? "";
        if (!WorldTools.Rename(Engine.DataPath, _renaming, to, Engine.WorldName, out string message))
        {
            Hints.Show(hint_Rename, message);
            Global.PlayUiSound(3);
            return;
        }
        CloseRename();
        _pictures.Clear();
        Reselect(to);
        Say(message, refused: false);
    }

    public void CloseRename()
    {
        if (UI.FocusedField == inputField_Rename) UI.Focus(null);
        renamePanel?.SetActive(false);
    }

    /// <summary>
    /// Starts copying the selected world, the open one as it stands now (saved first, over the coming
    /// frames); the list then shows the copy. One copy at a time.
    /// </summary>
    public void CopySelected()
    {
        string name = worlds?.SelectedWorld ?? "";
        if (name.Length == 0 || Copying) return;
        if (WorldCopy.Begin(Engine.DataPath, name, out string message) is not { } copy)
        {
            Say(message, refused: true);
            return;
        }
        _copy = copy;
        _saving = WorldNames.SameFolder(name, Engine.WorldName) ? Engine.SaveWorld() : null;
        worlds?.hint_TerrainDelete?.SetActive(false);
        hint_Tools?.SetActive(false);
        ShowProgress();
        worlds?.SelectCurrentWorld();
    }

    /// <summary>Does <paramref name="then"/> once the copy being made is done (at once when none is): leaving the world waits for it.</summary>
    public void AfterCopy(Action then)
    {
        if (Copying) _afterCopy.Add(then);
        else then();
    }

    protected override void OnFrame()
    {
        if (_copy is not { } copy) return;
        if (_saving is { IsRunning: true })
        {
            ShowProgress();
            return;
        }
        _saving = null;
        _copying ??= Task.Run(copy.CopyFiles);
        if (!_copying.IsCompleted)
        {
            ShowProgress();
            return;
        }
        if (_copying.Exception is { } failure) Log.Error($"Copying the world \"{copy.From}\" failed: {failure.InnerException}");
        _copy = null;
        _copying = null;
        text_CopyProgress?.Owner.SetActive(false);
        bool done = copy.Finish(out string message);
        // With the list closed the top line said how far the copy came; it says how it ended too.
        if (worlds is not { ListShown: true }) Global.ShowHudMessage(message);
        if (done)
        {
            _pictures.Clear();
            Reselect(copy.Name);
        }
        else
        {
            worlds?.SelectCurrentWorld();
        }
        Say(message, refused: !done);
        var waiting = _afterCopy.ToArray();
        _afterCopy.Clear();
        foreach (var then in waiting) then();
    }

    // A scene that goes without leaving the world through the menu (a restart) never finishes its copy.
    protected override void OnDestroyed()
    {
        if (_copy is not { } copy) return;
        if (_copying != null) _copying.ContinueWith(_ => copy.Discard(), TaskScheduler.Default);
        else copy.Discard();
        _copy = null;
    }

    /// <summary>The line in the list while a copy is made (saving the open world comes first), and on the HUD while the list is closed.</summary>
    private void ShowProgress()
    {
        if (_copy is not { } copy || text_CopyProgress == null) return;
        text_CopyProgress.Owner.SetActive(true);
        text_CopyProgress.Value = _copying == null
            ? $"Saving \"{copy.From}\" to copy it\u2026"
            : $"Copying \"{copy.From}\" to \"{copy.Name}\"\u2026 {ProgressPercent(copy.Fraction)} % of {WorldDetails.DescribeBytes(copy.BytesTotal)}";
        if (worlds is not { ListShown: true }) Global.ShowHudMessage(text_CopyProgress.Value, ProgressLineSeconds);
    }

    /// <summary>Never 100 before the copy is in the list: what is left after the bytes (moving it in) is the copy's too.</summary>
    private static int ProgressPercent(float fraction) => Math.Min(99, (int)(fraction * 100));

    /// <summary>Back closes the rename box first.</summary>
    public bool CloseTop()
    {
        if (!RenameOpen) return false;
        CloseRename();
        return true;
    }

    private void Show(string selected)
    {
        if (worlds == null) return;
        for (int slot = 0; slot < thumbnails.Length; slot++)
        {
            if (thumbnails[slot] is not { } image) continue;
            string name = worlds.text_WorldNames[slot]?.Value ?? "";
            image.Owner.SetActive(name.Length > 0);
            var picture = name.Length > 0 ? Picture(name) : null;
            image.Texture = picture;
            image.Color = picture != null ? Color.White : UiTheme.FieldColor;
        }
        if (text_Details != null)
            text_Details.Value = selected.Length == 0 ? "" : PlayedWhen(selected) + "   \u00B7   " + WorldDetails.DescribeSize(WorldDetails.SizeOnDisk(Engine.DataPath, selected));
        if (btn_Rename != null) btn_Rename.Interactable = selected.Length > 0 && !Copying;
        if (btn_Copy != null) btn_Copy.Interactable = selected.Length > 0 && !Copying;
    }

    private static string PlayedWhen(string name) => WorldNames.SameFolder(name, Engine.WorldName)
        ? PlayingNow
        : WorldDetails.DescribeLastPlayed(WorldDetails.LastPlayed(Engine.DataPath, name), DateTime.Now);

    public const string PlayingNow = "Playing now";

    /// <summary>The world's thumbnail, read again only when the file has changed since.</summary>
    private Texture? Picture(string name)
    {
        string path = WorldDetails.ThumbnailPath(Path.Combine(Engine.DataPath, name));
        var written = File.Exists(path) ? File.GetLastWriteTimeUtc(path) : DateTime.MinValue;
        if (_pictures.TryGetValue(name, out var known) && known.Written == written) return known.Picture;
        var picture = written == DateTime.MinValue ? null : WorldDetails.LoadThumbnail(Path.Combine(Engine.DataPath, name));
        _pictures[name] = (written, picture);
        return picture;
    }

    private void Reselect(string name)
    {
        if (worlds == null) return;
        worlds.InitializeSelectableTerrains();
        int index = Array.IndexOf(worlds.worldNames, name);
        if (index >= 0) worlds.currentWorldIndex = index;
        worlds.SelectCurrentWorld();
    }

    private void Say(string message, bool refused)
    {
        worlds?.hint_TerrainDelete?.SetActive(false);
        Hints.Show(hint_Tools, message);
        Global.PlayUiSound(refused ? 3 : 0);
    }
}
