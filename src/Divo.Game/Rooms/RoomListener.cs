/*
 * Connects a component to the realtime client's events for its whole life, so that a subclass
 * reacts by overriding a handler. The constructor subscribes the handlers and registers
 * StopListening to run on destruction, which takes the same handlers off again.
 */
using Divo.Protocol.Messaging;
using Divo.Protocol.Realtime;
using Divo.Services.Realtime;

namespace Divo.Game.Rooms;

/// <summary>
/// A component that hears the realtime client for as long as it lives. Remote calls are registered one by one, with
/// <c>Own(Realtime.On(...))</c>.
/// </summary>
public abstract class RoomListener : GameComponent
{
    /// <summary>
    /// Runs before the body of a subclass's constructor, so an override is already subscribed while
    /// fields assigned in that body are still unset.
    /// </summary>
    protected RoomListener(Scene scene) : base(scene)
    {
        Realtime.Connected += OnConnectedToMaster;
        Realtime.Disconnected += OnDisconnected;
        Realtime.JoinedRoom += OnJoinedRoom;
        Realtime.RejoinedRoom += OnRejoinedRoom;
        Realtime.RoomRefused += OnRoomRefused;
        Realtime.LeftRoom += OnLeftRoom;
        Realtime.MemberEntered += OnPlayerEnteredRoom;
        Realtime.MemberLeft += OnPlayerLeftRoom;
        Realtime.MasterChanged += OnMasterChanged;
        Realtime.RoomPropertiesChanged += OnRoomPropertiesChanged;
        Realtime.ObjectCreated += OnObjectCreated;
        Realtime.Refereed += OnRefereed;
        Realtime.Offered += OnOffered;
        Realtime.Refused += OnRequestRefused;
        OnDestroy(StopListening);
    }

    /// <summary>
    /// Subscribing and unsubscribing both go through here, so it must give the same client
    /// throughout, or StopListening would leave handlers on the first one.
    /// </summary>
    protected RealtimeClient Realtime => Game.Realtime;

    /// <summary>
    /// The handlers are empty, so a direct subclass overrides only those it needs and has no base
    /// behaviour to call.
    /// </summary>
    protected virtual void OnConnectedToMaster() { }
    protected virtual void OnDisconnected(DisconnectCause cause) { }
    protected virtual void OnJoinedRoom(Room room) { }
    protected virtual void OnRejoinedRoom(Room room) { }
    protected virtual void OnRoomRefused(RefusalCode refusal) { }
    protected virtual void OnLeftRoom() { }
    protected virtual void OnPlayerEnteredRoom(Member member) { }
    protected virtual void OnPlayerLeftRoom(Departure departure) { }
    protected virtual void OnMasterChanged(Member master) { }
    protected virtual void OnRoomPropertiesChanged(PropertyTable changes) { }
    protected virtual void OnObjectCreated(NetworkObject created) { }
    protected virtual void OnRefereed(RoomEvent happened) { }
    protected virtual void OnOffered(Member sender, RoomRequest request) { }
    protected virtual void OnRequestRefused(RequestRefused refused) { }

    /// <summary>
    /// Mirrors the constructor line by line. An event added there needs its removal here, or the
    /// client would keep the destroyed component reachable and go on calling it. Removal works
    /// because a method group on the same object equals the one that was added, which a newly
    /// written lambda would not.
    /// </summary>
    private void StopListening()
    {
        Realtime.Connected -= OnConnectedToMaster;
        Realtime.Disconnected -= OnDisconnected;
        Realtime.JoinedRoom -= OnJoinedRoom;
        Realtime.RejoinedRoom -= OnRejoinedRoom;
        Realtime.RoomRefused -= OnRoomRefused;
        Realtime.LeftRoom -= OnLeftRoom;
        Realtime.MemberEntered -= OnPlayerEnteredRoom;
        Realtime.MemberLeft -= OnPlayerLeftRoom;
        Realtime.MasterChanged -= OnMasterChanged;
        Realtime.RoomPropertiesChanged -= OnRoomPropertiesChanged;
        Realtime.ObjectCreated -= OnObjectCreated;
        Realtime.Refereed -= OnRefereed;
        Realtime.Offered -= OnOffered;
        Realtime.Refused -= OnRequestRefused;
    }
}
