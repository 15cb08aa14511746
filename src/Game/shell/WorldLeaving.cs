using Host.Graphics;
using Host.Loop;
using Host.Scene;
using Host.Tasks;
using Host.UI;
using Terravox.World;

namespace Terravox.Shell;

/// <summary>
/// What leaving the open world leaves behind for the world list: the time it was left, and its
/// thumbnail, taken from one frame of the world without the panels over it (written small and off the
/// frame thread). Closing the window takes it too, from the one frame drawn after the close request.
/// A pause notes the time as well.
/// </summary>
public sealed class WorldLeaving : Behaviour
{
    /// <summary>Notes the time, takes the thumbnail, then does <paramref name="leave"/>; at once when nothing can be drawn (headless, minimised).</summary>
    public void Leave(Action leave)
    {
        // A second click during the frame the picture takes would leave twice.
        if (_underWay) return;
        _underWay = true;
        StartTask(TakeThumbnailThen(leave));
    }

    private bool _underWay;

    protected override void OnEnabled() => HostLoop.Closing += TakeThumbnailOnClose;
    protected override void OnDisabled() => HostLoop.Closing -= TakeThumbnailOnClose;

    /// <summary>The window's close button: the panels go from the last frame, and come back once the picture is written.</summary>
    private void TakeThumbnailOnClose()
    {
        if (_underWay || !CanTakeThumbnail) return;
        UI.Hidden = true;
        RequestThumbnail(_ => UI.Hidden = false);
    }

    private static bool CanTakeThumbnail => ScreenCapture.FramesAreDrawn && Engine.Initialized && Directory.Exists(Engine.WorldPath);

    private static void RequestThumbnail(Action<bool>? done = null) =>
        ScreenCapture.RequestSmall(WorldDetails.ThumbnailPath(Engine.WorldPath), WorldDetails.ThumbnailWidth, WorldDetails.ThumbnailHeight, done);

    protected override void OnPause(bool paused)
    {
        if (paused) NoteLastPlayed();
    }

    private IEnumerator<Wait?> TakeThumbnailThen(Action leave)
    {
        NoteLastPlayed();
        if (CanTakeThumbnail)
        {
            UI.Hidden = true;
            try
            {
                RequestThumbnail();
                // This frame is drawn without the panels and read; the picture is written meanwhile.
                yield return Wait.EndOfFrame;
            }
            finally
            {
                UI.Hidden = false;
                _underWay = false;
            }
        }
        _underWay = false;
        leave();
    }

    private static void NoteLastPlayed()
    {
        if (Engine.Initialized && Directory.Exists(Engine.WorldPath)) WorldKeys.NoteLastPlayed(Engine.WorldName, DateTime.Now);
    }
}
