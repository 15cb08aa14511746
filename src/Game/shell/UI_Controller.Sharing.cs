using Host.UI;

namespace Terravox.Shell;

// Sharing, the rate prompt and the privacy page by their given names; the sharing presenter does the work.
public sealed partial class UI_Controller
{
    public SharingPresenter? Sharing;

    public NativeScreenshotSharing? m_NSS => Sharing?.m_NSS;

    public void TakeScreenAndShare() => Sharing?.TakeScreenAndShare();
    public void TakeShare() => Sharing?.TakeShare();
    public void RateUs() => Sharing?.RateUs();
    public void OpenPP() => Sharing?.OpenPP();
}
