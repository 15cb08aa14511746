using System.Globalization;
using Host.Graphics;
using Host.Scene;
using Host.UI;
using Terravox.Restore;
using Terravox.World;

namespace Terravox.Shell;

/// <summary>
/// The restore points of the world selected in the world list: one point at a time, newest first,
/// with its thumbnail, date, time and why it was made; Restore asks in a box, then brings the world
/// back to that point (the open world by way of the start screen). The work is <see cref="WorldRestore"/>'s.
/// </summary>
public sealed class RestorePointsPresenter : Behaviour
{
    public WorldsPresenter? worlds;
    public Button? btn_Points;
    public SceneObject? pointsPanel;
    public Text? text_PointsWorld;
    public Image? thumbnail;
    public Text? text_PointTime;
    public Text? text_PointAbout;
    public Button? btn_Older;
    public Button? btn_Newer;
    public Button? btn_Restore;
    public SceneObject? hint_Points;
    /// <summary>Asks before a restore, naming the world and the point; its "Window/Message" says which.</summary>
    public SceneObject? confirmRestorePanel;

    private readonly Dictionary<string, Texture?> m_Pictures = new(StringComparer.Ordinal);
    private List<RestorePoint> m_Points = new();
    private string m_World = "";
    private int m_Index;

    public bool IsOpen => Shown(pointsPanel) || Shown(confirmRestorePanel);

    /// <summary>The point shown, or none when the world has no points.</summary>
    public RestorePoint? Shown() => m_Index < m_Points.Count ? m_Points[m_Index] : null;

    public void Follow(WorldsPresenter list)
    {
        worlds = list;
        list.SelectionShown += selected =>
        {
            if (btn_Points != null) btn_Points.Interactable = selected.Length > 0 && !list.Busy;
        };
    }

    /// <summary>Opens the points of the selected world, the newest shown.</summary>
    public void Open()
    {
        string name = worlds?.SelectedWorld ?? "";
        if (name.Length == 0) return;
        m_World = name;
        m_Index = 0;
        Load();
        hint_Points?.SetActive(false);
        pointsPanel?.SetActive(true);
        Show();
    }

    public void Close()
    {
        confirmRestorePanel?.SetActive(false);
        pointsPanel?.SetActive(false);
    }

    public void ShowOlder() => Move(m_Index + 1);

    public void ShowNewer() => Move(m_Index - 1);

    /// <summary>Asks whether to restore the world to the point shown.</summary>
    public void AskRestore()
    {
        if (Shown() is not { } point || confirmRestorePanel == null) return;
        if (confirmRestorePanel.Transform.Find("Window/Message")?.Object.GetComponent<Text>() is { } message)
            message.Value = $"Make \"{m_World}\" as it was on {Describe(point.Time)}? How it is now is kept as a restore point first, so this can be undone.";
        confirmRestorePanel.SetActive(true);
    }

    /// <summary>The box's yes. The open world is saved, left and restored on the way to the start screen; another world at once.</summary>
    public void ConfirmRestore()
    {
        confirmRestorePanel?.SetActive(false);
        if (Shown() is not { } point) return;
        string world = m_World;
        if (WorldNames.SameFolder(world, Engine.WorldName) && Engine.Initialized)
        {
            Global.PlayUiSound(0);
            void Go() => WorldRestore.Restore(Engine.DataPath, world, point);
            if (worlds != null) worlds.LeaveThen(Go);
            else Go();
            return;
        }
        bool done = WorldRestore.Restore(Engine.DataPath, world, point);
        Load();
        m_Index = 0;
        Show();
        Hints.Show(hint_Points, done
            ? $"\"{world}\" is as it was on {Describe(point.Time)}. The newest point holds how it was before."
            : "The world could not be restored; nothing was changed. The log says why.");
        Global.PlayUiSound(done ? 0 : 3);
    }

    /// <summary>Back closes the confirm box first, then the points.</summary>
    public bool CloseTop()
    {
        if (Shown(confirmRestorePanel)) { confirmRestorePanel!.SetActive(false); return true; }
        if (Shown(pointsPanel)) { Close(); return true; }
        return false;
    }

    /// <summary>A point's time as the player reads it: "2 January 2027 at 18:32".</summary>
    public static string Describe(DateTime utc) =>
        utc.ToLocalTime().ToString("d MMMM yyyy 'at' HH:mm", CultureInfo.InvariantCulture);

    private void Load()
    {
        m_Points = WorldRestore.Points(Engine.DataPath, m_World);
        m_Index = Math.Clamp(m_Index, 0, Math.Max(0, m_Points.Count - 1));
    }

    private void Move(int index)
    {
        if (m_Points.Count == 0) return;
        m_Index = Math.Clamp(index, 0, m_Points.Count - 1);
        hint_Points?.SetActive(false);
        Show();
    }

    private void Show()
    {
        var point = Shown();
        if (text_PointsWorld != null) text_PointsWorld.Value = $"\"{m_World}\"";
        if (text_PointTime != null) text_PointTime.Value = point != null ? Describe(point.Time) : "No restore points yet";
        if (text_PointAbout != null)
            text_PointAbout.Value = point != null
                ? $"{RestorePointReasons.Describe(point.Reason)}   \u00B7   {m_Index + 1} of {m_Points.Count}"
                : "A point is made each time the world is opened, and every 15 minutes of play.";
        if (thumbnail != null)
        {
            var picture = point != null ? Picture(point) : null;
            thumbnail.Texture = picture;
            thumbnail.Color = picture != null ? Color.White : UiTheme.FieldColor;
        }
        if (btn_Older != null) btn_Older.Interactable = m_Index < m_Points.Count - 1;
        if (btn_Newer != null) btn_Newer.Interactable = m_Index > 0;
        if (btn_Restore != null) btn_Restore.Interactable = point != null;
    }

    private Texture? Picture(RestorePoint point)
    {
        if (point.Thumbnail == null) return null;
        if (!m_Pictures.TryGetValue(point.Folder, out var picture))
            m_Pictures[point.Folder] = picture = WorldDetails.LoadThumbnail(point.Folder);
        return picture;
    }

    private static bool Shown(SceneObject? panel) => panel is { ActiveSelf: true };
}
