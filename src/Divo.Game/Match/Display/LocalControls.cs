using Divo.Game.Match.Turns;

namespace Divo.Game.Match.Display;

/// <summary>The sidebar of a game played on this machine: its rules, and the Undo button.</summary>
public sealed class LocalControls : GameComponent
{
    /// <param name="above">Cards to show over the rules.</param>
    public LocalControls(InGameUI ui, params Widget[] above) : base(ui.Scene)
    {
        var undo = new UndoSystem(ui.Model);
        var undoBtn =
            new TextButton("match.undo", Text.Key("match.undo"), Theme.SecondaryButton, undo.OnClickUndo, "undo") { Grow = 1 };
        ui.Layout.Actions.Add(undoBtn);
        ui.Layout.Sidebar.Add(new Column([.. above, new RulesCard(ui.Model.Setup.Variant) { Grow = 1 }]) { Spacing = 12 });
        Bind(() => (undoBtn.Visible, undoBtn.Enabled) = (!ui.Model.isGameOver, undo.CanUndo));
        Audio.gameMusic();
    }
}
