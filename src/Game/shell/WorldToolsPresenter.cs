using Host.Graphics;
using Host.Scene;
using Host.Settings;
using Host.UI;
using Terravox.World;

namespace Terravox.Shell;

/// <summary>
/// The world list's tools and details: a thumbnail over each listed name, the selected world's last
/// time played and size on disk, Rename (a box with the name to edit) and Copy. Follows the list's
/// selection; the work itself is <see cref="WorldTools"/>'.
/// </summary>
public sealed class WorldToolsPresenter : Behaviour
{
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

    private readonly Dictionary<string, (DateTime Written, Texture? Picture)> _pictures = new(StringComparer.Ordinal);
    private string _renaming = "";

    /// <summary>Whether the rename box is open.</summary>
    public bool RenameOpen => renamePanel is { ActiveSelf: true };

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

    /// <summary>Copies the selected world, the open one as it stands now (saved first); the list then shows the copy.</summary>
    public void CopySelected()
    {
        string name = worlds?.SelectedWorld ?? "";
        if (name.Length == 0) return;
        if (WorldNames.SameFolder(name, Engine.WorldName))
        {
            Engine.SaveWorldInstant();
            StoredSettings.Save();
        }
        if (!WorldTools.Copy(Engine.DataPath, name, out string copy, out string message))
        {
            Say(message, refused: true);
            return;
        }
        Reselect(copy);
        Say(message, refused: false);
    }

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
        if (btn_Rename != null) btn_Rename.Interactable = selected.Length > 0;
        if (btn_Copy != null) btn_Copy.Interactable = selected.Length > 0;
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
