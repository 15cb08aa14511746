using Terravox.Shell.Catalogue;

namespace Terravox.Shell;

// A free-building world: the catalogue's locks open, and the balance and the coin rewards stand aside.
public sealed partial class UI_Controller
{
    /// <summary>Before the first frame, once the catalogue has read what is unlocked.</summary>
    private void StartFreeBuilding()
    {
        if (!FreeBuilding.Current) return;
        foreach (int tab in new[] { 1, 2 })
        {
            if (tab >= scrollView.Length || scrollView[tab].Transform.Find("Viewport/Content/" + ListName) is not { } list) continue;
            for (int i = 0; i < list.ChildCount; i++) list.GetChild(i).Find(LockName)?.Object.SetActive(false);
        }
        // The balance shows on badges; the coin beside each number is the badge's own child.
        foreach (var balance in new[] { m_CoinsMainText, m_CoinsText, m_InnerCoinsText })
            balance?.Owner.Transform.Parent?.Object.SetActive(false);
        m_GiftButton?.Owner.SetActive(false);
        freeCoinsButton?.Owner.SetActive(false);
    }
}
