/*
 * Carries messages between the game and a SignalR hub, one connection for each call of Connect.
 * Connect returns an Outbox at once, while Run opens the connection in the background, sends what
 * the outbox holds and passes what arrives to the inbox. Closing the outbox, from either side,
 * ends Run. Failures are not thrown to the caller: Run logs them, sends a Goodbye if it can name
 * the cause, and closes the inbox in the end. There is no reconnecting here; that takes a new
 * Connect.
 */
using System.Net;
using System.Net.WebSockets;
using System.Security.Authentication;
using System.Threading.Channels;
using Divo.Protocol.Messaging;
using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.SignalR.Client;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Divo.Services.Messaging;

/// <summary>SignalR with MessagePack over a WebSocket.</summary>
public sealed class HubTransport(Uri hub, ILogger log) : ITransport
{
    public static HubTransport Realtime(Uri server, ILogger log) => At(server, Wire.RealtimePath, log);

    public static HubTransport Chat(Uri server, ILogger log) => At(server, Wire.ChatPath, log);

    /// <summary>
    /// Messages sent before the connection is up wait in the outbox and leave in order once it is.
    /// </summary>
    public IMessageSink<ClientMessage> Connect(string session, string machine, IMessageSink<ServerMessage> inbox)
    {
        var outbox = new Outbox();
        _ = Task.Run(() => Run(session, machine, inbox, outbox));
        return outbox;
    }

    private static HubTransport At(Uri server, string path, ILogger log) =>
        new(new Uri(server.AbsoluteUri.TrimEnd('/') + path), log);

    private async Task Run(string session, string machine, IMessageSink<ServerMessage> inbox, Outbox outbox)
    {
        var refusal = new Refusal();
        try
        {
            await using var connection = Build(session, machine, refusal);
            // Registered before the start, or messages that arrive straight away could be missed.
            // An envelope without a message is skipped.
            connection.On<Envelope<ServerMessage>>(nameof(IMessageHubClient.Receive), envelope =>
            {
                if (envelope.Message is { } message)
                    inbox.Send(message);
            });
            // A lost connection has to complete the outbox, or the loop below would go on waiting
            // for a message to send.
            connection.Closed += _ =>
            {
                outbox.Close();
                return Task.CompletedTask;
            };
            // The token lets a caller that closes the outbox early abort a handshake still under
            // way.
            await connection.StartAsync(outbox.Closed);
            // Ends once the outbox is closed and empty, so messages queued before the close are
            // still sent while the connection lasts. Leaving the block then disposes of the
            // connection.
            await foreach (var message in outbox.Messages.Reader.ReadAllAsync())
                await connection.SendAsync(nameof(IMessageHub.Send), new Envelope<ClientMessage>(message));
        }
        catch (Exception error)
        {
            log.LogInformation("The connection to {Hub} failed: {Reason}", hub, error.Message);
            // Without a known cause, as in a plain outage, the inbox is closed with no Goodbye.
            if (CauseOf(error, refusal.Status) is { } cause)
                inbox.Send(new Goodbye(cause));
        }
        finally
        {
            // Reached on each way out, and after any Goodbye, so that the receiver gets the cause
            // before the end.
            inbox.Close();
        }
    }

    /// <summary>What the server said by refusing the handshake, or a certificate that failed, in the words of the protocol.</summary>
    private DisconnectCause? CauseOf(Exception error, HttpStatusCode? status)
    {
        // The certificate's fault may be wrapped in other exceptions, so the whole chain is
        // searched, and before the status, which says nothing when no HTTP answer came.
        for (var inner = error; inner is not null; inner = inner.InnerException)
        {
            if (inner is AuthenticationException)
            {
                log.LogWarning("The certificate of {Hub} is not trusted: {Reason}", hub, inner.Message);
                return DisconnectCause.UntrustedCertificate;
            }
        }
        return status switch
        {
            HttpStatusCode.ServiceUnavailable => DisconnectCause.ServerFull,
            HttpStatusCode.Unauthorized => DisconnectCause.NotSignedIn,
            _ => null,
        };
    }

    private HubConnection Build(string session, string machine, Refusal refusal) => new HubConnectionBuilder()
        .WithUrl(hub, HttpTransportType.WebSockets, options =>
        {
            // Without negotiation the WebSocket handshake is the first request, so a refusal by
            // the server shows up in the factory below.
            options.SkipNegotiation = true;

            // The socket is made here only to read the status of a refused handshake, which the hub client keeps to itself.
            options.WebSocketFactory = async (context, cancel) =>
            {
                var socket = new ClientWebSocket();
                // The socket keeps the status of the answer only if asked to before it connects.
                socket.Options.CollectHttpResponseDetails = true;

                // In a header, never in the address, which proxies and request logs record.
                socket.Options.SetRequestHeader("Authorization", Wire.SessionScheme + session);
                socket.Options.SetRequestHeader(Wire.MachineHeader, machine);

                // A proxy from the environment cannot reach this machine's loopback.
                if (hub.IsLoopback)
                    socket.Options.Proxy = null;
                try
                {
                    await socket.ConnectAsync(context.Uri, cancel);
                    return socket;
                }
                catch
                {
                    // Kept for CauseOf; the rethrow makes StartAsync fail, which leads to the
                    // catch in Run.
                    refusal.Status = socket.HttpStatusCode;
                    socket.Dispose();
                    throw;
                }
            };
        })
        .AddMessagePackProtocol(options => options.SerializerOptions = Wire.Serializer)
        .Build();

    /// <summary>
    /// Brings the handshake's status from the socket factory to Run; null unless a connection
    /// attempt failed there.
    /// </summary>
    private sealed class Refusal
    {
        public HttpStatusCode? Status { get; set; }
    }

    private sealed class Outbox : IMessageSink<ClientMessage>
    {
        private readonly CancellationTokenSource closed = new();

        public CancellationToken Closed => closed.Token;

        /// <summary>
        /// Run's loop is the only reader. The channel has no bound, so writing does not wait.
        /// </summary>
        public Channel<ClientMessage> Messages { get; } = Channel.CreateUnbounded<ClientMessage>(new() { SingleReader = true });

        /// <summary>
        /// After Close the write fails and the message is dropped without notice.
        /// </summary>
        public void Send(ClientMessage message) => Messages.Writer.TryWrite(message);

        public void Close()
        {
            // Both the caller and the Closed event may get here; only the first call completes the
            // channel and cancels the token.
            if (Messages.Writer.TryComplete())
                _ = closed.CancelAsync();
        }
    }
}
