/*
 * Keeps one count for each pair of heading and thing, and builds its totals and printed lists from
 * those pairs through the indexer, where a pair that was never added reads as 0.
 */
namespace Divo.Harness.Simulation;

/// <summary>Counts of things, under headings.</summary>
public sealed class Tally
{
    private readonly Dictionary<(string Heading, string Thing), int> counts = [];

    public int this[string heading, string thing] => counts.GetValueOrDefault((heading, thing));

    /// <summary>
    /// Adding 0 still creates the entry, so the thing is then listed with a count of 0.
    /// </summary>
    public void Add(string heading, string thing, int count = 1) => counts[(heading, thing)] = this[heading, thing] + count;

    public void Add(Tally other)
    {
        foreach (var ((heading, thing), count) in other.counts)
            Add(heading, thing, count);
    }

    /// <summary>In ordinal order.</summary>
    public List<string> Things(string heading) =>
        [.. counts.Keys.Where(key => key.Heading == heading).Select(key => key.Thing).Order(StringComparer.Ordinal)];

    public int Total(string heading) => Things(heading).Sum(thing => this[heading, thing]);

    public string List(string heading, string separator = ", ") =>
        string.Join(separator, Things(heading).Select(thing => $"{thing} {this[heading, thing]}"));
}
