using Host.Core;
using Host.Scene;
using Host.Settings;
using Host.Tasks;
using Terravox.Creatures;
using Terravox.Player;
using Terravox.Shell;
using Terravox.Storage;
using Terravox.World;

namespace Terravox.Restore;

/// <summary>
/// Makes the open world's restore points: at the start of each session, after every
/// <see cref="playSecondsBetweenPoints"/> of play, before a blast of more than
/// <see cref="LargeBlastBlocks"/> blocks and after a damaged world file was kept aside. Each point but
/// the session's saves the world first (the auto-save's gradual save, so no frame waits for it), then copies the
/// saved files on a pool thread; the frame thread only starts the copy. One point is made at a
/// time; asks that come meanwhile make one more point after it.
/// </summary>
public sealed class RestorePoints : Behaviour
{
    public const float DefaultPlaySeconds = 15 * 60;
    public const int LargeBlastBlocks = 20;

    /// <summary>Seconds of play between two points; 15 minutes unless a test says otherwise.</summary>
    public float playSecondsBetweenPoints = DefaultPlaySeconds;

    private static readonly AsyncLocal<RestorePoints?> s_current = new();

    /// <summary>The open world's restore points; none outside the game scene.</summary>
    public static RestorePoints? Current => SceneObject.IsAlive(s_current.Value) ? s_current.Value : null;

    /// <summary>The wall clock the points are stamped and thinned by.</summary>
    public TimeProvider Clock = TimeProvider.System;

    private RestorePointStore? m_Store;
    private RestorePointReason? m_Wanted;
    private RestorePointReason m_Making;
    private FrameTask? m_Saving;
    private bool m_Capturing;
    private Task<int>? m_Writing;
    /// <summary>A blast asked for a point that has not begun yet.</summary>
    private bool m_BlastAsked;
    /// <summary>The point being made is the one a blast waits for.</summary>
    private bool m_ForBlast;
    private bool m_SessionPointAsked;
    private float m_PlaySeconds;
    private volatile bool m_DamageKeptAside;
    private int m_Count;

    /// <summary>How many points the open world has, as of the last one made.</summary>
    public int Count => m_Count;

    /// <summary>
    /// How many points the open world has once the one being written is done: the dump waits for it,
    /// so a scripted run reports the same however fast the pool thread was.
    /// </summary>
    public int CountWhenWritten()
    {
        if (m_Writing is { } writing && writing.Wait(s_dumpWait) && writing.IsCompletedSuccessfully) return writing.Result;
        return m_Count;
    }

    private static readonly TimeSpan s_dumpWait = TimeSpan.FromSeconds(30);

    /// <summary>A point is being made before a large blast: the blast waits for it.</summary>
    public static bool HoldsBlasts => Current is { } points && (points.m_BlastAsked || points.m_ForBlast);

    public RestorePointStore Store => m_Store ??= new RestorePointStore(Engine.WorldPath, Clock);

    // Made with the world object, after its Engine has named the world and before any chunk is read.
    protected override void OnCreated()
    {
        s_current.Value = this;
        KeptAside.Kept += OnKeptAside;
        if (Directory.Exists(Engine.WorldPath)) WorldRestore.FinishInterrupted(Engine.WorldPath, Engine.WorldName);
    }

    protected override void OnStart() => m_Count = Store.Count;

    protected override void OnDestroyed()
    {
        KeptAside.Kept -= OnKeptAside;
        if (s_current.Value == this) s_current.Value = null;
    }

    /// <summary>Asks for a point of the world as it is now; one already asked for and not yet begun covers it.</summary>
    public void Request(RestorePointReason reason) => m_Wanted ??= reason;

    /// <summary>Called as dynamite is lit by the player: a chain that would take many blocks gets a point first, and waits for it.</summary>
    public static void BeforeBlast(VoxelInfo lit)
    {
        if (Current is not { } points || BlastChain.Count(lit, LargeBlastBlocks) <= LargeBlastBlocks) return;
        points.Request(RestorePointReason.BeforeBlast);
        points.m_BlastAsked = true;
    }

    protected override void OnFrame()
    {
        if (!SceneObject.IsAlive(Global.playerController) || !Global.playerController!.bLoaded) return;
        // Damage found while the world opened names the session's first point.
        if (m_DamageKeptAside)
        {
            m_DamageKeptAside = false;
            Request(RestorePointReason.AfterDamage);
        }
        if (!m_SessionPointAsked)
        {
            m_SessionPointAsked = true;
            Request(RestorePointReason.SessionStart);
        }
        m_PlaySeconds += Host.Core.Clock.DeltaTime;
        if (m_PlaySeconds >= playSecondsBetweenPoints)
        {
            m_PlaySeconds = 0;
            Request(RestorePointReason.PlayTime);
        }
        Advance();
    }

    /// <summary>Idle, then saving, then copying: each step starts only once the one before is over.</summary>
    private void Advance()
    {
        if (m_Writing != null)
        {
            if (!m_Writing.IsCompleted) return;
            m_Count = m_Writing.IsCompletedSuccessfully ? m_Writing.Result : Store.Count;
            if (m_Writing.Exception is { } failure) Log.Error("Terravox: Writing a restore point failed: " + failure.InnerException?.Message);
            m_Writing = null;
            m_ForBlast = false;
        }
        if (m_Capturing)
        {
            if (m_Saving is { IsRunning: true }) return;
            m_Capturing = false;
            m_Saving = null;
            StartWriting();
            return;
        }
        if (m_Wanted is not { } reason) return;
        m_Wanted = null;
        // A blast asked while another reason was waiting is served by the same point, and named by it.
        m_Making = m_BlastAsked ? RestorePointReason.BeforeBlast : reason;
        m_ForBlast = m_BlastAsked;
        m_BlastAsked = false;
        m_Capturing = true;
        // As a session starts the world on disk is the world in play: nothing has been changed yet.
        m_Saving = m_Making == RestorePointReason.SessionStart ? null : Engine.SaveWorld();
    }

    private void StartWriting() => m_Writing = StartWriting(Store, m_Making, PositionRecord(Engine.WorldName));

    /// <summary>All a point costs the frame thread once the world is saved: the copy handed to a pool thread, which answers the count of points after it.</summary>
    internal static Task<int> StartWriting(RestorePointStore store, RestorePointReason reason, string? position) =>
        Task.Run(() =>
        {
            store.Write(reason, position, skipIfUnchanged: true);
            return store.Count;
        });

    /// <summary>The player's stored place in <paramref name="world"/>, kept with each point so a restore puts the player back there too.</summary>
    public static string? PositionRecord(string world)
    {
        string key = PlayerController.PositionRecordKey(world);
        return StoredSettings.HasKey(key) ? StoredSettings.GetString(key) : null;
    }

    // Damage found while reading a file of this world (a region, the creatures) is reported on the frame thread.
    private void OnKeptAside(string copy)
    {
        string folder = Path.GetFullPath(Engine.WorldPath);
        if (Path.GetFullPath(copy).StartsWith(folder, StringComparison.Ordinal)) m_DamageKeptAside = true;
    }
}
