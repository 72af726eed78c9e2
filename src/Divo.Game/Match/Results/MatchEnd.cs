using Divo.Game.Match.Display;
using Divo.Game.Match.Setup;
using Divo.Game.Match.Turns;
using Divo.Rules;

namespace Divo.Game.Match.Results;

/// <summary>Shows the result.</summary>
public sealed class MatchEnd : GameComponent
{
    private readonly MatchSetup setup;

    public MatchEnd(InGameUI ui, MatchExit exit) : base(ui.Scene)
    {
        setup = ui.Model.Setup;
        Panel = ui.Screen.Sheets.Add(new ResultPanel(exit.gotoMenu));
        ui.Model.Concluded += ShowPlain;
    }

    public ResultPanel Panel { get; }

    private void ShowPlain(MatchResult result)
    {
        var verdict = result.For(setup.myClientID);
        if (verdict == Verdict.Lose)
            Audio.defeat();
        else
            Audio.victory();
        Panel.Show(verdict, result.Outcome switch
        {
            Outcome.WhiteWins => "LIGHT PLAYER WINS!",
            Outcome.BlackWins => "DARK PLAYER WINS!",
            _ => "DRAW",
        });
    }
}
