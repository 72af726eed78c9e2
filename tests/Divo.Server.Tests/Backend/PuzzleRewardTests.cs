/*
 * Checks that the server pays for a puzzle only when the claimed steps solve it by the rules, and
 * once for an account. The puzzle is read from the game's own assets and solved by PuzzleProver,
 * and the claims are this solution or a spoiled form of it. Both tests send them through a
 * signed-in client and then look at the balances and the stored data.
 */
using Divo.Protocol.Backend;
using Divo.Rules;
using static Divo.Protocol.Backend.BackendError;

namespace Divo.Server.Tests.Backend;

public sealed class PuzzleRewardTests : ServerTest
{
    private const int Number = 4;

    /// <summary>
    /// Has to stay above Solution: static fields are set in the order they are written, and
    /// Solution is worked out from this board.
    /// </summary>
    private static readonly Board Position = Read(Number);

    private static readonly PuzzleStep[] Solution =
    [
        .. new PuzzleProver(Position).WinningLine()!.SelectMany(chain => chain.Steps).Select(step => new PuzzleStep(step.From, step.To)),
    ];

    [Fact]
    public async Task Only_steps_that_the_rules_show_to_solve_the_puzzle_are_paid()
    {
        var (game, _) = await SignIn("Ana");
        // A legal first move, which is turned round below to make a step that starts on the square
        // it should reach.
        var someMove = MoveGenerator.GetPossibleMoves(Position, Side.White)[0];
        (PuzzleSolution Claim, BackendError Error)[] refused =
        [
            (new(Number, [], "r"), NotASolution),
            (new(Number, Solution[..^1], "r"), NotASolution),
            (new(Number, [.. Solution, Solution[^1]], "r"), NotASolution),
            (new(Number, [new(someMove.To, someMove.From), .. Solution[1..]], "r"), NotASolution),
            (new(Number, [.. Solution.Select(step => new PuzzleStep(new(-1, 9), step.To))], "r"), NotASolution),
            (new(Number, [.. Enumerable.Repeat(Solution[0], PuzzleSolution.MaxSteps + 1)], "r"), RequestTooLarge),
            (new(-1, Solution, "r"), UnknownPuzzle),
            (new(100_000, Solution, "r"), UnknownPuzzle),
        ];
        foreach (var (claim, error) in refused)
            await game.SolvePuzzle(claim).Fails(error);
        // After eight refusals nothing may be recorded, and the starting balances must be
        // untouched.
        Assert.DoesNotContain(UserDataKeys.DonePuzzles, (await game.GetUserData().Ok()).Data);
        Assert.Equal(new Balances(100, 10), await game.GetBalances().Ok());
    }

    [Fact]
    public async Task A_puzzle_pays_once_for_each_account_whichever_machine_solves_it()
    {
        // Signing in twice as Ana gives two clients of one account, because the name decides the
        // secret.
        var (home, away, ben) = (await SignIn("Ana"), await SignIn("Ana"), await SignIn("Ben"));

        var first = await home.Client.SolvePuzzle(new(Number, Solution, "home")).Ok();
        Assert.Equal((false, 25, new Balances(125, 10)), (first.AlreadySolved, first.Paid, first.Balances));
        var again = await away.Client.SolvePuzzle(new(Number, Solution, "away")).Ok();
        Assert.Equal((true, 0, new Balances(125, 10)), (again.AlreadySolved, again.Paid, again.Balances));
        Assert.Equal([Number], again.Solved.puzzleIds);
        // Repeating the claim marked "home" brings back its first answer, 25 paid, whereas the
        // claim marked "away" was told 0.
        Assert.Equal(25, (await home.Client.SolvePuzzle(new(Number, Solution, "home")).Ok()).Paid);
        Assert.Equal(25, (await ben.Client.SolvePuzzle(new(Number, Solution, "ben")).Ok()).Paid);
        Assert.Equal("""{"puzzleIds":[4]}""", (await away.Client.GetUserData().Ok()).Data[UserDataKeys.DonePuzzles]);
    }

    private static Board Read(int number)
    {
        var file = Path.Combine(AppContext.BaseDirectory, "assets", "Puzzles", $"{number}.txt");
        return puzzleData.TryParse(File.ReadAllText(file), out var puzzle) ? puzzle.ToBoard() : throw new InvalidDataException(file);
    }
}
