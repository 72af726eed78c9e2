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

    private MatchSetup Setup => model.Setup;

    private bool IsForfeit(MatchResult result) =>
        result.Ending == Ending.Resigned && result.For(Setup.myClientID) == Verdict.Lose && !model.isRematchReq;

    // At the moment of the ruling, so that a window closed during the pause that follows keeps the result.
    private void Book(MatchResult result)
    {
        if (Setup.IsWatching || isBooked)
            return;
        isBooked = true;
        var verdict = result.For(Setup.myClientID);
        var name = verdict switch { Verdict.Win => "gameWin", Verdict.Lose => "gameLost", _ => "gameDraw" };
        Log.LogDebug("{Booking} in Room? : {InRoom}", name, Game.Realtime.InRoom);
        booking = Book(verdict, IsForfeit(result));

        // The pairing's next game shows each player by what they published, which would be a game out of date.
        if (booking is not null && Setup.IsOnline)
            Game.Realtime.SetLocalProperties(RoomData.RankProperties(Game.Profile));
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

    private Booking? Book(Verdict verdict, bool isForfeit) =>
        Setup.IsOnline ? Game.Results.Book(Setup.Kind, verdict, Setup[Setup.FarSide].Rating, isForfeit)
        : verdict == Verdict.Win && Setup.RewardedPuzzle is { } puzzleNo ? Game.Results.BookPuzzle(puzzleNo)
        : null;

    private async Task ShowToPlayer(MatchResult result, Verdict verdict, Booking? booking)
    {
        if (booking is { Coins: > 0 })
        {
            saving.Show();
            await WaitUntil(() => booking.IsSaved is not null);
            saving.Hide();
        }

        if (verdict == Verdict.Lose)
            Audio.defeat();
        else
            Audio.victory();
        if (!model.isRematchReq)
            Game.Realtime.LeaveRoom(keepSeat: true);

        if (booking is { Coins: > 0, IsSaved: true } && Setup.IsOnline)
        {
            OnCoinsAdded(verdict, booking);
            return;
        }

        Panel.Show(verdict, PlainText(result, verdict));
        await WaitUntil(() => booking is not { IsSaved: null });
        if (booking?.Error is { } error)
        {
            if (!CurrencyGrants.IsOwed(error))
            {
                Panel.Warn(Text.Key("match.result.notSaved"));
                return;
            }
            Panel.Warn(Text.Key("match.result.owed"));
            await WaitUntil(() => booking.IsSaved == true);
            Panel.Warn(null);
        }
        if (booking is { Coins: > 0 })
            Panel.AddDetails(new CoinsEarned(booking.Coins));
    }

    private void OnCoinsAdded(Verdict verdict, Booking booking)
    {
        Log.LogDebug("on Coins Added function called");
        Panel.Show(verdict, Text.Key($"match.result.{verdict}"));
        After(GameEndView.SecondsBeforeCounting, Panel.AddDetails(new GameEndView(Setup, booking)).CountTo);
    }

    private Text PlainText(MatchResult result, Verdict verdict) => Text.Key((Setup.gameState, verdict) switch
    {
        (_, Verdict.Draw) => "match.result.draw",
        (gamestate.Puzzle, Verdict.Win) => "match.result.puzzleSolved",
        (gamestate.Puzzle, _) => "match.result.tryAgain",
        _ => result.winnerID == Side.White ? "match.result.lightWins" : "match.result.darkWins",
    });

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
