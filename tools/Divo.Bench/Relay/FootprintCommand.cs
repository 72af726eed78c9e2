using System.Diagnostics;
using System.Text.Json;
using Divo.Bench.Realtime;
using Divo.Protocol.Messaging;
using Divo.Services.Messaging;
using Microsoft.Extensions.Logging.Abstractions;

namespace Divo.Bench.Relay;

/// <summary>
/// The load against the server, and then as many connections, paired and passing a message a second each way, against the
/// bare relay of the same wire: the server's memory is judged against what the connections alone cost there. The judged
/// figure is what each holds with every player connected and playing; the relay has no sign-ups, so the server's peak,
/// which may come from its burst of them, is shown beside it and bounded by the load alone.
/// </summary>
internal sealed class FootprintCommand : ICommand
{
    private const double MostTimesTheRelay = 1.25;
    private const int ConnectingAtOnce = 200;

    public string Usage => "footprint PLAYERS SECONDS";

    public string Summary => "the load, then a bare relay of the same wire with as many connections; the ratio of their memory";

    public async Task<int> Run(string[] args)
    {
        var (players, seconds) = LoadCommand.ReadArguments(args);
        var load = await new LoadCommand().Measure(players, seconds);
        Console.WriteLine(JsonSerializer.Serialize(load));
        var relay = await MeasureRelay(players, seconds);
        var ratio = Math.Round((double)load.HeldMegabytes / relay.HeldMegabytes, 2);
        Console.WriteLine(JsonSerializer.Serialize(new
        {
            players,
            server_held_mb = load.HeldMegabytes,
            relay_held_mb = relay.HeldMegabytes,
            ratio,
            server_peak_mb = load.PeakMegabytes,
            relay_peak_mb = relay.PeakMegabytes,
            peak_ratio = Math.Round((double)load.PeakMegabytes / relay.PeakMegabytes, 2),
            relay_lost = relay.Lost,
        }));
        return load.Holds && relay.Lost == 0 && ratio <= MostTimesTheRelay ? 0 : 1;
    }

    private static async Task<(long HeldMegabytes, long PeakMegabytes, long Lost)> MeasureRelay(int players, int seconds)
    {
        using var relay = new ServerProcess(relay: true);
        var address = await relay.Address;
        var clients = new List<Client>(players);
        for (var started = 0; started < players; started += ConnectingAtOnce)
        {
            var batch = Enumerable.Range(started, Math.Min(ConnectingAtOnce, players - started))
                .Select(index => new Client(address, index)).ToList();
            clients.AddRange(batch);
            await Task.WhenAll(batch.Select(client => client.Welcomed));
        }
        Console.WriteLine($"{players} connections to the relay");

        // Spread over each second, as the load spreads its rooms' steps.
        var clock = Stopwatch.StartNew();
        var total = (long)seconds * players;
        for (long sent = 0; sent < total; Thread.Sleep(1))
        {
            for (var due = Math.Min(total, (long)(clock.Elapsed.TotalSeconds * players)); sent < due; sent++)
                clients[(int)(sent % players)].Ping();
        }
        await Task.Delay(TimeSpan.FromSeconds(2));
        var lost = total - clients.Sum(client => client.Answers);
        var held = relay.HeldMegabytes;
        clients.ForEach(client => client.Close());
        return (held, relay.PeakMegabytes, lost);
    }

    /// <summary>One connection through the game's own hub client.</summary>
    private sealed class Client : IMessageSink<ServerMessage>
    {
        private readonly TaskCompletionSource welcomed = new(TaskCreationOptions.RunContinuationsAsynchronously);
        private readonly IMessageSink<ClientMessage> server;
        private int answers;

        public Client(Uri relay, int index) =>
            server = HubTransport.Realtime(relay, NullLogger.Instance).Connect("relay", $"relay-{index}", this);

        public Task Welcomed => welcomed.Task;

        public int Answers => Volatile.Read(ref answers);

        public void Ping() => server.Send(new Ping(Stopwatch.GetTimestamp()));

        public void Send(ServerMessage message)
        {
            if (message is Welcome)
                welcomed.TrySetResult();
            else if (message is Pong)
                Interlocked.Increment(ref answers);
        }

        public void Close()
        {
            welcomed.TrySetException(new IOException("The relay hung up."));
            server.Close();
        }
    }
}
