using Divo.Game.Match.Turns;

namespace Divo.Game.Match.Display;

/// <summary>The sidebar of a game played on this machine: its rules, and the Undo button.</summary>
public sealed class LocalControls : GameComponent
{
    public LocalControls(InGameUI ui) : base(ui.Scene)
    {
        var undo = new UndoSystem(ui.Model);
        var undoBtn = new TextButton("match.undo", Text.Key("match.undo"), Theme.SecondaryButton, undo.OnClickUndo, "undo") { Grow = 1 };
        ui.Layout.Actions.Add(undoBtn);
        ui.Layout.Sidebar.Add(new RulesCard(ui.Model.Setup.Variant));
        Bind(() => (undoBtn.Visible, undoBtn.Enabled) = (!ui.Model.isGameOver, undo.CanUndo));
        Audio.gameMusic();
    }
}
