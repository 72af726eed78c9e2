using Divo.Game.Match.Display;
using Divo.Game.Match.Setup;
using Divo.Game.Match.Turns;
using Divo.Rules;

namespace Divo.Game.Match.Online;

/// <summary>A player who stays out of the room for 30 s has lost.</summary>
public sealed class AwayWatch : OnlineComponent
{
    private const double Patience = 30;

    public AwayWatch(MatchScene match, Pairing pairing, InGameConnection connection) : base(match, pairing)
    {
        foreach (var side in Side.Both.Where(side => Model.Setup[side].Mover == Mover.Elsewhere))
            Run(() => Watch(side, connection));
    }

    private async Task Watch(int side, InGameConnection connection)
    {
        var deadline = 0.0;
        var text =
            Text.Live(() => Text.Key("match.away", Model.Setup[side].Name, (int)Math.Ceiling(Math.Max(0, deadline - App.Time))));
        var opponentDisconnectText = Layout.Prompts.Add(new Prompt("match.away", text));
        while (!Model.isGameOver)
        {
            await WaitUntil(() => IsAway() || Model.isGameOver);
            deadline = App.Time + Patience;
            opponentDisconnectText.Show();

            // A client that is cut off itself cannot tell whether the other has come back.
            await WaitUntil(() => !IsAway() || Model.isGameOver || App.Time >= deadline && connection.IsPresent);
            opponentDisconnectText.Hide();
            if (IsAway())
                Model.Concede(side, Ending.Deserted);
        }

        bool IsAway() => !Pairing.IsPresent(side);
    }
}
