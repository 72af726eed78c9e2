using Divo.Protocol.Realtime;

namespace Divo.Services.Realtime;

/// <summary>
/// This client's copy of a room. It is the same object after a rejoin, and stays readable after the room is left.
/// Properties and options that are set here show here at once, and all copies then settle on the server's order.
/// What is asked for while the connection is down is sent after the rejoin. What is not allowed is logged and ignored.
/// </summary>
public sealed class Room
{
    private readonly Dictionary<int, Member> known = [];
    private readonly List<NetworkObject> objects = [];
    private readonly int localActor;
    private RoomState shown;

    internal Room(SeatChannel channel, Seated seated)
    {
        (Channel, localActor, shown) = (channel, seated.Actor, seated.State);
        foreach (var former in seated.Former)
            known[former.Actor] = new Member(this, former);
        Refresh();
    }

    public string Name => shown.Name;

    /// <summary>The server's number for this client's seat, by which <see cref="RealtimeClient.AskRuling"/> asks after it.</summary>
    public long Seat => Channel.Seat;

    public RoomOptions Options => shown.Options;

    public PropertyTable Properties => shown.Properties;

    /// <summary>Everybody who has a seat, inactive members too, in order of actor number.</summary>
    public IReadOnlyList<Member> Members { get; private set; } = [];

    /// <summary><see cref="Members"/> without the local one.</summary>
    public IReadOnlyList<Member> Others { get; private set; } = [];

    public Member LocalMember => known[localActor];

    /// <summary>The creator at first. When it leaves or drops, the active member of lowest number takes over for good.</summary>
    public Member Master => known[shown.Master];

    public bool IsMaster => shown.Master == localActor;

    /// <summary>The objects that <see cref="RoomEvents.ObjectCreated"/> has announced and that still exist.</summary>
    public IReadOnlyList<NetworkObject> Objects => objects;

    internal SeatChannel Channel { get; }

    /// <summary>Also finds a member that this client has seen leave.</summary>
    public Member? FindMember(int actor) => known.GetValueOrDefault(actor);

    /// <summary>Adds or replaces room properties. Any member may, unless the room is guarded.</summary>
    public void SetProperties(PropertyTable changes) => Request(new SetRoomProperties(changes));

    /// <summary>Sets a member's properties in this room: one's own, or as master anybody's.</summary>
    public void SetProperties(Member member, PropertyTable changes) => Request(new SetMemberProperties(member.Actor, changes));

    /// <summary>Master only: <c>room.SetOptions(room.Options with { IsOpen = false })</c>.</summary>
    public void SetOptions(RoomOptions options) => Request(new SetOptions(options));

    /// <summary>Master only: hands the title to an active member, once the server agrees.</summary>
    public void SetMaster(Member member) => Request(new SetMaster(member.Actor));

    /// <summary>Master only: raises <see cref="RoomEvents.SceneRequested"/> on every member, this one too.</summary>
    public void LoadScene(string scene) => Request(new SetScene(scene));

    /// <summary>
    /// Creates an object owned by the local member. It can be called on at once, and
    /// <see cref="RoomEvents.ObjectCreated"/> follows on every member, this one too.
    /// </summary>
    public NetworkObject CreateObject(string name)
    {
        var add = new AddObject(name, Channel.NextNumber);
        Request(add);
        return new NetworkObject(name, add.ViewFor(localActor), LocalMember);
    }

    /// <summary>Master only: destroys every object of the room, with the buffered calls on it.</summary>
    public void DestroyObjects() => Request(new RemoveObjects());

    /// <summary>Master only: later joiners no longer get the buffered calls of this view (or of its one method).</summary>
    public void ClearBufferedCalls(string view, string? method = null) => Request(new ClearCalls(view, method));

    /// <summary>Master only: asks the server to start and referee a game between these two members.</summary>
    public void BeginGame(Member white, Member black) => Request(new BeginGame(white.Actor, black.Actor));

    /// <summary>Sends a step of the local player's, by its index among the legal ones and the game's count of steps.</summary>
    public void PlayStep(int moveIndex, int turn) => Request(new PlayStep(moveIndex, turn));

    public void Resign() => Request(new Resign());

    public void OfferDraw() => Request(new OfferDraw());

    public void AnswerDraw(bool agreed) => Request(new AnswerDraw(agreed));

    internal NetworkObject Add(AddObject add, Member owner)
    {
        objects.Add(new NetworkObject(add.Name, add.ViewFor(owner.Actor), owner));
        return objects[^1];
    }

    internal NetworkObject[] RemoveObjects()
    {
        var removed = objects.ToArray();
        objects.Clear();
        return removed;
    }

    internal void Refresh()
    {
        var before = shown;
        shown = Channel.Expected();
        if (Members.Count > 0 && before.Members == shown.Members)
            return;

        foreach (var gone in Members.Where(member => shown.Find(member.Actor) is null))
            gone.State = gone.State with { IsActive = false };
        foreach (var state in shown.Members)
        {
            if (known.TryGetValue(state.Actor, out var member))
                member.State = state;
            else
                known[state.Actor] = new Member(this, state);
        }
        Members = [.. shown.Members.Select(state => known[state.Actor])];
        Others = [.. Members.Where(member => member.Actor != localActor)];
    }

    private void Request(RoomRequest request)
    {
        Channel.Send(request);
        Refresh();
    }
}
