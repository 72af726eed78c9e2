using Divo.Game.Match.Turns;
using Divo.Protocol.Realtime;
using Divo.Rules;

namespace Divo.Game.Match.Online;

/// <summary>Ends the match as the server's referee rules it: once, in the room's order, alike on every screen.</summary>
public sealed class Rulings(MatchScene match, Pairing pairing) : OnlineComponent(match, pairing)
{
    protected override void OnRefereed(RoomEvent happened)
    {
        if (happened is not MatchRuled ruled || Pairing.HasStandIn)
            return;
        Log.LogDebug("The referee ruled {Ruling} for side {Winner}.", ruled.Ruling, ruled.Winner);
        var outcome = (Outcome)ruled.Winner;
        switch (ruled.Ruling)
        {
            // Concede takes the side that gives up, so the winner is turned into its opponent.
            case Ruling.Resigned or Ruling.Deserted:
                Model.Concede(Side.Other(ruled.Winner), ruled.Ruling == Ruling.Resigned ? Ending.Resigned : Ending.Deserted);
                break;
            case Ruling.Void:
                Model.Void();
                break;
            // These three share one ending, so the result can't tell them apart.
            case Ruling.OutOfTime or Ruling.Idle or Ruling.Strikes:
                Model.matchEnd(outcome, Ending.OutOfTime);
                break;
            default:
                Model.matchEnd(outcome);
                break;
        }
    }
}
