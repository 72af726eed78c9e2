namespace Divo.Protocol.Realtime.Hosting;

/// <summary>What a late joiner must be told: the room's scene, its objects and its buffered calls.</summary>
internal sealed class RoomHistory
{
    private const int MaxBytes = 1024 * 1024;
    private const int BytesPerEntry = 256;

    private readonly List<Entry> entries = [];
    private int bytes;

    /// <returns>False if the request should have been kept, but there is no room for it.</returns>
    public bool Record(MemberState sender, RequestAccepted accepted)
    {
        switch (accepted.Request)
        {
            case RemoteCall { Target: CallTarget.AllBuffered or CallTarget.OthersBuffered } call:
                return Keep(new Entry(sender, accepted, BytesPerEntry + call.Bytes()));
            case AddObject:
                return Keep(new Entry(sender, accepted, BytesPerEntry));
            case SetScene:
                Forget(request => request is SetScene);
                entries.Insert(0, new Entry(sender, accepted, 0));
                break;
            case ClearCalls clear:
                Forget(request => request is RemoteCall kept
                    && kept.View == clear.View && (clear.Method is null || kept.Method == clear.Method));
                break;
            case RemoveObjects:
                var views = entries.Select(entry => (entry.Event.Request as AddObject)?.ViewFor(entry.Sender.Actor)).ToHashSet();
                Forget(request => request is AddObject || (request is RemoteCall kept && views.Contains(kept.View)));
                break;
        }
        return true;
    }

    public RequestAccepted[] Events() => [.. entries.Select(entry => entry.Event)];

    public MemberState[] SendersGoneFrom(RoomState state) =>
    [
        .. entries.Select(entry => entry.Sender)
            .DistinctBy(sender => sender.Actor)
            .Where(sender => state.Find(sender.Actor) is null)
            .Select(sender => sender with { IsActive = false, Properties = PropertyTable.Empty }),
    ];

    private bool Keep(Entry entry)
    {
        if (bytes + entry.Bytes > MaxBytes)
            return false;
        entries.Add(entry);
        bytes += entry.Bytes;
        return true;
    }

    private void Forget(Func<RoomRequest, bool> matches)
    {
        entries.RemoveAll(entry => matches(entry.Event.Request));
        bytes = entries.Sum(entry => entry.Bytes);
    }

    private sealed record Entry(MemberState Sender, RequestAccepted Event, int Bytes);
}
