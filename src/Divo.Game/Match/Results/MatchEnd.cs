/*
 * Follows two events of the model: Decided books the result once and keeps the booking, and
 * Concluded starts the task that shows it. Watchers book nothing and get a plain panel, a forfeit
 * goes straight to the menu, and a hosted match shows no result here. Other players see either the
 * counting view or a plain panel that is completed once the booking is settled. Decided has to
 * come first, since Conclude passes on the booking as it then stands.
 */
using Divo.Game.Account;
using Divo.Game.Match.Display;
using Divo.Game.Match.Setup;
using Divo.Game.Match.Turns;
using Divo.Game.Rooms;
using Divo.Protocol.Books;
using Divo.Rules;

namespace Divo.Game.Match.Results;

/// <summary>Has a concluded match booked, and shows its result in the way that suits the match and one's part in it.</summary>
public sealed class MatchEnd : GameComponent
{
    private readonly GameModel model;
    private readonly MatchExit exit;
    private readonly Prompt saving = new("match.saving", Text.Key("match.result.saving"), new Spinner(28));
    private Booking? booking;
    /// <summary>
    /// Kept apart from the booking, which stays null when there is nothing to book.
    /// </summary>
    private bool isBooked;

    public MatchEnd(InGameUI ui, MatchExit exit) : base(ui.Scene)
    {
        (model, this.exit) = (ui.Model, exit);
        Panel = ui.Screen.Sheets.Add(new ResultPanel(exit.gotoMenu));
        ui.Layout.Prompts.Add(saving);
        model.Decided += Book;
        model.Concluded += result => Run(() => Conclude(result));
    }

    public ResultPanel Panel { get; }

    /// <summary>The server has ruled the match and this seat waits to hear what it booked, which only a line can bring.</summary>
    public bool AwaitsBooking => booking is { IsSaved: null };

    private MatchSetup Setup => model.Setup;

    /// <summary>
    /// A loser who resigned skips the result, unless a rematch was requested.
    /// </summary>
    private bool IsForfeit(MatchResult result) =>
        result.Ending == Ending.Resigned && result.For(Setup.myClientID) == Verdict.Lose && !model.isRematchReq;

    // The server books an online match at its ruling, and sends what it booked; a puzzle is booked here.
    private void Book(MatchResult result)
    {
        if (Setup.IsWatching || isBooked)
            return;
        isBooked = true;
        var verdict = result.For(Setup.myClientID);
        Log.LogDebug("The match ended in a {Verdict}; in room: {InRoom}", verdict, Game.Realtime.InRoom);
        // Online, Expect hands back a booking that the server's message may fill in later. Where
        // neither case applies it is null, which the later steps take as nothing to wait for.
        booking = Setup.IsOnline && Game.Realtime.Room is { } room ? Game.Results.Expect(room.Seat, Setup.GameOfPairing, Setup.Kind)
            : verdict == Verdict.Win && Setup.RewardedPuzzle is { } puzzleNo ? Game.Puzzles.Book(puzzleNo, model.State.PreviousMoves)
            : null;
    }

    private async Task Conclude(MatchResult result)
    {
        if (Setup.IsWatching)
        {
            ShowToWatcher(result);
            return;
        }

        var verdict = result.For(Setup.myClientID);
        if (IsForfeit(result))
            exit.gotoMenu();
        else if (Setup.Kind != MatchKind.Hosted)
            await ShowToPlayer(result, verdict, booking);
    }

    private async Task ShowToPlayer(MatchResult result, Verdict verdict, Booking? booking)
    {
        // Which view to show depends on the coins, so a paying booking is settled before anything
        // appears; others are awaited behind the open panel.
        if (booking is not null && (Setup.Kind.PaysCoins || booking.Coins > 0))
        {
            saving.Show();
            // False ends the wait too, so a failed booking doesn't hold the player here.
            await WaitUntil(() => booking.IsSaved is not null);
            saving.Hide();
        }

        // Against the computer that took a departed opponent's seat, the books hold the desertion that the server ruled.
        verdict = booking?.Verdict ?? verdict;

        if (verdict == Verdict.Lose)
            Audio.defeat();
        else
            Audio.victory();
        // Comes after the wait above, because ResultBooking takes a SeatBooked event only for the
        // seat of the current room.
        if (!model.isRematchReq)
            Game.Realtime.LeaveRoom(keepSeat: true);

        // A failed booking still holds its expected coins, so IsSaved is checked as well before
        // they are shown as earned.
        if (booking is { Coins: > 0, IsSaved: true } && Setup.IsOnline)
        {
            OnCoinsAdded(verdict, booking);
            return;
        }

        Panel.Show(verdict, PlainText(result, verdict));
        // Passes at once when there is no booking.
        await WaitUntil(() => booking is not { IsSaved: null });
        if (booking?.Error is { } error)
        {
            // An owed booking can still turn out saved, so its warning stands until then; any
            // other error ends here, without a coins row.
            if (!Retries.IsOwed(error))
            {
                Panel.Warn(Text.Key("match.result.notSaved"));
                return;
            }
            Panel.Warn(Text.Key("match.result.owed"));
            await WaitUntil(() => booking.IsSaved == true);
            Panel.Warn(null);
        }
        // Read after the waits, when Coins holds what was paid and not what was expected.
        if (booking is { Coins: > 0 })
            Panel.AddDetails(new CoinsEarned(booking.Coins));
    }

    private void OnCoinsAdded(Verdict verdict, Booking booking)
    {
        Log.LogDebug("on Coins Added function called");
        Panel.Show(verdict, Text.Key($"match.result.{verdict}"));
        // The view opens on the old figures and switches to the new ones 1.5 seconds later.
        After(GameEndView.SecondsBeforeCounting, Panel.AddDetails(new GameEndView(Setup, booking)).CountTo);
    }

    /// <summary>
    /// The order of the arms matters: a draw is matched before the puzzle cases, and only matches
    /// that pay no coins fall through to naming the winner by colour.
    /// </summary>
    private Text PlainText(MatchResult result, Verdict verdict) => Text.Key((Setup.gameState, verdict) switch
    {
        (_, Verdict.Draw) => "match.result.draw",
        (gamestate.Puzzle, Verdict.Win) => "match.result.puzzleSolved",
        (gamestate.Puzzle, _) => "match.result.tryAgain",
        _ when Setup.Kind.PaysCoins => $"match.result.{verdict}",
        _ => result.winnerID == Side.White ? "match.result.lightWins" : "match.result.darkWins",
    });

    /// <summary>
    /// A watcher has no side, so a decided match is shown as a win, whoever won it.
    /// </summary>
    private void ShowToWatcher(MatchResult result)
    {
        if (result.Outcome == Outcome.Draw)
            Panel.Show(Verdict.Draw, Text.Key("match.result.draw"));
        else if (result.Ending == Ending.Resigned)
            Panel.Show(Verdict.Win, Text.Key("match.result.resigned"));
        else
            Panel.Show(Verdict.Win, Text.Key("match.result.winnerIs", Setup[result.winnerID].Name));
    }
}
