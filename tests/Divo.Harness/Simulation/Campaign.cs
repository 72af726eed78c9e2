using System.Security.Cryptography;

namespace Divo.Harness.Simulation;

/// <param name="Digest">The same for two runs exactly when they went the same way.</param>
public sealed record Report(Tally Tally, string Digest, IReadOnlyList<Failure> Failures);

/// <summary>A run with this seed and this amount goes wrong again, in the same way.</summary>
public sealed record Failure(int Seed, int Amount, string Story);

/// <summary>Cuts a long run into short-lived worlds, which run side by side and can each be run again alone.</summary>
internal static class Campaign
{
    /// <param name="amount">Of whatever the run counts, of which each world takes its share.</param>
    public static Report Run(int seed, int amount, int share, Func<int, World> create, Action<World, Journal, int> play)
    {
        var seeds = new Random(seed);
        var parts = Enumerable.Range(0, amount).Chunk(share)
            .Select((chunk, index) => (Seed: index == 0 ? seed : seeds.Next(), Amount: chunk.Length)).ToList();
        var results = new (Journal Journal, Failure? Failure)[parts.Count];
        var options = new ParallelOptions { MaxDegreeOfParallelism = Environment.ProcessorCount };
        Parallel.For(0, parts.Count, options, index => results[index] = RunWorld(parts[index].Seed, parts[index].Amount));

        var tally = new Tally();
        foreach (var (journal, _) in results)
            tally.Add(journal.Tally);
        var digest = SHA256.HashData([.. results.SelectMany(result => result.Journal.Digest)]);
        var failures = results.Select(result => result.Failure).OfType<Failure>();
        return new Report(tally, Convert.ToHexStringLower(digest[..8]), [.. failures]);

        (Journal, Failure?) RunWorld(int worldSeed, int worldAmount)
        {
            // A world that cannot even start is one failure among the others, not the end of the run.
            World world;
            try
            {
                world = create(worldSeed);
            }
            catch (Exception error)
            {
                return (new Journal(), new Failure(worldSeed, worldAmount, $"The world could not start.\n{error}"));
            }

            using (world)
            {
                var journal = new Journal(world);
                try
                {
                    play(world, journal, worldAmount);
                    return (journal, null);
                }
                catch (Exception error)
                {
                    var reason = error is HarnessException ? error.Message : error.ToString();
                    return (journal, new Failure(worldSeed, worldAmount, $"{journal}\n{reason}"));
                }
            }
        }
    }
}
