using Divo.Game.Match.Turns;
using Divo.Protocol.Messaging;
using Divo.Protocol.Realtime;

namespace Divo.Game.Match.Online;

/// <summary>
/// Giving up. The screen waits for the referee's ruling, which puts the resignation in the room's order: a step or a draw
/// that the server had before it still stands.
/// </summary>
public sealed class Resignation : OnlineComponent
{
    public Resignation(MatchScene match, Pairing pairing) : base(match, pairing) => match.Exit.leaveMatch = leaveMatch;

    // Nobody referees a game against the computer that stood in for a player who had gone, nor one that the server never
    // began: there the resignation is the player's own business.
    private void leaveMatch()
    {
        if (Pairing.HasStandIn)
            Model.Concede(Pairing.myClientID, Ending.Resigned);
        else
            Room.Resign();
    }

    protected override void OnRequestRefused(RequestRefused refused)
    {
        if (refused is { Refused: Resign, Reason: RefusalCode.NoGame } && !Model.isGameOver)
            Model.Concede(Pairing.myClientID, Ending.Resigned);
    }
}
