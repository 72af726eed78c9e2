using System.Globalization;
using Divo.Protocol.Messaging;
using Divo.Protocol.Realtime;
using Divo.Protocol.Realtime.Hosting;
using Divo.Server.Accounts;
using Divo.Server.Hosting;
using Divo.Server.Messaging;
using Divo.Server.PlayerData;

namespace Divo.Server.Realtime;

/// <summary>Runs the rooms and the lobby for signed-in players.</summary>
public sealed class RealtimeService : MessageService
{
    private static readonly TimeSpan TickInterval = TimeSpan.FromSeconds(0.25);

    private readonly RoomDirectory directory;
    private readonly JoinGuard joins;
    private readonly RefusalLog refusals;
    private readonly OwnedEmotes? emotes;
    private readonly ITimer ticker;

    /// <summary>The rooms, for a test that sets up a position.</summary>
    public RoomDirectory Rooms => directory;

    /// <param name="emotes">Without it, every emote counts as owned.</param>
    /// <param name="lifetime">The host's, whose stopping has every running game ruled first.</param>
    /// <param name="books">Without it, games are kept in memory and book nothing.</param>
    public RealtimeService(
        ISessions sessions, IConfiguration settings, TimeProvider time, ILogger<RealtimeService> log, OwnedEmotes? emotes = null,
        IHostApplicationLifetime? lifetime = null, IMatchBooks? books = null)
        : base(sessions, settings, time, log)
    {
        directory = new RoomDirectory(time, () => NetworkTime, books);
        joins = new JoinGuard(time, RealtimeOptions.From(settings));
        refusals = new RefusalLog(time, log);
        this.emotes = emotes;
        ticker = time.CreateTimer(_ => directory.Tick(), null, TickInterval, TickInterval);
        lifetime?.ApplicationStopping.Register(() => Stop());
    }

    /// <summary>
    /// Rules every running game and then sends everybody away, so that each player hears how the match ended before the
    /// connection closes. A game whose player brings the server down is that player's desertion; every other game is void.
    /// </summary>
    /// <param name="deserterId">The player of the window that hosts this server and is closing, if there is one.</param>
    public void Stop(string? deserterId = null)
    {
        directory.Stop(deserterId);
        DismissAll(DisconnectCause.ConnectionLost);
    }

    public override void Dispose()
    {
        ticker.Dispose();
        refusals.Dispose();
        base.Dispose();
    }

    private protected override Task Prepare(SignedInPlayer player) => emotes?.Hold(player.Id) ?? Task.CompletedTask;

    private protected override IConversation Begin(SignedInPlayer player, Arrival arrival, IMessageSink<ServerMessage> client)
    {
        var visitor = new Visitor(player.Id, arrival.Machine, player.DisplayName, client)
        {
            Screen = request => Screen(player.Id, arrival, request),
        };
        return new Visit(this, player.Id, arrival, joins.For(player.Id, arrival.From), visitor, client);
    }

    private RefusalCode? Screen(string playerId, Arrival arrival, RoomRequest request)
    {
        var bytes = request.Bytes();
        if (request is RemoteCall && bytes > arrival.Limits.MaxCallBytes)
            return RefusalCode.TooLarge;
        if (!arrival.Allowance.Bytes.TrySpendOrSink(bytes))
            return RefusalCode.TooFast;
        if (request is not RemoteCall call || !call.IsEmote())
            return null;

        var isOwned = call.Arguments is [var id]
            && int.TryParse(id.Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var emoteId)
            && (emotes?.Owns(playerId, emoteId) ?? true);
        if (!isOwned)
            return RefusalCode.NotOwned;
        return arrival.Allowance.Emotes.TrySpend(1) ? null : RefusalCode.TooFast;
    }

    private sealed class Visit(
        RealtimeService service,
        string playerId,
        Arrival arrival,
        JoinGuard.Quotas joins,
        Visitor visitor,
        IMessageSink<ServerMessage> client)
        : IConversation
    {
        public RefusalCode? Receive(ClientMessage message)
        {
            if (message is not TakeSeat)
            {
                var refused = service.directory.Receive(visitor, message);
                if (message is CreateSeat create && refused == RefusalCode.NameTaken)
                    Note("room names taken", $"Refused the room name \"{create.Room}\" that another holds");
                return refused;
            }
            if (!joins.TryTake())
            {
                Note("room codes tried", "Refused to try more room codes");
                client.Send(new SeatRefused(RefusalCode.TooManyAttempts));
                return RefusalCode.TooManyAttempts;
            }
            var refusal = service.directory.Receive(visitor, message);
            if (refusal != RefusalCode.RoomNotFound)
                joins.GiveBack();
            return refusal;
        }

        private void Note(string kind, string what)
        {
            if (service.refusals.IsFirst(kind, arrival.From))
                service.Log.LogInformation("{What} to {Player} from {Address}", what, playerId, arrival.From);
        }

        public void Heard() => visitor.Heard(service.NetworkTime);

        public void Rename(string name) => service.directory.Rename(visitor, name);

        public void End()
        {
            service.directory.Disconnect(visitor);
            service.emotes?.Release(playerId);
        }
    }
}
