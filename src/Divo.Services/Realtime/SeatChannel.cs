using Divo.Protocol.Messaging;
using Divo.Protocol.Realtime;
using Divo.Protocol.Realtime.Hosting;
using Divo.Services.Messaging;
using Microsoft.Extensions.Logging;

namespace Divo.Services.Realtime;

/// <summary>The client's end of a seat: the room as the server has confirmed it, and the requests still on their way.</summary>
internal sealed class SeatChannel(Seated seated, ServerLink link, ILogger log)
{
    private readonly Sequence<NumberedRequest> requests = new();

    // Apart from the sequence, because a rejoin confirms a write before its echo has been replayed.
    private readonly Queue<NumberedRequest> writesAwaitingEcho = new();
    private RoomState confirmed = seated.State;

    // The server keeps each event until it hears that the event was read, and one kept for longer than a moment outlives the
    // server's young collections: each batch read is confirmed at once.
    private int confirmedRead;

    /// <summary>False while the connection is down and once the room is being left.</summary>
    public bool IsLive { get; set; } = true;

    /// <summary>What happened before this client joined and has not been dispatched yet.</summary>
    public Queue<RoomEvent> History { get; } = new(seated.History);

    public long Seat => seated.Seat;

    public int NextNumber => requests.NextNumber;

    /// <summary>The confirmed room with this client's own writes on top.</summary>
    public RoomState Expected() => writesAwaitingEcho.Aggregate(confirmed, (state, write) => state.After(write.Request));

    public void Send(RoomRequest request)
    {
        if ((request.IsWellFormed() ? confirmed.Refuses(seated.Actor, request) : RefusalCode.Malformed) is { } refusal)
        {
            log.LogWarning("{Request} was not sent: {Refusal}", request.GetType().Name, refusal);
            return;
        }

        var numbered = new NumberedRequest(requests.NextNumber, request);
        requests.Add(numbered);
        if (request is SetRoomProperties or SetMemberProperties or SetOptions)
            writesAwaitingEcho.Enqueue(numbered);
        if (IsLive)
            link.Send(numbered);
    }

    /// <returns>Whether this is the event that comes next.</returns>
    public bool Accept(NumberedEvent numbered)
    {
        if (!requests.Accept(numbered.Number))
            return false;
        confirmed = confirmed.After(numbered.Event);
        while (writesAwaitingEcho.TryPeek(out var write) && write.Number <= numbered.Handled)
            writesAwaitingEcho.Dequeue();
        return true;
    }

    /// <summary>Whether events before this one never arrived, which only a resumed seat can repeat.</summary>
    public bool HasMissedBefore(NumberedEvent numbered) => requests.IsAhead(numbered.Number);

    /// <summary>Tells the server which events have been read, if it has not been told yet.</summary>
    public void ConfirmRead()
    {
        if (!IsLive || confirmedRead == requests.Received)
            return;
        confirmedRead = requests.Received;
        link.Send(new EventsReceived(confirmedRead));
    }

    public void Confirm(int number) => requests.Confirm(number);

    public void AskToResume()
    {
        confirmedRead = requests.Received;
        link.Send(new ResumeSeat(seated.Seat, requests.Received));
    }

    public void Resume(int receivedByServer)
    {
        IsLive = true;
        requests.Confirm(receivedByServer);
        foreach (var lost in requests.Unconfirmed)
            link.Send(lost);
    }
}
