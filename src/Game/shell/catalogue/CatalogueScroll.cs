using Host.Core;
using Host.Scene;

namespace Terravox.Shell.Catalogue;

/// <summary>The catalogue's hold-to-scroll buttons: while one is held, the open block tab scrolls a step each physics step.</summary>
public sealed class CatalogueScroll : Behaviour
{
    public CataloguePresenter? catalogue;

    public void MoveUp(bool held)
    {
        if (held) { CancelInvoke(BottonBlocks); TopBlocks(); }
        else CancelInvoke(TopBlocks);
    }

    public void MoveDown(bool held)
    {
        if (held) { CancelInvoke(TopBlocks); BottonBlocks(); }
        else CancelInvoke(BottonBlocks);
    }

    /// <summary>Scrolls the open block tab toward its top while the button is held; the characters fit on one page.</summary>
    public void TopBlocks() => ScrollOpenTab(+1, TopBlocks);

    public void BottonBlocks() => ScrollOpenTab(-1, BottonBlocks);

    private void ScrollOpenTab(int direction, Action again)
    {
        if (catalogue is not { m_OldBlockType: 0 or 1 } tabs || tabs.m_OldBlockType >= tabs.scrollView.Length) return;
        float step = Clock.PhysicsStep;
        tabs.scrollView[tabs.m_OldBlockType].VerticalValue += direction * tabs.scrollSpeed * step;
        Invoke(again, step);
    }
}
