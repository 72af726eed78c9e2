/*
 * Tests that each difficulty is clearly stronger than the one below it. Run draws 30 different
 * openings and, for each neighbouring pair of levels, has ComputerMatch play every opening twice
 * with the colours swapped. One transposition table serves all the games. The result is 0 only if
 * the stronger level reaches the required share in each pairing.
 */
using Divo.Rules;
using Divo.Rules.Search;

namespace Divo.Bench.Rules;

internal sealed class DuelCommand : ICommand
{
    private const int Openings = 30;
    private const double RequiredShare = 0.7;

    private static readonly (string Name, int Index)[] Levels =
        [("Easy", Difficulty.Easy), ("Medium", Difficulty.Medium), ("Hard", Difficulty.Hard)];

    public string Usage => "duel";

    public string Summary => "plays each difficulty against the one below, with both colours from each opening";

    public Task<int> Run(string[] args)
    {
        // The fixed seed makes the draws repeat from run to run.
        var random = new Random(1);
        HashSet<Board> openings = [];
        // The set drops a board it already holds, so the loop goes by its size and not by the
        // number of draws.
        while (openings.Count < Openings)
            openings.Add(ComputerMatch.Open(Variant.Standard, random));

        var table = new TranspositionTable();
        var passed = true;
        foreach (var (weaker, stronger) in Levels.Zip(Levels.Skip(1)))
        {
            var (weak, strong) = (Difficulty.Depth(weaker.Index), Difficulty.Depth(stronger.Index));
            var (wins, draws, games) = (0, 0, 2 * Openings);
            foreach (var board in openings)
            {
                Count(ComputerMatch.Play(board, strong, weak, table), Outcome.WhiteWins);
                Count(ComputerMatch.Play(board, weak, strong, table), Outcome.BlackWins);
            }

            // A draw counts as half a win: 40 wins and 4 draws in 60 games make 42 / 60 = 0.7,
            // which just passes.
            var share = (wins + draws / 2.0) / games;
            Console.WriteLine(
                $"{stronger.Name} against {weaker.Name}: {wins} won, {draws} drawn, {games - wins - draws} lost, {share:P0}");
            passed &= share >= RequiredShare;

            void Count(Outcome outcome, Outcome win) =>
                (wins, draws) = (wins + (outcome == win ? 1 : 0), draws + (outcome == Outcome.Draw ? 1 : 0));
        }
        return Task.FromResult(passed ? 0 : 1);
    }
}
