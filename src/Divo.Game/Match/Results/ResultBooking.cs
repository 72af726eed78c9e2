using Divo.Game.Account;
using Divo.Game.Rooms;
using Divo.Protocol.Books;
using Divo.Protocol.Realtime;

namespace Divo.Game.Match.Results;

/// <summary>
/// Hears what the server booked for this account's seats, which the profile then shows, and books the puzzles. A match is
/// booked by the server alone, at its ruling; the game only waits for the booking and shows it. It lasts for the run, so a
/// booking that arrives after its scene has gone still reaches the profile.
/// </summary>
public sealed class ResultBooking(Scene scene) : RoomListener(scene)
{
    /// <summary>The longest that closing the window waits for the server to book a match that was given up.</summary>
    private const double QuitPatienceSeconds = 5;

    private readonly List<(long Seat, int Game, Booking Booking, MatchKind Kind)> expected = [];
    private readonly Dictionary<(long Seat, int Game), SeatBooking> heard = [];

    private BackendManager Profile => Game.Profile;

    /// <summary>Quits the game once every result expected or written so far has been booked, or has failed to be.</summary>
    public void QuitOnceWritten() => Run(async () =>
    {
        var deadline = App.Time + QuitPatienceSeconds;
        await WaitUntil(() => expected.Count == 0 || App.Time >= deadline);
        App.Quit();
    });

    /// <summary>The booking of the game of a seat, which the server makes at its ruling.</summary>
    /// <param name="game">The game's number in its room.</param>
    public Booking Expect(long seat, int game, MatchKind kind)
    {
        // The player has seen how it ended, and needs no telling later.
        Settle(seat);
        var booking = new Booking(Standing.Of(Profile, kind));
        if (heard.Remove((seat, game), out var booked))
            booking.Saved(Standing.Of(Profile, kind), kind, booked);
        else
            expected.Add((seat, game, booking, kind));
        return booking;
    }

    /// <summary>Takes what the server booked into the profile, and settles a match that the flag still marks as undecided.</summary>
    public void Take(SeatBooking booked)
    {
        Profile.OnUserDataMerged(booked.Stored);
        Profile.OnGetInventory(booked.Balances);
        Settle(booked.Seat);

        var index = expected.FindIndex(each => each.Seat == booked.Seat && each.Game == booked.Game);
        if (index < 0)
        {
            heard[(booked.Seat, booked.Game)] = booked;
            return;
        }
        var (_, _, booking, kind) = expected[index];
        expected.RemoveAt(index);
        booking.Saved(Standing.Of(Profile, kind), kind, booked);

        // The pairing's next game shows each player by what they published, which would be a game out of date.
        if (Realtime.Room?.Seat == booked.Seat)
            Realtime.SetLocalProperties(RoomData.RankProperties(Profile));
    }

    private void Settle(long seat)
    {
        if (AbandonedMatch.Find(Prefs)?.Seat != seat)
            return;
        AbandonedMatch.ClearFlags(Prefs);
        Prefs.Save();
    }

    protected override void OnRefereed(RoomEvent happened)
    {
        if (happened is SeatBooked { Booking: var booked } && Realtime.Room?.Seat == booked.Seat)
            Take(booked);
    }
}
