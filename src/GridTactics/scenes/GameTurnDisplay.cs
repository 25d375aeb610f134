using GridTactics.Platform;

namespace GridTactics.Scenes;

/// <summary>
/// The panels above the board: whose turn (the bottom side's blue panel, the top
/// side's red one) and which phase. Each panel has its label first and, second, the
/// dimming layer that is shown while the panel is not current.
/// </summary>
internal static class GameTurnDisplay
{
    public static void Build(SceneObject root, AssetCatalog assets, SidePalette.Kind palette = SidePalette.Kind.RedBlue)
    {
        var display = SceneKit.Group(root, "TurnPhase");
        var turns = SceneKit.Group(display, TurnPhase.Turns, 0, 1800);
        Panel(turns, assets, TurnPhase.PlayerTurn, "ui/turn-player", "Player 1", 290, 0, palette, top: false);
        var enemy = Panel(turns, assets, TurnPhase.EnemyTurn, "ui/turn-enemy", "Player 2", 790, 0, palette, top: true);
        LevelNameLabels.BuildInMatch(enemy);
        var phases = SceneKit.Group(display, TurnPhase.Phases, 0, 1660);
        Panel(phases, assets, TurnPhase.MovePhase, "ui/phase-move", "Move", 290, 34);
        Panel(phases, assets, TurnPhase.AttackPhase, "ui/phase-attack", "Attack", 790, 34);
        display.AddComponent(new TurnPhase());
    }

    private static SceneObject Panel(SceneObject group, AssetCatalog assets, string name, string picture, string label, float x, float labelShift,
        SidePalette.Kind palette = SidePalette.Kind.RedBlue, bool top = false)
    {
        var panel = SceneKit.Picture(group, name, SidePalette.Picture(assets, picture, palette), x, 0, 440, 110);
        var words = SceneKit.Label(panel, TurnPhase.Label, label, labelShift, 4, 440 - 60 - labelShift, 90, 50, font: "bold");
        words.Shadow = true;
        words.Color = SidePalette.PanelWords(palette, top);
        SceneKit.Picture(panel, TurnPhase.Marker, assets.Picture("ui/turn-marker"), 0, 0, 440, 110);
        return panel;
    }
}
