/// <summary>
/// The interface's sounds by number (0 click, 1 back, 2 open, 3 error, 4 coin). The sounds come with
/// the sound work; until then a call here plays nothing.
/// </summary>
public static class UiSound
{
    public static void Play(int n)
    {
        // Seam: becomes Global.PlayUiSound(n) once the sounds exist.
    }
}
