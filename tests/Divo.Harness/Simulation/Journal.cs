using System.Security.Cryptography;
using System.Text;

namespace Divo.Harness.Simulation;

/// <summary>Everything that happened in one world: as a digest, as counts, and its last lines to explain a failure.</summary>
public sealed class Journal(World? world = null)
{
    private const int KeptLines = 70;

    private readonly long startedAt = world?.Clock.GetTimestamp() ?? 0;
    private readonly Queue<string> lines = [];

    public byte[] Digest { get; private set; } = [];

    public Tally Tally { get; } = new();

    /// <summary>Seconds on the world's clock.</summary>
    public double Now => world?.Clock.GetElapsedTime(startedAt).TotalSeconds ?? 0;

    public void Note(string happened)
    {
        lines.Enqueue($"{Now,8:F2}  {happened}");
        if (lines.Count > KeptLines)
            lines.Dequeue();
        Absorb(happened);
    }

    /// <summary>For what tells two runs apart but is too long, or too frequent, to read.</summary>
    public void Absorb(string happened) => Digest = SHA256.HashData([.. Digest, .. Encoding.UTF8.GetBytes($"{Now} {happened}")]);

    public override string ToString() => string.Join("\n", lines);
}
