/*
 * Measures how fast a real server answers leaderboard questions on a large board, and whether the
 * answers are right. Run makes a temporary folder, and Measure starts a server on it, fills the
 * database directly and then asks over HTTP as a client would. Time repeats each question, prints
 * the median and the 95th percentile and judges the median. The expected answers come from the
 * list of scores that Fill returns, so that list has to match what was stored. The exit code is 0
 * only if the answers were right and fast enough.
 */
using System.Diagnostics;
using Divo.Protocol.Backend;
using Divo.Server;
using Divo.Server.Storage;
using Divo.Services.Backend;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Divo.Bench.Backend;

internal sealed class BoardsCommand : ICommand
{
    /// <summary>
    /// An odd number of samples has a true middle: index 100, with 100 times on either side.
    /// </summary>
    private const int Players = 100_000, HighestScore = 3000, Samples = 201;
    private const double AllowedMilliseconds = 20;

    private static readonly string Board = Statistics.SeasonRank.Name;

    public string Usage => "boards";

    public string Summary => "times the top 50 and the own place on a board of 100,000 players";

    public async Task<int> Run(string[] args)
    {
        var folder = Directory.CreateTempSubdirectory("divo-boards-");
        try
        {
            // Awaited here and not returned as a task, so that the server is disposed before its
            // folder is deleted.
            return await Measure(folder.FullName) ? 0 : 1;
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static async Task<bool> Measure(string folder)
    {
        // Port 0 lets the system pick a free one; the real address is read from Urls after the
        // start.
        await using var server = DivoServer.Build(
            ["--urls", "http://127.0.0.1:0", "--data", folder], builder => builder.Logging.SetMinimumLevel(LogLevel.Warning));
        await server.StartAsync();
        var database = server.Services.GetRequiredService<Database>();
        var scores = await Fill(database);

        using var http = new HttpBackendTransport(new Uri(server.Urls.Single()));
        var client = new BackendClient(http, TimeProvider.System);
        var login = await client.LoginWithGamesService(Guid.NewGuid().ToString()).OrThrow();

        // Only the values are compared, as many players share a score and ties could come in
        // another order. The player who logged in has no score yet and does not disturb the list.
        var best = scores.OrderDescending().Take(50).ToList();
        var holds = await Time("top 50", async () =>
            (await client.GetLeaderboard(Board, 50).OrThrow()).Entries.Select(entry => entry.Value).SequenceEqual(best));

        // The place is a count of the players ahead, so the last place is the slowest.
        foreach (var own in new[] { HighestScore / 2, 0 })
        {
            await Place(database, login.PlayerId, own);
            // Players with an equal score are placed ahead, and positions count from zero. With a
            // score of 0 all 100,000 are ahead, so the expected position is 100,000.
            var ahead = scores.Count(score => score >= own);
            // With &= the measurement runs even after an earlier one has failed, so each line is
            // printed.
            holds &= await Time($"own place, behind {ahead}", async () =>
                (await client.GetOwnPlace(Board).OrThrow()).Entry?.Position == ahead);
        }
        return holds;
    }

    private static async Task<List<int>> Fill(Database database)
    {
        // A fixed seed gives the same board on each run. Next excludes its upper bound, so scores
        // go from 0 to 2,999.
        var random = new Random(1);
        var scores = Enumerable.Range(0, Players).Select(_ => random.Next(HighestScore)).ToList();
        await database.Write<Nothing>(db =>
        {
            foreach (var (number, value) in scores.Index())
            {
                var id = $"P{number:D7}";
                db.Players.Add(new Player { Id = id, DisplayName = id, NameKey = id });
                db.Scores.Add(new Score { PlayerId = id, Statistic = Board, Version = 0, Value = value });
            }
            return new Nothing();
        });
        return scores;
    }

    // As the books would: no client posts a score.
    private static Task Place(Database database, string playerId, int value) => database.Write<Nothing>(db =>
    {
        // The player is placed twice, so the earlier score has to go first to leave one row for
        // this board.
        db.Scores.RemoveRange(db.Scores.Where(score => score.PlayerId == playerId && score.Statistic == Board));
        db.Scores.Add(new Score { PlayerId = playerId, Statistic = Board, Version = 0, Value = value });
        return new Nothing();
    });

    private static async Task<bool> Time(string label, Func<Task<bool>> answersRightly)
    {
        var times = new List<double>();
        var right = true;
        while (times.Count < Samples)
        {
            var start = Stopwatch.GetTimestamp();
            right &= await answersRightly();
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }

        times.Sort();
        // 201 * 95 / 100 is 190 in whole numbers, which leaves ten slower samples above it.
        var (median, slow) = (times[Samples / 2], times[Samples * 95 / 100]);
        Console.WriteLine($"{label,-26} median {median,5:F1} ms   p95 {slow,5:F1} ms{(right ? "" : "   WRONG ANSWER")}");
        // Only the median decides; the 95th percentile is printed for information, and one slow
        // first request does not fail the run.
        return right && median <= AllowedMilliseconds;
    }
}
