using Host.Core;

namespace Host.Scene;

/// <summary>
/// The scene list: builder functions by index and name. A load asked for during a frame happens at
/// the end of that frame; objects kept across scenes and all statics survive it.
/// </summary>
public static class SceneManager
{
    private static readonly List<(string Name, Action Build)> s_scenes = new();
    private static int s_pending = -1;

    public static int ActiveSceneIndex { get; private set; } = -1;
    public static string ActiveSceneName => ActiveSceneIndex >= 0 ? s_scenes[ActiveSceneIndex].Name : "";
    public static int SceneCount => s_scenes.Count;
    public static bool LoadPending => s_pending >= 0;

    /// <summary>Adds a scene at the end of the list and answers its index.</summary>
    public static int Register(string name, Action build)
    {
        s_scenes.Add((name, build));
        return s_scenes.Count - 1;
    }

    public static void LoadScene(int index)
    {
        if (index < 0 || index >= s_scenes.Count)
        {
            Log.Error($"There is no scene with index {index}.");
            return;
        }
        s_pending = index;
    }

    public static void LoadScene(string name)
    {
        int index = s_scenes.FindIndex(s => s.Name == name);
        if (index < 0)
        {
            Log.Error($"There is no scene named \"{name}\".");
            return;
        }
        s_pending = index;
    }

    /// <summary>Carries out a requested load: called by the host loop at the end of a frame.</summary>
    internal static void ApplyPendingLoad()
    {
        if (s_pending < 0) return;
        int index = s_pending;
        s_pending = -1;
        SceneRuntime.UnloadScene();
        ActiveSceneIndex = index;
        Log.Info($"Loading scene \"{s_scenes[index].Name}\".");
        try
        {
            s_scenes[index].Build();
        }
        catch (Exception e)
        {
            Log.Error($"Building scene \"{s_scenes[index].Name}\" failed: {e}");
        }
    }

    /// <summary>Forgets every scene; tests only.</summary>
    internal static void Reset()
    {
        s_scenes.Clear();
        s_pending = -1;
        ActiveSceneIndex = -1;
    }
}
