using Divo.Protocol.Messaging;
using Divo.Protocol.Realtime;
using Divo.Protocol.Realtime.Hosting;
using Divo.Server.Accounts;
using Divo.Server.Messaging;

namespace Divo.Server.Realtime;

/// <summary>Runs the rooms and the lobby for signed-in players.</summary>
public sealed class RealtimeService : MessageService
{
    private static readonly TimeSpan TickInterval = TimeSpan.FromSeconds(0.25);

    private readonly RoomDirectory directory;
    private readonly JoinGuard joins;
    private readonly ITimer ticker;

    /// <summary>The rooms, for a test that sets up a position.</summary>
    public RoomDirectory Rooms => directory;

    public RealtimeService(ISessions sessions, IConfiguration settings, TimeProvider time, ILogger<RealtimeService> log)
        : base(sessions, settings, time, log)
    {
        directory = new RoomDirectory(time, () => NetworkTime);
        joins = new JoinGuard(time, RealtimeOptions.From(settings));
        ticker = time.CreateTimer(_ => directory.Tick(), null, TickInterval, TickInterval);
    }

    public override void Dispose()
    {
        ticker.Dispose();
        base.Dispose();
    }

    private protected override IConversation Begin(SignedInPlayer player, Arrival arrival, IMessageSink<ServerMessage> client)
    {
        var visitor = new Visitor(player.Id, player.DisplayName, client) { Screen = request => Screen(arrival, request) };
        return new Visit(directory, joins.For(player.Id, arrival.From), visitor, client);
    }

    private static RefusalCode? Screen(Arrival arrival, RoomRequest request)
    {
        var bytes = request.Bytes();
        if (request is RemoteCall && bytes > arrival.Limits.MaxCallBytes)
            return RefusalCode.TooLarge;
        return arrival.Allowance.Bytes.TrySpend(bytes) ? null : RefusalCode.TooFast;
    }

    private sealed class Visit(RoomDirectory directory, JoinGuard.Quotas joins, Visitor visitor, IMessageSink<ServerMessage> client)
        : IConversation
    {
        public RefusalCode? Receive(ClientMessage message)
        {
            if (message is not TakeSeat)
                return directory.Receive(visitor, message);
            if (!joins.TryTake())
            {
                client.Send(new SeatRefused(RefusalCode.TooManyAttempts));
                return RefusalCode.TooManyAttempts;
            }
            var refusal = directory.Receive(visitor, message);
            if (refusal != RefusalCode.RoomNotFound)
                joins.GiveBack();
            return refusal;
        }

        public void Rename(string name) => directory.Rename(visitor, name);

        public void End() => directory.Disconnect(visitor);
    }
}
