using Divo.Game.Rooms;
using Divo.Protocol.Backend;
using Divo.Protocol.Books;
using Divo.Protocol.Realtime;

namespace Divo.Game.Account;

/// <summary>
/// Settles a match that this machine lost sight of as the server ruled it, once a server answers for its seat: a result as
/// the match would have booked it, nothing for a match that no server saw through, and the abandoned-match penalty where the
/// server has no ruling. While no server answers, the flag stays up and is asked about again on every new connection.
/// </summary>
internal sealed class MatchSettlement : RoomListener
{
    public MatchSettlement(Scene scene) : base(scene)
    {
        Realtime.SeatRuled += Settle;
        OnDestroy(() => Realtime.SeatRuled -= Settle);
    }

    /// <summary>The booking of the last settled match, until its server has answered.</summary>
    public Task Booked { get; private set; } = Task.CompletedTask;

    /// <summary>Whether a match still waits for its server's word.</summary>
    public bool IsUnsettled => AbandonedMatch.Find(Prefs) is not null;

    /// <summary>Settles a match whose flag was raised with no seat at once, and asks after the seat of any other.</summary>
    /// <returns>False when no server could be asked.</returns>
    public bool Ask()
    {
        if (AbandonedMatch.Find(Prefs) is not { } abandoned)
            return true;
        if (abandoned.Seat is not { } seat)
        {
            Penalise(abandoned);
            return true;
        }
        return Realtime.AskRuling(seat.Id);
    }

    // A match on the screen is in sight, and asking after its seat would give it up.
    protected override void OnConnectedToMaster()
    {
        if (App.Scene.Name is not (SceneNames.Game or SceneNames.Rematch))
            Ask();
    }

    private void Settle(long seat, MatchRuled? ruled)
    {
        // A new match may have begun meanwhile, and an answer for an older seat answers for nothing.
        if (AbandonedMatch.Find(Prefs) is not { Seat: { } own } abandoned || own.Id != seat)
            return;
        Log.LogInformation("The server ruled {Ruling} for seat {Seat} of a match that was left undecided.", ruled, seat);
        switch (ruled)
        {
            case null:
                Penalise(abandoned);
                break;
            case { Ruling: Ruling.Void }:
                AbandonedMatch.ClearFlags(Prefs);
                Prefs.Save();
                // Only what the charge is known to have taken: this run's charge may belong to another match.
                if (own.Stake > 0)
                    Booked = Game.Grants.Pay(own.Stake, Currencies.Diamonds);
                break;
            default:
                var verdict = ruled.Winner == 0 ? Verdict.Draw : ruled.Winner == own.Side ? Verdict.Win : Verdict.Lose;
                var booking = Game.Results.Book(abandoned.Kind, verdict, Prefs.GetInt(AbandonedMatch.OpponentRatingKey));
                Booked = booking is null ? Task.CompletedTask : WaitUntil(() => booking.IsSaved is not null);
                break;
        }
    }

    // The flags go with the booking to the disk, which the server makes once however often it is sent, in whichever run.
    private void Penalise(AbandonedMatch abandoned)
    {
        var changes = abandoned.BookIn(Game.Profile);
        AbandonedMatch.ClearFlags(Prefs);
        Booked = Game.Grants.Book(changes, null, CoinsReward.match_Lost_coins);
    }
}
