using Divo.Game.Account;
using Divo.Protocol.Backend;
using Divo.Protocol.Books;

namespace Divo.Game.Match.Results;

/// <summary>
/// Books results: first in the profile cache, then in one booking of what they add, coins included, which moves the
/// leaderboards once the server has made it. It lasts for the run, so a player who leaves the match at once loses nothing.
/// </summary>
public sealed class ResultBooking(Scene scene) : GameComponent(scene)
{
    private int writing;

    private BackendManager Profile => Game.Profile;

    /// <summary>Quits the game once every result booked so far has been written, or has failed to be.</summary>
    public void QuitOnceWritten() => Run(async () =>
    {
        await WaitUntil(() => writing == 0);
        App.Quit();
    });

    /// <param name="isForfeit">The player resigned and left, which earns no coins and does not count as a Survival game.</param>
    /// <returns>Null when the result changes nothing, as in an unrated room.</returns>
    public Booking? Book(MatchKind kind, Verdict verdict, int opELO, bool isForfeit = false)
    {
        resetPrefs();
        var (before, ledger) = (Standing.Of(Profile, kind), new Ledger(Profile, App.Random));
        ledger.Enter(kind, verdict, opELO);
        if (kind.Board?.GamesCounter is { } games && !isForfeit)
            ledger.Add(games, 1);
        if (ledger.Changes.Count == 0)
            return null;

        var coins = isForfeit || kind == MatchKind.HostedTournament ? 0
            : verdict == Verdict.Win ? CoinsReward.match_Win_coins : CoinsReward.match_Lost_coins;
        var booking = new Booking(before, Standing.Of(Profile, kind), coins);
        return Save(booking, kind, made => Game.Grants.Book(ledger.Changes, null, coins, made: made));
    }

    /// <returns>Null when the puzzle had been solved before, as far as this machine knows. The server pays it once per
    /// account whichever machine solves it.</returns>
    public Booking? BookPuzzle(int puzzleNo)
    {
        var solved = Profile.solved_puzzles;
        if (solved.puzzleIds.Contains(puzzleNo))
            return null;
        solved.puzzleIds.Add(puzzleNo);
        var booking = new Booking(default, default, CoinsReward.puzzle_Solve_coins);
        return Save(booking, null, made => Game.Grants.Book(null, puzzleNo, CoinsReward.puzzle_Solve_coins, made: made));
    }

    // On the disk before the write leaves, or a crash in between would book the match a second time as abandoned.
    private void resetPrefs()
    {
        AbandonedMatch.ClearFlags(Prefs);
        Prefs.Save();
    }

    // A booking still owed after its first attempts is made by a later one, and then counts as this one would have.
    private Booking Save(Booking booking, MatchKind? kind, Func<Action<Booked>, Task<Reply<Booked>>> book)
    {
        writing++;
        Run(async () =>
        {
            var reply = await book(made => booking.Saved(kind is null ? default : Standing.Of(Profile, kind), made.Paid));
            writing--;
            if (!reply.Ok)
                booking.Failed(reply.Error.Value);
        });
        return booking;
    }
}
