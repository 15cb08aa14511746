using Host.Scene;
using Terravox.Shell;

namespace Terravox.Content.Panels;

/// <summary>The world panels' presenter, on the controller's object so its delayed calls run while the panels are shut, with the new-world panel and the world list.</summary>
public static class WorldPanels
{
    public static WorldsPresenter Build(Transform canvas, UI_Controller ui)
    {
        var worlds = ui.Owner.AddComponent<WorldsPresenter>();
        worlds.shell = ui;
        worlds.leaving = ui.Owner.AddComponent<WorldLeaving>();
        ui.Worlds = worlds;
        worlds.newTerrainPanel = NewWorldPanel.Build(canvas, worlds);
        // Rows that speak of the selected world are built into the list's body here, each by a builder of its own.
        worlds.selectTerrainPanel = WorldListPanel.Build(canvas, worlds, out var listBody);
        worlds.tools = WorldToolsRow.Build(canvas, listBody, worlds);
        worlds.points = RestorePointsPanel.Build(canvas, listBody, worlds);
        return worlds;
    }
}
