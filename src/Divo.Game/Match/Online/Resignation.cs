using Divo.Game.Match.Turns;

namespace Divo.Game.Match.Online;

/// <summary>
/// Giving up. The screen waits for the referee's ruling, which puts the resignation in the room's order: a step or a draw
/// that the server had before it still stands.
/// </summary>
public sealed class Resignation : OnlineComponent
{
    public Resignation(MatchScene match, Pairing pairing) : base(match, pairing) => match.Exit.leaveMatch = leaveMatch;

    // Nobody referees a game against the computer that stood in for a player who had gone.
    private void leaveMatch()
    {
        if (Pairing.HasStandIn)
            Model.Concede(Pairing.myClientID, Ending.Resigned);
        else
            Room.Resign();
    }
}
