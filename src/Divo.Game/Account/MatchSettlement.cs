using Divo.Game.Rooms;
using Divo.Protocol.Books;
using Divo.Protocol.Realtime;

namespace Divo.Game.Account;

/// <summary>
/// Tells the player how a match that this machine lost sight of ended, and what the server booked for it, once a server
/// answers for its seat. The server booked it at its ruling whatever this machine does; asking changes nothing there. While
/// the seat's game still runs (another window may be playing it), or no server answers, the flag stays up and is asked about
/// again.
/// </summary>
internal sealed class MatchSettlement : RoomListener
{
    /// <summary>How soon a seat whose game still runs is asked about again.</summary>
    public const double RetrySeconds = 15;

    private long? answered;

    public MatchSettlement(Scene scene) : base(scene)
    {
        Realtime.SeatRuled += Settle;
        OnDestroy(() => Realtime.SeatRuled -= Settle);
    }

    /// <summary>Whether a match of the signed-in account still waits for its server's word.</summary>
    public bool IsUnsettled => Left is not null;

    /// <summary>Whether the server has answered for the seat of the match that waits, if one does, since it was last asked.</summary>
    public bool IsAnswered => Left is not { } left || answered == left.Seat;

    private AbandonedMatch? Left => AbandonedMatch.Find(Prefs) is { } left && left.IsOf(Game.Profile.backendId) ? left : null;

    /// <returns>False when no server could be asked.</returns>
    public bool Ask()
    {
        answered = null;
        return Left is not { } left || Realtime.AskRuling(left.Seat);
    }

    // A match on the screen is in sight, and is told its own ruling.
    protected override void OnConnectedToMaster()
    {
        if (App.Scene.Name is not (SceneNames.Game or SceneNames.Rematch))
            Ask();
    }

    private void Settle(SeatRuling answer)
    {
        // A new match may have begun meanwhile, and an answer for an older seat answers for nothing.
        if (Left is not { } left || left.Seat != answer.Seat)
            return;
        answered = answer.Seat;
        Log.LogInformation("The server answered for seat {Seat} of a match that was left undecided: {Answer}", answer.Seat, answer);
        if (answer.IsRunning)
        {
            After(RetrySeconds, () => Ask());
            return;
        }

        AbandonedMatch.ClearFlags(Prefs);
        Prefs.Save();
        Game.Notices.Tell($"seat {answer.Seat}", answer.Booking is { Ruling.Ruling: not Ruling.Void } booked
            ? Told(booked)
            : Text.Key("match.settled.void"));

        // What the booking stored may be older than what the profile was loaded with, so the profile is loaded afresh.
        if (answer.Booking is not null)
            Run(async () =>
            {
                await Game.Requests.GetUserInventory();
                await Game.Requests.GetUserCustomData();
            });
    }

    private static Text Told(SeatBooking booked)
    {
        var winner = booked.Ruling.Winner;
        var verdict = winner == 0 ? Verdict.Draw : winner == booked.Side ? Verdict.Win : Verdict.Lose;
        var rankPoints = booked.Changes.GetValueOrDefault(Protocol.Backend.UserDataKeys.RankPoints);
        return Text.Key($"match.settled.{verdict}", Signed(rankPoints), booked.Coins);
    }

    private static string Signed(int number) =>
        number.ToString("+#;-#;0", System.Globalization.CultureInfo.InvariantCulture);
}
