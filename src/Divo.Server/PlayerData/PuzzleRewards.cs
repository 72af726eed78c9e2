/*
 * Checks a player's steps against a built-in board and, in one database write, keeps the receipt,
 * adds the coins and extends the stored list of solved puzzles. Solve turns away what it can
 * before the write, then tells a repeated request by its receipt and a puzzle paid earlier by the
 * list. The changes belong together, so an error midway must give up the whole write.
 */
using Divo.Protocol.Backend;
using Divo.Server.Accounts;
using Divo.Server.Storage;
using Divo.Server.Wallet;
using Microsoft.EntityFrameworkCore;

namespace Divo.Server.PlayerData;

/// <summary>Pays a built-in puzzle once for each account, and only for steps that the rules show to solve it.</summary>
internal sealed class PuzzleRewards(Database database, UserData userData, BuiltInPuzzles puzzles, ILogger<PuzzleRewards> log)
{
    public Task<Reply<SolvedPuzzle>> Solve(Caller caller, PuzzleSolution solution)
    {
        // A damaged puzzle ends here too: it keeps its number, but Find returns null for it.
        if (puzzles.Find(solution.Puzzle) is not { } board)
            return Task.FromResult<Reply<SolvedPuzzle>>(BackendError.UnknownPuzzle);
        if (solution.Steps.Count > PuzzleSolution.MaxSteps)
            return Task.FromResult<Reply<SolvedPuzzle>>(BackendError.RequestTooLarge);

        // Outside the writer's turn, which the others wait for.
        if (solution.Steps.Contains(null) || !solution.Solves(board))
            return Task.FromResult<Reply<SolvedPuzzle>>(BackendError.NotASolution);

        return database.Write<SolvedPuzzle>(db =>
        {
            if (Receipts.Check(db, caller, solution.Receipt, caller.PlayerId, out var isNew) is { } refusal)
                return refusal;
            var player = db.PlayerOf(caller);
            var solved = SolvedList(db, caller);
            // A repeat is told the same coins as the first time but is paid nothing; the list and
            // balances are those of now.
            if (!isNew)
                return new SolvedPuzzle(AlreadySolved: false, PuzzleSolution.Coins, new(solved), Wallets.BalancesOf(player));
            // Returns before the receipt is kept, so repeating this request leads here again.
            if (solved.Contains(solution.Puzzle))
                return new SolvedPuzzle(AlreadySolved: true, 0, new(solved), Wallets.BalancesOf(player));

            Receipts.Keep(db, caller, solution.Receipt);

            var grown = new SolvedPuzzles([.. solved, solution.Puzzle]);
            var paid = Wallets.Pay(player, Wallets.Direction.In, Currencies.Coins, PuzzleSolution.Coins);
            if (!paid.Ok)
                return paid.Error.Value;
            // The whole list is one value: [0, 3] and puzzle 5 are stored as [0, 3, 5]. Apply can
            // still refuse it for its size or the player's number of keys.
            var update = new UpdateUserDataRequest(new Dictionary<string, string> { [UserDataKeys.DonePuzzles] = grown.ToJson() });
            return userData.Apply(db, caller, update) is { } error
                ? error
                : new SolvedPuzzle(AlreadySolved: false, PuzzleSolution.Coins, grown, paid.Value);
        });
    }

    private List<int> SolvedList(DivoDb db, Caller caller)
    {
        // Not tracked, since the grown list is written as a new entry.
        var entry = db.UserData.AsNoTracking()
            .FirstOrDefault(entry => entry.PlayerId == caller.PlayerId && entry.Key == UserDataKeys.DonePuzzles);
        if (entry is null)
            return [];
        if (SolvedPuzzles.Parse(entry.Value) is { } solved)
            return solved.puzzleIds;
        // The next paid puzzle overwrites the damaged value with a list of its number alone.
        log.LogWarning("The solved puzzles of player {PlayerId} are damaged and count as none", caller.PlayerId);
        return [];
    }
}
