using System.Collections.Concurrent;
using Divo.Protocol.Messaging;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.SignalR;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Divo.Bench.Relay;

/// <summary>
/// The least that a server of the same wire can be: a hub on the same path and with the same MessagePack, which welcomes
/// every connection, pairs connections in the order that they come, and hands each message to the other of the pair. Its
/// memory is what the framework's connections alone cost, the measure that the server is held to.
/// </summary>
internal sealed class RelayCommand : ICommand
{
    public string Usage => "relay";

    public string Summary => "runs a bare relay hub on a free loopback port, the measure of the server's memory in footprint";

    public async Task<int> Run(string[] args)
    {
        var builder = WebApplication.CreateSlimBuilder(["--urls", "http://127.0.0.1:0"]);
        builder.Logging.ClearProviders().AddConsole();
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);
        builder.Services.AddSignalR().AddMessagePackProtocol(options => options.SerializerOptions = Wire.Serializer);
        builder.Services.AddSingleton<Pairs>();
        var app = builder.Build();
        app.MapHub<RelayHub>(Wire.RealtimePath, options => options.Transports = HttpTransportType.WebSockets);
        await app.StartAsync();
        Console.WriteLine($"Now listening on: {app.Urls.Single()}");
        await app.WaitForShutdownAsync();
        return 0;
    }

    internal sealed class Pairs
    {
        private readonly ConcurrentDictionary<string, string> partners = new();
        private readonly Lock waiting = new();
        private string? alone;

        public void Enter(string connection)
        {
            lock (waiting)
            {
                if (alone is null)
                {
                    alone = connection;
                    return;
                }
                (partners[alone], partners[connection], alone) = (connection, alone, null);
            }
        }

        public string? PartnerOf(string connection) => partners.GetValueOrDefault(connection);

        public void Leave(string connection)
        {
            lock (waiting)
            {
                if (alone == connection)
                    alone = null;
            }
            if (partners.TryRemove(connection, out var partner))
                partners.TryRemove(partner, out _);
        }
    }

    internal sealed class RelayHub(Pairs pairs) : Hub
    {
        public override async Task OnConnectedAsync()
        {
            pairs.Enter(Context.ConnectionId);
            await Clients.Caller.SendAsync(
                nameof(IMessageHubClient.Receive), new Envelope<ServerMessage>(new Welcome("", "", 0, 0)));
        }

        public override Task OnDisconnectedAsync(Exception? exception)
        {
            pairs.Leave(Context.ConnectionId);
            return Task.CompletedTask;
        }

        /// <summary>A ping goes on to the partner as the answer that it would get, of the same size as the server's.</summary>
        public Task Send(Envelope<ClientMessage> envelope) =>
            envelope.Message is Ping ping && pairs.PartnerOf(Context.ConnectionId) is { } partner
                ? Clients.Client(partner).SendAsync(
                    nameof(IMessageHubClient.Receive), new Envelope<ServerMessage>(new Pong(ping.SentAt, 0, 0)))
                : Task.CompletedTask;
    }
}
