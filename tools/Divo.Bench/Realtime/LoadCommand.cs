using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Divo.Services.Backend;

namespace Divo.Bench.Realtime;

internal sealed class LoadCommand : ICommand
{
    private const int TablesSettingUpAtOnce = 50;
    private const long UncollectedBytesPerPlayerSecond = 8 * 1024;
    private const long MaxUncollectedBytes = 2L * 1024 * 1024 * 1024;

    // These first steps, taken while both processes still compile, count for "sent" and "lost" but not for the latencies.
    private const int WarmUpSeconds = 2;

    private static readonly TimeSpan WaitForStragglers = TimeSpan.FromSeconds(5);

    private readonly ConcurrentQueue<LoadTable> woken = new();

    public string Usage => "load PLAYERS SECONDS";

    public string Summary => "plays a refereed step a second in rooms of two, over real sockets against a separate server";

    public async Task<int> Run(string[] args)
    {
        var (players, seconds) = ReadArguments(args);
        var result = await Measure(players, seconds);
        Console.WriteLine(JsonSerializer.Serialize(result));
        return result.Holds ? 0 : 1;
    }

    /// <exception cref="FormatException"/>
    public static (int Players, int Seconds) ReadArguments(string[] args)
    {
        var players = int.Parse(args[0], NumberStyles.None, CultureInfo.InvariantCulture);
        var seconds = int.Parse(args[1], NumberStyles.None, CultureInfo.InvariantCulture);
        if (players < 2 || players % 2 != 0 || seconds < 1)
            throw new FormatException("PLAYERS must be even and at least 2, and SECONDS at least 1.");
        return (players, seconds);
    }

    public async Task<LoadResult> Measure(int players, int seconds)
    {
        using var server = new ServerProcess();
        var address = await server.Address;
        var sessions = await SignUp(address, players);
        Console.WriteLine($"{players} accounts made");
        var tables = Seat(address, sessions);
        Console.WriteLine($"{tables.Count(table => !table.HasFailed)} rooms ready");

        // This process stands in for thousands of machines, which would never all stop to collect garbage at the same moment.
        var garbage = UncollectedBytesPerPlayerSecond * players * (WarmUpSeconds + seconds);
        GC.TryStartNoGCRegion(Math.Min(garbage, MaxUncollectedBytes));
        var pausedBefore = GC.GetTotalPauseDuration();
        Play(tables, WarmUpSeconds + seconds);
        Console.WriteLine($"the clients paused {(GC.GetTotalPauseDuration() - pausedBefore).TotalMilliseconds:F0} ms to collect");

        if (tables.Sum(table => table.Waited) is > 0 and var waited)
            Console.WriteLine($"{waited} steps waited for the one before them to be heard");
        foreach (var failure in tables.Where(table => table.HasFailed).GroupBy(table => table.Failure))
            Console.WriteLine($"{failure.Count()} rooms failed: {failure.Key}");

        // Read while every player is still seated, after a minute of play has grown the rooms' histories.
        var held = server.HeldMegabytes;
        var latencies = tables.SelectMany(table => table.Latencies.Skip(WarmUpSeconds)).Order().ToList();
        var sent = tables.Sum(table => table.Sent);
        var result = new LoadResult(
            players, sent, sent - tables.Sum(table => table.Latencies.Count), Percentile(latencies, 0.5),
            Percentile(latencies, 0.99), server.PeakMegabytes, held);
        tables.ForEach(table => table.Dispose());
        return result;
    }

    private static async Task<string[]> SignUp(Uri server, int players)
    {
        using var transport = new HttpBackendTransport(server);
        var sessions = new string[players];
        await Parallel.ForAsync(0, players, async (index, _) =>
        {
            var reply = await new BackendClient(transport, TimeProvider.System).LoginWithGamesService(Guid.NewGuid().ToString());
            sessions[index] = reply.Ok ? reply.Value.Session : throw new IOException($"A sign-up failed: {reply.Error}");
        });
        return sessions;
    }

    private List<LoadTable> Seat(Uri server, string[] sessions)
    {
        List<LoadTable> tables = [];
        var pairs = new Queue<string[]>(sessions.Chunk(2));
        while (tables.Count(table => table.IsSettingUp) is var busy && busy + pairs.Count > 0)
        {
            for (; busy < TablesSettingUpAtOnce && pairs.TryDequeue(out var pair); busy++)
                tables.Add(new LoadTable($"room {tables.Count}", server, pair, woken.Enqueue));
            tables.ForEach(table => table.Service());
            Frame();
        }
        return tables;
    }

    private void Play(List<LoadTable> tables, int seconds)
    {
        // The rooms' steps are spread evenly over each second, as those of unrelated matches would be.
        var (clock, total) = (Stopwatch.StartNew(), seconds * tables.Count);
        for (var step = 0; step < total; Frame())
        {
            for (var due = Math.Min(total, clock.Elapsed.TotalSeconds * tables.Count); step < due; step++)
                tables[step % tables.Count].Step();
        }

        clock.Restart();
        while (clock.Elapsed < WaitForStragglers && tables.Any(table => table.Latencies.Count < table.Sent))
            Frame();
    }

    /// <summary>One thread is the game loop of every client, so the wait for its next pass is part of each latency.</summary>
    private void Frame()
    {
        while (woken.TryDequeue(out var table))
            table.Service();
        Thread.Sleep(1);
    }

    private static double Percentile(List<double> sorted, double share) =>
        sorted.Count == 0 ? 0 : Math.Round(sorted[(int)Math.Ceiling(share * sorted.Count) - 1], 1);
}

internal sealed record LoadResult(
    [property: JsonPropertyName("players")] int Players,
    [property: JsonPropertyName("sent")] int Sent,
    [property: JsonPropertyName("lost")] int Lost,
    [property: JsonPropertyName("p50_ms")] double P50,
    [property: JsonPropertyName("p99_ms")] double P99,
    [property: JsonPropertyName("server_peak_mb")] long PeakMegabytes,
    [property: JsonPropertyName("server_held_mb")] long HeldMegabytes)
{
    private const double MaxP99Milliseconds = 50;
    private const long MaxServerMegabytes = 650;

    [JsonIgnore]
    public bool Holds => Lost == 0 && P99 < MaxP99Milliseconds && PeakMegabytes < MaxServerMegabytes;
}
