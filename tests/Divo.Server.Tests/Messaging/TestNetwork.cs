/*
 * Hosts a realtime and a chat service and ties clients to them with in-process links instead of
 * sockets. A derived test adds clients with NewPlayer, Online, Joining or NewChatter, lets them
 * act, and then calls Settle or Pass to carry the messages. For this each client is kept as its
 * link and its service action. Services and clients share one clock and one log.
 */
using Divo.Harness.Network;
using Divo.Protocol.Realtime;
using Divo.Server.Chat;
using Divo.Server.Realtime;
using Divo.Server.Tests.Realtime;
using Divo.Services.Chat;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Time.Testing;

namespace Divo.Server.Tests.Messaging;

/// <summary>Both services and any number of clients on one manual clock. An error in the log fails the test.</summary>
public abstract class TestNetwork : IDisposable
{
    private readonly List<(InProcessLink Link, Action Service)> clients = [];
    private readonly RealtimeService realtime;
    private readonly ChatService chat;

    protected TestNetwork()
    {
        // Clients are told this region when they connect, and tests compare it.
        var settings = new ConfigurationBuilder().AddInMemoryCollection([new("Region", "asia")]).Build();
        var logs = new LoggerFactory([Log]);
        realtime = new RealtimeService(new NamedSessions(), settings, Time, logs.CreateLogger<RealtimeService>());
        chat = new ChatService(new NamedSessions(), settings, Time, logs.CreateLogger<ChatService>());
    }

    private protected FakeTimeProvider Time { get; } = new();

    private protected LogBook Log { get; } = new();

    public void Dispose()
    {
        // The services go first, so that errors logged while they shut down also fail the test;
        // warnings do not.
        realtime.Dispose();
        chat.Dispose();
        Assert.Empty(Log.Lines(LogLevel.Error));
    }

    /// <param name="machine">By default a machine of its own.</param>
    private protected TestPlayer NewPlayer(string name, string? machine = null)
    {
        // The count of clients so far makes the default machine unique, so two players named Ana
        // do not pass for one machine.
        var player = new TestPlayer(name, machine ?? $"{name}'s machine {clients.Count}", new InProcessLink(realtime, Time), Time, Log);
        clients.Add((player.Link, player.Client.Service));
        return player;
    }

    /// <inheritdoc cref="NewPlayer"/>
    private protected TestPlayer Online(string name, string? machine = null)
    {
        var player = NewPlayer(name, machine);
        player.Client.Connect();
        Settle();
        // Takes away what connecting produced, so that a test sees only what comes later.
        player.Heard();
        return player;
    }

    /// <inheritdoc cref="NewPlayer"/>
    private protected TestPlayer Joining(string name, string room = "room", string? machine = null)
    {
        var player = Online(name, machine);
        player.Client.JoinRoom(room);
        Settle();
        return player;
    }

    /// <summary>Ana (the master), Ben and Cy in a room of four seats, with nothing heard yet.</summary>
    private protected (TestPlayer Ana, TestPlayer Ben, TestPlayer Cy) RoomOfThree()
    {
        var ana = Online("Ana");
        ana.Client.CreateRoom("room", new RoomOptions(Seats: 4));
        Settle();
        var (ben, cy) = (Joining("Ben"), Joining("Cy"));
        Array.ForEach([ana, ben, cy], player => player.Heard());
        return (ana, ben, cy);
    }

    private protected (ChatClient Client, InProcessLink Link) NewChatter(string name)
    {
        var link = new InProcessLink(chat, Time);
        var client = new ChatClient(link, () => NamedSessions.Of(name), Time, Log);
        clients.Add((link, client.Service));
        return (client, link);
    }

    /// <summary>Runs until nothing is in flight, with the clock standing still.</summary>
    private protected void Settle()
    {
        // Count pumps every link in each round, where Any would stop at the first that moved
        // something. The loop ends after a round in which no link did.
        do
            clients.ForEach(client => client.Service());
        while (clients.Count(client => client.Link.Pump()) > 0);
    }

    /// <summary>
    /// Advances in small steps so that timers fire in turn: 30 seconds are 120 steps of 0.25.
    /// Rounding absorbs floating-point error, and a span of 0.1 gives no step at all. Links are
    /// pumped after each advance, so clients receive what is due before they are serviced at the
    /// new time.
    /// </summary>
    private protected void Pass(double seconds, double step = 0.25)
    {
        Settle();
        for (var steps = Math.Round(seconds / step); steps > 0; steps--)
        {
            Time.Advance(TimeSpan.FromSeconds(step));
            clients.ForEach(client => client.Link.Pump());
            Settle();
        }
    }
}
