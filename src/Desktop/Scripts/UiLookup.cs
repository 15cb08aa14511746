using System.Numerics;
using Host.UI;

namespace Desktop.Scripts;

/// <summary>Finds a UI element by object name the way a player sees it: shown, interactable and not covered where it would be clicked.</summary>
internal static class UiLookup
{
    /// <summary>The screen point to click for the element named <paramref name="name"/>; null with the reason when there is none.</summary>
    public static Vector2? FindClickable(string name, out string? problem)
    {
        UI.Refresh();
        bool sawHidden = false;
        foreach (var item in UI.DrawList)
        {
            var owner = item.Graphic.Owner;
            if (owner.Name != name) continue;
            if (!item.Hittable || owner.GetComponent<Selectable>() is { Interactable: false })
            {
                sawHidden = true;
                continue;
            }
            var centre = item.Rect.Intersect(item.Clip).Center;
            var top = UI.HitTest(centre).FirstOrDefault();
            if (top == null || !top.Transform.IsChildOf(owner.Transform))
            {
                problem = $"\"{name}\" is covered by \"{top?.Name}\"";
                return null;
            }
            problem = null;
            return centre;
        }
        problem = sawHidden ? $"\"{name}\" is shown but cannot be clicked now" : $"no shown UI element is named \"{name}\"";
        return null;
    }
}
