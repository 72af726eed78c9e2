/*
 * Runs the server in the test's own process on a free loopback port and talks to it through
 * SignalR clients or bare sockets. xUnit makes a new instance for each test, so no test shares a
 * data directory, clock, log or server with another; InitializeAsync starts the server and
 * DisposeAsync tears it down. Tests connect with Open or Seat, send requests, and await the
 * answers by kind on a Line. The server's time moves only when a test advances it, so limits
 * counted per second or minute do not depend on the speed of the machine, whereas Line.Patience is
 * real time.
 */
using System.Buffers;
using System.Globalization;
using System.Net.WebSockets;
using System.Threading.Channels;
using Divo.Protocol.Chat;
using Divo.Protocol.Messaging;
using Divo.Protocol.Realtime;
using Divo.Protocol.Realtime.Hosting;
using Divo.Server.Accounts;
using Divo.Services.Messaging;
using MessagePack;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.SignalR;
using Microsoft.AspNetCore.SignalR.Client;
using Microsoft.AspNetCore.SignalR.Protocol;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Options;
using Microsoft.Extensions.Time.Testing;

namespace Divo.Server.Tests.Messaging;

/// <summary>The real server and the real transport on a loopback port. The server's clock stands still.</summary>
public sealed class SocketTests : IAsyncLifetime
{
    private readonly DirectoryInfo data = Directory.CreateTempSubdirectory("divo-sockets");
    private readonly FakeTimeProvider time = new();
    private readonly LogBook log = new();
    /// <summary>
    /// Open adds to this list, so that DisposeAsync can close the connections of a test that failed
    /// halfway.
    /// </summary>
    private readonly List<Line> lines = [];
    private readonly WebApplication server;

    public SocketTests() => server = DivoServer.Build(["--urls", "http://127.0.0.1:0", "--data", data.FullName], builder =>
    {
        builder.Services.AddSingleton<ISessions, NamedSessions>().AddSingleton<TimeProvider>(time);
        // The other providers are removed and the filter is set to Trace, so that the log holds
        // even the most detailed lines for the check at the end of DisposeAsync.
        builder.Logging.ClearProviders().AddProvider(log).AddFilter<LogBook>(category: null, LogLevel.Trace);
    });

    /// <summary>
    /// Port 0 asks the system for a free port, and the real one appears in Urls only once the
    /// server has started, so this must not be read before InitializeAsync has run.
    /// </summary>
    private Uri Address => new(server.Urls.Single());

    public Task InitializeAsync() => server.StartAsync();

    /// <summary>
    /// The clients close first, then the server stops and lets go of its files before their
    /// directory is deleted. The log is read last, so that lines written during the shutdown are
    /// checked too: none may contain the prefix that the test sessions share, which would mean that
    /// a session had been logged.
    /// </summary>
    public async Task DisposeAsync()
    {
        lines.ForEach(line => line.Server.Close());
        await server.StopAsync();
        await server.DisposeAsync();
        data.Delete(recursive: true);
        Assert.DoesNotContain(log.Lines(LogLevel.Trace), line => line.Contains(NamedSessions.Of("")));
    }

    [Fact]
    public async Task A_room_works_across_a_closed_socket()
    {
        var (ana, _) = await Seat("Ana", new CreateSeat("room", new RoomOptions(2), new(), [], new()));
        var (ben, seat) = await Seat("Ben", new TakeSeat("room", new()));
        ben.Server.Close();
        // Waiting for this event makes sure that the server has noticed the lost socket before Ana
        // writes, so her change is made while Ben is away.
        Assert.Equal(LeaveReason.Dropped, (await ana.NextEvent<MemberDeparted>()).Reason);

        // A bool, an int, a float, a double, a letter outside ASCII and an int array each have to
        // survive the way to the server and back to another client.
        var values = new PropertyTable { ["a"] = true, ["b"] = 1, ["c"] = 0.5f, ["d"] = 0.5, ["e"] = "é", ["f"] = new[] { 1, 2 } };
        ana.Server.Send(new NumberedRequest(1, new SetRoomProperties(values)));
        ben = Open(HubTransport.Realtime(Address, log), NamedSessions.Of("Ben"));
        // Received: 0 says that Ben has no event yet. His request and Ana's travel on different
        // connections, so her change may be accepted before or after he resumes; NextEvent skips
        // whatever else comes first.
        ben.Server.Send(new ResumeSeat(seat.Seat, Received: 0));
        var written = await ben.NextEvent<RequestAccepted>();

        Assert.Equal(1, written.Sender);
        Assert.Equal(values, ((SetRoomProperties)written.Request).Changes);
    }

    [Fact]
    public async Task A_seat_held_for_a_machine_that_dropped_is_refused_to_another_machine_and_given_up_by_its_own()
    {
        await Seat("Ana", new CreateSeat("room", new RoomOptions(2), new(), [], new()));
        var (ben, _) = await Seat("Ben", new TakeSeat("room", new()));
        ben.Server.Close();

        var desktop = Open(HubTransport.Realtime(Address, log), NamedSessions.Of("Ben"), machine: "desktop");
        // The seat in "room" is still held for Ben on "laptop", so even a request for a different
        // room is refused when it comes from "desktop".
        desktop.Server.Send(new CreateSeat("desktop", new RoomOptions(2), new(), [], new()));
        Assert.Equal(RefusalCode.PlayingElsewhere, (await desktop.Next<SeatRefused>()).Reason);
        // Seat connects as the default machine, "laptop", for which the old seat is held. The name
        // "again" proves that he got the new room and was not put back into the old one.
        var (_, seat) = await Seat("Ben", new CreateSeat("again", new RoomOptions(2), new(), [], new()));
        Assert.Equal("again", seat.State.Name);
    }

    [Fact]
    public async Task Chat_has_its_own_hub_and_an_unknown_session_is_told_so()
    {
        var ana = Open(HubTransport.Chat(Address, log), NamedSessions.Of("Ana"));
        // Ben never connects in this test, so the message has nobody to go to.
        ana.Server.Send(new SendPrivate("Ben", "C"));
        // "expired" lacks the prefix that NamedSessions looks for, so Find returns null. The
        // refusal arrives as a Goodbye message, which a client can tell from a network failure.
        var stranger = Open(HubTransport.Chat(Address, log), "expired");

        Assert.Equal(RefusalCode.RecipientOffline, (await ana.Next<PrivateRefused>()).Reason);
        Assert.Equal(DisconnectCause.NotSignedIn, (await stranger.Next<Goodbye>()).Cause);
    }

    [Fact]
    public async Task An_oversized_message_and_a_missing_server_both_close_the_inbox()
    {
        var ana = Open(HubTransport.Realtime(Address, log), NamedSessions.Of("Ana"));
        ana.Server.Send(new TakeSeat(new string('x', 2 * Wire.MaxMessageBytes), new()));
        var lost = Open(HubTransport.Realtime(new Uri(Address, "/elsewhere"), log), NamedSessions.Of("Ben"));

        // When the connection ends, the transport closes the Line, which completes its channel,
        // and the pending read then throws. A SeatRefused would be returned instead and fail the
        // test, so this also shows that the request was not answered.
        await Assert.ThrowsAsync<ChannelClosedException>(ana.Next<SeatRefused>);
        await Assert.ThrowsAsync<ChannelClosedException>(lost.Next<Welcome>);
    }

    [Fact]
    public async Task Junk_is_survived_and_counts_as_a_flood()
    {
        // Continuations run asynchronously so that the rest of the test does not run inside the
        // SignalR callback that sets the result.
        var goodbye = new TaskCompletionSource<DisconnectCause>(TaskCreationOptions.RunContinuationsAsynchronously);
        // The hub connection is built by hand because this test has to send calls that do not fit
        // the hub's methods.
        await using var hub = new HubConnectionBuilder()
            .WithUrl(new Uri(Address, Wire.RealtimePath), HttpTransportType.WebSockets,
                options => options.Headers["Authorization"] = Wire.SessionScheme + NamedSessions.Of("Eve"))
            .AddMessagePackProtocol(options => options.SerializerOptions = Wire.Serializer)
            .Build();
        hub.On<Envelope<ServerMessage>>(nameof(IMessageHubClient.Receive), envelope =>
        {
            if (envelope.Message is Goodbye last)
                goodbye.SetResult(last.Cause);
        });
        await hub.StartAsync();

        // The allowance of 500 runs out only if every kind counts.
        await hub.SendAsync(nameof(IMessageHub.Send), new DeepNest());
        // Each round sends an unknown method, a call without its argument and an argument of the
        // wrong type. That makes 600 calls in 200 rounds; if one of the three kinds were not
        // counted, only about 400 would be, and the connection would live on.
        for (var count = 0; count < 200; count++)
        {
            await hub.SendAsync("NoSuchMethod", 1);
            await hub.SendAsync(nameof(IMessageHub.Send));
            await hub.SendAsync(nameof(IMessageHub.Send), "junk");
        }

        Assert.Equal(DisconnectCause.Flooding, await goodbye.Task.WaitAsync(Line.Patience));
    }

    [Fact]
    public async Task A_socket_that_is_never_read_holds_up_nobody_and_loses_its_seat()
    {
        // Each talker sends all that its burst of bytes allows.
        const int Talkers = 20;
        // The seats are for Ana, for Eve, who never reads, and for the twenty talkers.
        var (ana, _) = await Seat("Ana", new CreateSeat("room", new RoomOptions(2 + Talkers), new(), [], new()));
        using var deaf = await JoinWithoutReading("Eve", new TakeSeat("room", new()));
        // Awaiting the arrival gives Eve's actor number and also makes sure that she is seated
        // before the first page is sent to her.
        var eve = (await ana.NextEvent<MemberArrived>()).Member.Actor;

        // OnlyActor sends the pages to Eve alone, so the backlog grows for her and not for the
        // members who read.
        var page = new RemoteCall("V", "GetMessage", [new string('x', 200)], CallTarget.All, OnlyActor: eve);
        for (var index = 0; index < Talkers; index++)
        {
            var (talker, _) = await Seat($"Talker{index}", new TakeSeat("room", new()));
            const int Pages = RoomDirectory.MaxBacklog / Talkers;
            // The talkers share MaxBacklog evenly, so that together they fill Eve's backlog while
            // none exceeds its own allowance.
            for (var number = 1; number <= Pages; number++)
                talker.Server.Send(new NumberedRequest(number, page));
            // This last call goes to Ana, who is actor 1, behind the pages on the same connection.
            // Once she has it, the server has taken the pages as well; if Eve's socket held up the
            // room, the wait would time out.
            talker.Server.Send(new NumberedRequest(Pages + 1, page with { OnlyActor = 1 }));
            await ana.NextEvent<RequestAccepted>();
        }
        time.Advance(TimeSpan.FromSeconds(0.25));

        // The reason is Left and not Dropped, the reason given when a socket closes and its seat
        // can still be resumed.
        Assert.Equal(new MemberDeparted(eve, LeaveReason.Left, Master: 1), await ana.NextEvent<MemberDeparted>());
    }

    [Fact]
    public async Task Guessing_codes_soon_stops_for_the_account_and_then_for_all_behind_its_address()
    {
        await Seat("Ana", new CreateSeat("4821", new RoomOptions(4), new(), [], new()));
        var eve = Open(HubTransport.Realtime(Address, log), NamedSessions.Of("Eve"));
        // The codes 0000 to 0009 name no room, and these ten misses use up what the account may
        // guess.
        Assert.Equal(Enumerable.Repeat(RefusalCode.RoomNotFound, 10), await Guesses(eve, from: 0, count: 10));
        // This code is the right one, so the refusal shows that the limit is checked whether or
        // not the room exists.
        Assert.Equal([RefusalCode.TooManyAttempts], await Guesses(eve, from: 4821, count: 1));

        // The honest player behind the same router still gets in, until its other accounts have guessed too.
        await Seat("Ben", new TakeSeat("4821", new()));
        // Ten misses each by Eve, Eve2 and Eve3 make thirty from one address. Cy has guessed
        // nothing before, yet is then refused the right code.
        foreach (var puppet in new[] { "Eve2", "Eve3" })
            await Guesses(Open(HubTransport.Realtime(Address, log), NamedSessions.Of(puppet)), from: 100, count: 10);
        var cy = Open(HubTransport.Realtime(Address, log), NamedSessions.Of("Cy"));
        Assert.Equal([RefusalCode.TooManyAttempts], await Guesses(cy, from: 4821, count: 1));
    }

    [Fact]
    public async Task A_flooder_is_refused_then_cut_off_while_the_readers_that_confirm_nothing_keep_their_seats()
    {
        var (ana, _) = await Seat("Ana", new CreateSeat("room", new RoomOptions(3), new(), [], new()));
        var (sol, _) = await Seat("Sol", new TakeSeat("room", new()));
        var (eve, _) = await Seat("Eve", new TakeSeat("room", new()));
        // The players enter one after another, so Ana is actor 1, Sol 2 and Eve 3; the numbers are
        // used below.
        var page = new RemoteCall("V", "GetMessage", [new string('x', 2000)], CallTarget.Others, null);

        // Calls of up to twelve kilobytes, fifty a second: within the count of messages, and long enough to swamp the room.
        var (number, refusals) = (1, new List<RefusalCode>());
        // A single call with twice the text comes first, so that TooLarge is the first refusal,
        // before the flood brings TooFast.
        eve.Server.Send(new NumberedRequest(number, page with { Arguments = [new string('x', 4000)] }));
        Goodbye? goodbye = null;
        // Fifty pages of 2000 characters make 100,000 characters in each second of the server's
        // time. If 45 such seconds bring no goodbye, it stays null and the assertion on its cause
        // fails.
        for (var second = 0; second < 45 && goodbye is null; second++)
        {
            for (var count = 0; count < 50; count++)
                eve.Server.Send(new NumberedRequest(++number, page));
            // The answer to the ping comes after those to the pages before it, so reading up to it
            // collects the refusals of this round. Only then does the clock move, which keeps the
            // rate the same on a slow machine.
            eve.Server.Send(new Ping(second));
            goodbye = await Answer(eve, refusals);
            time.Advance(TimeSpan.FromSeconds(1));
        }

        Assert.Equal(DisconnectCause.Flooding, goodbye?.Cause);
        // Distinct keeps the order of first appearance, so this checks the order of the two
        // reasons as well.
        Assert.Equal([RefusalCode.TooLarge, RefusalCode.TooFast], refusals.Distinct());
        var departed = await ana.NextEvent<MemberDeparted>();
        Assert.Equal((3, LeaveReason.Dropped), (departed.Actor, departed.Reason));
        ana.Server.Send(new NumberedRequest(1, page with { Target = CallTarget.All, OnlyActor = 2 }));
        // Sol has not read during the flood, so Eve's calls, with sender 3, come first and are
        // skipped until Ana's call, with sender 1, arrives. It can reach him only if he still has
        // his seat.
        while ((await sol.NextEvent<RequestAccepted>()).Sender != 1)
        {
        }
    }

    /// <summary>Reads up to the answer to a ping, or to the goodbye that comes instead.</summary>
    private static async Task<Goodbye?> Answer(Line line, List<RefusalCode> refusals)
    {
        while (true)
        {
            // Every message is a ServerMessage, so Next skips nothing here; the switch itself
            // drops the kinds that it does not name. Null means that the connection outlived the
            // round.
            switch (await line.Next<ServerMessage>())
            {
                case NumberedEvent { Event: RequestRefused refused }:
                    refusals.Add(refused.Reason);
                    break;
                case Pong:
                    return null;
                case Goodbye goodbye:
                    return goodbye;
            }
        }
    }

    /// <summary>
    /// Tries the codes one at a time, padded to four digits, so 7 becomes "0007". Each one must be
    /// refused: an accepted seat would be skipped by Next, and the wait would end in a timeout.
    /// </summary>
    private static async Task<List<RefusalCode>> Guesses(Line line, int from, int count)
    {
        List<RefusalCode> refusals = [];
        for (var code = from; code < from + count; code++)
        {
            line.Server.Send(new TakeSeat(code.ToString("D4", CultureInfo.InvariantCulture), new()));
            refusals.Add((await line.Next<SeatRefused>()).Reason);
        }
        return refusals;
    }

    [Fact]
    public async Task A_connection_needs_a_session_one_address_opens_only_so_many_a_minute_and_one_account_holds_six()
    {
        // Gives the HTTP status of the attempt to connect, which is 101 when the socket is opened.
        // A refusal makes ConnectAsync throw, but the status can still be read because
        // CollectHttpResponseDetails is on. The socket is disposed on return, so a successful
        // knock does not stay connected.
        async Task<System.Net.HttpStatusCode> Knock(string? session)
        {
            using var socket = new ClientWebSocket { Options = { Proxy = null, CollectHttpResponseDetails = true } };
            if (session is not null)
                socket.Options.SetRequestHeader("Authorization", Wire.SessionScheme + session);
            try
            {
                await socket.ConnectAsync(new Uri($"ws://{Address.Authority}{Wire.RealtimePath}"), CancellationToken.None);
            }
            catch (WebSocketException)
            {
            }
            return socket.HttpStatusCode;
        }

        // ToList opens the six lines at once; without it they would be opened lazily, and again at
        // each enumeration.
        var ana = Enumerable.Range(0, 6).Select(_ => Open(HubTransport.Realtime(Address, log), NamedSessions.Of("Ana"))).ToList();
        // The welcomes are awaited so that all six connections count before the seventh is opened.
        foreach (var line in ana)
            await line.Next<Welcome>();
        var seventh = Open(HubTransport.Realtime(Address, log), NamedSessions.Of("Ana"));
        Assert.Equal(DisconnectCause.TooManyConnections, (await seventh.Next<Goodbye>()).Cause);

        var refused = new List<System.Net.HttpStatusCode>();
        // The seven lines and the 113 knocks numbered 7 to 119 make 120 connections from this
        // address. Knocks without a session and with a forged one take turns, and both use up the
        // allowance, so the next is turned away although its session is valid.
        for (var knock = 7; knock < 120; knock++)
            refused.Add(await Knock(knock % 2 == 0 ? null : "a forged session"));
        Assert.All(refused, status => Assert.Equal(System.Net.HttpStatusCode.Unauthorized, status));
        Assert.Equal(System.Net.HttpStatusCode.TooManyRequests, await Knock(NamedSessions.Of("Ben")));
        time.Advance(TimeSpan.FromMinutes(1));
        Assert.Equal(System.Net.HttpStatusCode.SwitchingProtocols, await Knock(NamedSessions.Of("Ben")));
    }

    /// <summary>A bare socket, because the SignalR client reads on whether or not anybody takes its messages.</summary>
    private async Task<ClientWebSocket> JoinWithoutReading(string name, ClientMessage request)
    {
        var socket = new ClientWebSocket { Options = { Proxy = null } };
        socket.Options.SetRequestHeader("Authorization", Wire.SessionScheme + NamedSessions.Of(name));
        await socket.ConnectAsync(new Uri($"ws://{Address.Authority}{Wire.RealtimePath}"), CancellationToken.None);

        var protocol = new MessagePackHubProtocol(
            Options.Create(new MessagePackHubProtocolOptions { SerializerOptions = Wire.Serializer }));
        var bytes = new ArrayBufferWriter<byte>();
        // The handshake has to come first. The call follows in the same message without waiting
        // for the server's reply, because nothing here ever reads from the socket. The caller owns
        // the socket and disposes it.
        HandshakeProtocol.WriteRequestMessage(new HandshakeRequestMessage(protocol.Name, protocol.Version), bytes);
        protocol.WriteMessage(new InvocationMessage(nameof(IMessageHub.Send), [new Envelope<ClientMessage>(request)]), bytes);
        await socket.SendAsync(bytes.WrittenMemory, WebSocketMessageType.Binary, endOfMessage: true, CancellationToken.None);
        return socket;
    }

    private Line Open(HubTransport transport, string session, string machine = Line.Machine)
    {
        lines.Add(new Line(transport, session, machine));
        return lines[^1];
    }

    /// <summary>
    /// Waits until the seat is granted. A refusal is skipped like any other kind, so it shows up as
    /// a timeout rather than as a SeatRefused.
    /// </summary>
    private async Task<(Line, Seated)> Seat(string name, ClientMessage request)
    {
        var line = Open(HubTransport.Realtime(Address, log), NamedSessions.Of(name));
        line.Server.Send(request);
        return (line, await line.Next<Seated>());
    }

    /// <summary>Arrays within arrays, enough to overflow the stack of a reader that recurses.</summary>
    [MessagePackFormatter(typeof(DeepNest))]
    public sealed class DeepNest : MessagePack.Formatters.IMessagePackFormatter<DeepNest>
    {
        /// <summary>
        /// MinFixArray + 1 is the header of an array with one element, so 30,000 of them open one
        /// array inside another, and the nil fills the innermost. The whole is valid MessagePack of
        /// only 30,001 bytes.
        /// </summary>
        public static byte[] Bytes => [.. Enumerable.Repeat<byte>(MessagePackCode.MinFixArray + 1, 30_000), MessagePackCode.Nil];

        public void Serialize(ref MessagePackWriter writer, DeepNest value, MessagePackSerializerOptions options) =>
            writer.WriteRaw(Bytes);

        /// <summary>
        /// The type is only ever sent by the client, so it needs no reading.
        /// </summary>
        public DeepNest Deserialize(ref MessagePackReader reader, MessagePackSerializerOptions options) =>
            throw new NotSupportedException();
    }
}
