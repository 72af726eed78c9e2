using Divo.Game.Account;
using Divo.Game.Match.Results;
using Divo.Protocol.Backend;
using Divo.Rules;

namespace Divo.Game.Puzzles;

/// <summary>
/// Has a built-in puzzle paid. The server plays the steps through itself and pays each account's first solution once, so the
/// same solution may simply be sent again while its answer is lost. It lasts for the run, so a player who leaves the match at
/// once loses nothing.
/// </summary>
public sealed class PuzzleRewards(Scene scene) : GameComponent(scene)
{
    public const double RetrySeconds = 15;

    /// <param name="steps">Every step of both sides from the puzzle's position, as played.</param>
    /// <returns>Null when the puzzle had been solved before, as far as this machine knows.</returns>
    public Booking? Book(int puzzleNo, IEnumerable<RecordMove> steps)
    {
        if (Game.Profile.solved_puzzles.puzzleIds.Contains(puzzleNo))
            return null;

        var solution = new PuzzleSolution(
            puzzleNo, [.. steps.Select(step => new PuzzleStep(step.From, step.To))], Receipt.New(Game.Profile.backendId, App.Random));
        var booking = new Booking(default, PuzzleSolution.Coins);
        Run(() => Send(solution, booking));
        return booking;
    }

    private async Task Send(PuzzleSolution solution, Booking booking)
    {
        var solver = Game.Profile.backendId;
        var reply = await Game.Backend.SolvePuzzle(solution);

        // A broken connection hides whether the request got there, and the server pays a puzzle once however often asked.
        if (reply.Error == BackendError.ServerUnreachable)
            reply = await Game.Backend.SolvePuzzle(solution);
        while (reply.Error is { } error && Retries.IsOwed(error) && solver == Game.Profile.backendId)
        {
            booking.Failed(error);
            await Wait(RetrySeconds);
            reply = await Game.Backend.SolvePuzzle(solution);
        }

        if (!reply.Ok)
        {
            Log.LogWarning("Puzzle {Number} was not paid: {Reply}", solution.Puzzle, reply);
            booking.Failed(reply.Error.Value);
            return;
        }
        if (solver == Game.Profile.backendId)
        {
            Game.Profile.OnGetInventory(reply.Value.Balances);
            Game.Profile.OnUserDataMerged(
                new Dictionary<string, string> { [UserDataKeys.DonePuzzles] = reply.Value.Solved.ToJson() });
        }
        booking.Saved(default, default, reply.Value.Paid);
    }
}
