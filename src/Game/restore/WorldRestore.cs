using Host.Core;
using Host.Scene;
using Host.Settings;
using Terravox.Creatures;
using Terravox.Player;
using Terravox.Shell;
using Terravox.Storage;
using Terravox.World;

namespace Terravox.Restore;

/// <summary>
/// Brings a world back to one of its restore points, keeping its present state as a point first. The
/// open world is saved and left for the start screen before its files are touched, so nothing of it
/// that is still in memory can be saved over the restored files afterwards.
/// </summary>
public static class WorldRestore
{
    private sealed record PendingRestore(string WorldFolder, string World, string Point);

    private static readonly AsyncLocal<PendingRestore?> s_pending = new();

    /// <summary>The folder of the world <paramref name="world"/> in the worlds folder <paramref name="worldsFolder"/>.</summary>
    public static string WorldFolder(string worldsFolder, string world) => worldsFolder + "/" + world + "/";

    /// <summary>The points of <paramref name="world"/>, newest first.</summary>
    public static List<RestorePoint> Points(string worldsFolder, string world) =>
        new RestorePointStore(WorldFolder(worldsFolder, world), TimeProvider.System).List();

    /// <summary>
    /// Restores <paramref name="world"/> to <paramref name="point"/>. The open world goes to the start
    /// screen and is restored there (answered true at once); another world is restored now.
    /// </summary>
    public static bool Restore(string worldsFolder, string world, RestorePoint point)
    {
        string folder = WorldFolder(worldsFolder, world);
        if (!WorldNames.SameFolder(world, Engine.WorldName) || !Engine.Initialized)
            return RestoreNow(folder, world, point.Name, TimeProvider.System) != null;
        Engine.SaveWorldInstant();
        s_pending.Value = new PendingRestore(folder, world, point.Name);
        Global.loadType = LoadType.Existed;
        StoredSettings.Save();
        SceneManager.LoadScene("StartScreen");
        return true;
    }

    /// <summary>Runs the restore the open world asked for as it was left; called as the start screen opens.</summary>
    public static void RunPending()
    {
        if (s_pending.Value is not { } pending) return;
        s_pending.Value = null;
        RestoreNow(pending.WorldFolder, pending.World, pending.Point, TimeProvider.System);
    }

    /// <summary>Restores the closed world in <paramref name="worldFolder"/>; the point that keeps its state before, or null when nothing changed.</summary>
    public static RestorePoint? RestoreNow(string worldFolder, string world, string pointName, TimeProvider clock)
    {
        var store = new RestorePointStore(worldFolder, clock);
        var point = store.List().Find(p => p.Name == pointName);
        if (point == null)
        {
            Log.Error($"Terravox: The restore point {pointName} of \"{world}\" is gone; the world is left as it is.");
            return null;
        }
        var before = store.Restore(point, RestorePoints.PositionRecord(world));
        if (before != null) RestorePosition(world, point);
        return before;
    }

    /// <summary>At the opening of a world: finishes a restore that a kill cut short, position record included.</summary>
    public static void FinishInterrupted(string worldFolder, string world)
    {
        if (new RestorePointStore(worldFolder, TimeProvider.System).Open() is { } point) RestorePosition(world, point);
    }

    private static void RestorePosition(string world, RestorePoint point)
    {
        string key = PlayerController.PositionRecordKey(world);
        if (point.PositionRecord != null) StoredSettings.SetString(key, point.PositionRecord);
        else StoredSettings.DeleteKey(key);
        StoredSettings.Save();
    }
}
