using System.Net;
using System.Net.Sockets;
using System.Text;
using Divo.Protocol.Backend;
using Divo.Protocol.Realtime;
using Divo.Server.Accounts;
using Divo.Server.Tests.Backend;
using Divo.Services.Backend;
using Divo.Services.Messaging;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Time.Testing;

namespace Divo.Server.Tests.Messaging;

/// <summary>The real server with its limit of open files set low, flooded over loopback with connections that never finish.</summary>
public sealed class ConnectionFloodTests : IAsyncLifetime
{
    private const int OpenFiles = 200, ForConnections = 136, PerAddress = 40;

    private readonly DirectoryInfo data = Directory.CreateTempSubdirectory("divo-flood");
    private readonly LogBook log = new();
    private readonly WebApplication server;

    public ConnectionFloodTests() => server = DivoServer.Build(
        [
            "--urls", "http://127.0.0.1:0", "--data", data.FullName,
            "--Connections:OpenFiles", $"{OpenFiles}", "--Connections:PerAddress", $"{PerAddress}",
        ],
        builder =>
        {
            // The players send no pings, so the rooms' clock stands still; the connections keep the machine's time.
            builder.Services.AddSingleton<ISessions, NamedSessions>().AddSingleton<TimeProvider>(new FakeTimeProvider());
            builder.Logging.ClearProviders().AddProvider(log);
        });

    private IPEndPoint Endpoint => IPEndPoint.Parse(new Uri(server.Urls.Single()).Authority);

    public Task InitializeAsync() => server.StartAsync();

    public async Task DisposeAsync()
    {
        await server.StopAsync();
        await server.DisposeAsync();
        data.Delete(recursive: true);
    }

    [Fact]
    public async Task Half_requests_beyond_the_limits_are_refused_and_the_rest_time_out_while_a_match_plays_on()
    {
        var address = new Uri(server.Urls.Single());
        var ana = new Line(HubTransport.Realtime(address, log), NamedSessions.Of("Ana"));
        var ben = new Line(HubTransport.Realtime(address, log), NamedSessions.Of("Ben"));
        ana.Server.Send(new CreateSeat("room", new RoomOptions(2), new(), [], new()));
        await ana.Next<Seated>();
        ben.Server.Send(new TakeSeat("room", new()));
        await ben.Next<Seated>();

        // One household first, to fill its own share; then four more, to fill the server.
        var greedy = await Flood(household: 10, count: PerAddress + 10);
        List<Task<string>> flood = [.. greedy];
        for (var household = 11; household <= 14; household++)
            flood.AddRange(await Flood(household, PerAddress));
        var line = new RemoteCall("V", "GetMessage", ["Ana : 22-33"], CallTarget.Others, null);
        ana.Server.Send(new NumberedRequest(1, line));
        var move = await ben.NextEvent<RequestAccepted>();

        using (var full = new HouseholdTransport(address, Loopback.Household(10)))
            await new BackendClient(full, new FakeTimeProvider()).GetTitleData().Fails(BackendError.ServerFull);

        var answers = await Task.WhenAll(flood);
        Assert.Equal([(RoomValue)"Ana : 22-33"], ((RemoteCall)move.Request).Arguments);
        Assert.Equal(PerAddress, greedy.Count(answer => IsTimeOut(answer.Result)));
        Assert.Equal(ForConnections - 2, answers.Count(IsTimeOut));
        Assert.Contains(answers, answer => answer.StartsWith("HTTP/1.1 503 ", StringComparison.Ordinal));
        var health = $"GET {ServerAddress.HealthRoute} HTTP/1.1\r\nHost: divo\r\nConnection: close\r\n\r\n";
        Assert.StartsWith("HTTP/1.1 200", await Ask(household: 10, health));
    }

    /// <summary>Let in, the connection waited for the rest of its request until the server gave up on it.</summary>
    /// <remarks>The others were refused, with a 503, or hung up on at once when more refusals were under way than allowed.</remarks>
    private static bool IsTimeOut(string answer) => answer.StartsWith("HTTP/1.1 408 ", StringComparison.Ordinal);

    /// <returns>What each connection is answered, up to the end.</returns>
    private async Task<List<Task<string>>> Flood(int household, int count)
    {
        List<Task<string>> answers = [];
        for (var index = 0; index < count; index++)
            answers.Add(await Send(household, "GET / HTTP/1.1\r\nHost: divo\r\n"));
        return answers;
    }

    private async Task<string> Ask(int household, string request) => await await Send(household, request);

    private async Task<Task<string>> Send(int household, string request)
    {
        var socket = await Loopback.Connect(Loopback.Household(household), Endpoint);
        await socket.SendAsync(Encoding.ASCII.GetBytes(request));
        return ReadToEnd(socket);
    }

    private static async Task<string> ReadToEnd(Socket socket)
    {
        using var owned = socket;
        using var stream = new NetworkStream(socket);
        try
        {
            return await new StreamReader(stream, Encoding.ASCII).ReadToEndAsync().WaitAsync(Line.Patience);
        }
        catch (IOException)
        {
            return "reset";
        }
    }
}
