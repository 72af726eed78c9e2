using Divo.Protocol.Messaging;
using Divo.Protocol.Realtime.Hosting;
using Divo.Server.Accounts;
using Divo.Server.Messaging;

namespace Divo.Server.Realtime;

/// <summary>Runs the rooms and the lobby for signed-in players.</summary>
public sealed class RealtimeService : MessageService
{
    private static readonly TimeSpan TickInterval = TimeSpan.FromSeconds(0.25);

    private readonly RoomDirectory directory;
    private readonly ITimer ticker;

    /// <summary>The rooms, for a test that sets up a position.</summary>
    public RoomDirectory Rooms => directory;

    public RealtimeService(ISessions sessions, IConfiguration settings, TimeProvider time, ILogger<RealtimeService> log)
        : base(sessions, settings, time, log)
    {
        directory = new RoomDirectory(time, () => NetworkTime);
        ticker = time.CreateTimer(_ => directory.Tick(), null, TickInterval, TickInterval);
    }

    public override void Dispose()
    {
        ticker.Dispose();
        base.Dispose();
    }

    protected override IConversation Begin(SignedInPlayer player, IMessageSink<ServerMessage> client) =>
        new Visit(directory, new Visitor(player.Id, player.DisplayName, client));

    private sealed class Visit(RoomDirectory directory, Visitor visitor) : IConversation
    {
        public RefusalCode? Receive(ClientMessage message) => directory.Receive(visitor, message);

        public void Rename(string name) => directory.Rename(visitor, name);

        public void End() => directory.Disconnect(visitor);
    }
}
