/*
 * Registers the realtime and chat services and puts each behind a SignalR hub. AddRealtimeAndChat
 * fills the service collection; MapRealtimeAndChat then works on the built application, where it
 * asks for the HandshakeGate registered earlier. Both hubs share that gate, the message size limit
 * and the MessagePack protocol.
 */
using Divo.Protocol.Messaging;
using Divo.Protocol.Realtime.Hosting;
using Divo.Server.Books;
using Divo.Server.Chat;
using Divo.Server.Realtime;
using Divo.Server.Settings;
using Microsoft.AspNetCore.Http.Connections;
using Microsoft.AspNetCore.SignalR;
using Microsoft.AspNetCore.SignalR.Protocol;
using Microsoft.Extensions.Options;

namespace Divo.Server.Messaging;

internal static class MessagingSetup
{
    public static void AddRealtimeAndChat(this IServiceCollection services)
    {
        services.AddSingleton<IMatchBooks, MatchBooks>();
        services.AddSingleton<RealtimeService>().AddSingleton<ChatService>();
        services.AddSingleton(provider => RealtimeOptions.From(provider.GetRequiredService<IConfiguration>()));
        services.AddSingleton<HandshakeGate>();
        services.AddChecked(RealtimeOptions.Section, RealtimeOptions.Rules);
        services.AddChecked(ChatOptions.Section, ChatOptions.Rules);
        services.AddSignalR();
        var messagePack = new MessagePackHubProtocol(
            Options.Create(new MessagePackHubProtocolOptions { SerializerOptions = Wire.Serializer }));
        services.AddSingleton<IHubProtocol>(new CountingProtocol(messagePack));
        services.Configure<HubOptions>(options =>
        {
            options.MaximumReceiveMessageSize = Wire.MaxMessageBytes;
            // AddSignalR lists the registered protocols, JSON included, so this comes after it and
            // replaces the list: a client that asks for anything but MessagePack fails the
            // handshake.
            options.SupportedProtocols = [messagePack.Name];
        });
    }

    public static void MapRealtimeAndChat(this WebApplication app)
    {
        var gate = app.Services.GetRequiredService<HandshakeGate>();
        // Runs ahead of the hub endpoints, so a request is screened before it becomes a
        // connection.
        app.UseWhen(HandshakeGate.Guards, hubs => hubs.Use(gate.Screen));
        app.MapHub<MessageHub<RealtimeService>>(Wire.RealtimePath, WebSocketsOnly);
        app.MapHub<MessageHub<ChatService>>(Wire.ChatPath, WebSocketsOnly);
    }

    /// <summary>
    /// Leaves out server-sent events and long polling, which SignalR offers by default.
    /// </summary>
    private static void WebSocketsOnly(HttpConnectionDispatcherOptions options) =>
        options.Transports = HttpTransportType.WebSockets;
}
