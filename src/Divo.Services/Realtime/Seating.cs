using Divo.Protocol.Messaging;
using Divo.Protocol.Realtime;
using Divo.Services.Messaging;
using Microsoft.Extensions.Logging;

namespace Divo.Services.Realtime;

/// <summary>A client's way into rooms, out of them and back to a seat, over connections that come and go.</summary>
internal sealed class Seating
{
    private readonly ServerLink link;
    private readonly RoomEvents events;
    private Room? resumable;
    private PropertyTable offeredProperties = PropertyTable.Empty;

    // Until the last of them is answered, whatever the server says of a seat is about one that has been given up.
    private int unansweredLeaves;

    public Seating(ServerLink link, RoomEvents events)
    {
        (this.link, this.events) = (link, events);
        Lobby = new LobbyView(SendOutsideRoom);
    }

    /// <summary>Never <see cref="ConnectionState.Connecting"/>, which is the connection's own business.</summary>
    public ConnectionState State { get; private set; }

    public Room? Room { get; private set; }
    public LobbyView Lobby { get; }
    public PropertyTable LocalProperties { get; private set; } = PropertyTable.Empty;
    public bool IsRejoining { get; private set; }
    public bool HasSeatToResume => resumable is not null && State != ConnectionState.InRoom;

    public void SetLocalProperties(PropertyTable changes)
    {
        LocalProperties = LocalProperties.With(changes);
        Room?.SetProperties(Room.LocalMember, changes);
    }

    public void Ask(ClientMessage request)
    {
        if (!request.IsWellFormed() || !SendOutsideRoom(request))
        {
            link.Post(new NotAsked(request.IsWellFormed() ? RefusalCode.NotReady : RefusalCode.Malformed));
            return;
        }
        State = ConnectionState.JoiningRoom;
        resumable = null;
        offeredProperties = LocalProperties;
    }

    /// <summary>With the connection down, the seat is asked for as soon as there is one.</summary>
    public void Rejoin()
    {
        if (!IsRejoining && State != ConnectionState.Disconnected)
            AskToResume();
        IsRejoining = true;
    }

    public void Leave(bool keepSeat)
    {
        if (State != ConnectionState.JoiningRoom && (Room is null || unansweredLeaves > 0))
            return;
        unansweredLeaves++;
        IsRejoining = false;
        Room?.Channel.IsLive = false;
        if (!keepSeat)
            resumable = null;
        if (State == ConnectionState.Disconnected)
        {
            link.Post(new SeatLeft());
            return;
        }
        State = ConnectionState.LeavingRoom;
        Lobby.Leave();
        link.Send(new LeaveSeat(keepSeat));
    }

    /// <summary>Gives the seat up without waiting for an answer, because the connection is about to be closed.</summary>
    public void Abandon()
    {
        if (State is ConnectionState.JoiningRoom or ConnectionState.InRoom)
            link.Send(new LeaveSeat(KeepSeat: false));
        LoseConnection();
        Room = resumable = null;
    }

    public void GainConnection()
    {
        State = ConnectionState.Connected;
        if (IsRejoining)
            AskToResume();
    }

    /// <returns>Whether that has ended a leave, whose answer can no longer come.</returns>
    public bool LoseConnection()
    {
        var wasLeaving = unansweredLeaves > 0;
        Room?.Channel.IsLive = false;
        if (wasLeaving)
            Room = null;
        Lobby.Reset();
        State = ConnectionState.Disconnected;
        IsRejoining = false;
        unansweredLeaves = 0;
        return wasLeaving;
    }

    public void Receive(ServerMessage message)
    {
        switch (message)
        {
            case NotAsked notAsked:
                events.AnnounceRefused(notAsked.Reason);
                break;
            case SeatLeft when unansweredLeaves > 0:
                Room = null;
                if (--unansweredLeaves == 0 && State == ConnectionState.LeavingRoom)
                    State = ConnectionState.Connected;
                events.AnnounceLeft();
                break;
            case var _ when unansweredLeaves > 0:
                break;
            case Seated or SeatRefused when State != ConnectionState.JoiningRoom:
            case SeatResumed when State != ConnectionState.JoiningRoom || !IsRejoining || resumable is null:
                events.Log.LogWarning("Dropped a {Message} that nothing had asked for", message.GetType().Name);
                break;
            case Seated seated:
                var room = Enter(new Room(new SeatChannel(seated, link, events.Log), seated));
                if (LocalProperties != offeredProperties)
                    room.SetProperties(room.LocalMember, LocalProperties);
                events.AnnounceJoined(room);
                break;
            case SeatResumed resumed:
                Enter(resumable!).Channel.Resume(resumed.Received);
                events.AnnounceRejoined(Room!);
                break;
            case SeatRefused refused:
                // The match's scene hears how its match ended, and what it booked, before it hears that the room has gone.
                if (refused.Booking is { } booked && Room is not null)
                {
                    events.AnnounceRuled(booked.Ruling);
                    events.AnnounceRuled(new SeatBooked(booked));
                }
                else if (refused.IsVoid && Room is not null)
                    events.AnnounceRuled(new MatchRuled(0, Ruling.Void));
                State = ConnectionState.Connected;
                Room = resumable = null;
                IsRejoining = false;
                events.AnnounceRefused(refused.Reason);
                break;
            case NumberedEvent numbered when State == ConnectionState.InRoom && Room!.Channel.Accept(numbered):
                events.Announce(Room, numbered.Event);
                break;
            case NumberedEvent numbered when State == ConnectionState.InRoom && Room!.Channel.HasMissedBefore(numbered):
                // A line that lost bytes and stayed open, as a broken middlebox does: every later event would be a gap too.
                // A new connection resumes the seat, and the server repeats all that this one missed.
                link.Lose();
                break;
            case RequestsReceived received:
                Room?.Channel.Confirm(received.Number);
                break;
        }
    }

    private bool SendOutsideRoom(ClientMessage message)
    {
        var isOutside = State is ConnectionState.Connected or ConnectionState.LeavingRoom;
        if (isOutside)
            link.Send(message);
        return isOutside;
    }

    private void AskToResume()
    {
        State = ConnectionState.JoiningRoom;
        resumable!.Channel.AskToResume();
    }

    private Room Enter(Room room)
    {
        Lobby.Reset();
        State = ConnectionState.InRoom;
        IsRejoining = false;
        return Room = resumable = room;
    }

    /// <summary>Stands in the queue for a request that the client refused itself, and so changes no state.</summary>
    private sealed record NotAsked(RefusalCode Reason) : ServerMessage;
}
