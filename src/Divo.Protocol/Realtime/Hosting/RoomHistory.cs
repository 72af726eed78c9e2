namespace Divo.Protocol.Realtime.Hosting;

/// <summary>
/// What a late joiner must be told: the room's scene, its objects, its buffered calls, and the steps, clocks and ruling of
/// its newest game.
/// </summary>
internal sealed class RoomHistory
{
    private const int MaxBytes = 1024 * 1024;
    private const int BytesPerEntry = 256;

    private readonly List<Entry> entries = [];
    private int bytes;

    /// <returns>False if the event should have been kept, but there is no room for it.</returns>
    public bool Record(RoomState room, RoomEvent happened)
    {
        switch (happened)
        {
            case RequestAccepted { Request: RemoteCall { Target: CallTarget.AllBuffered or CallTarget.OthersBuffered } call } accepted:
                return Keep(new Entry(room.Find(accepted.Sender), happened, BytesPerEntry + call.Bytes()));
            case RequestAccepted { Request: AddObject } accepted:
                return Keep(new Entry(room.Find(accepted.Sender), happened, BytesPerEntry));
            case RequestAccepted { Request: SetScene } accepted:
                Forget(earlier => earlier is RequestAccepted { Request: SetScene });
                entries.Insert(0, new Entry(room.Find(accepted.Sender), happened, 0));
                break;
            case RequestAccepted { Request: ClearCalls clear }:
                Forget(earlier => earlier is RequestAccepted { Request: RemoteCall kept }
                    && kept.View == clear.View && (clear.Method is null || kept.Method == clear.Method));
                break;
            case RequestAccepted { Request: RemoveObjects }:
                var views = entries.Select(entry => (entry.Event as RequestAccepted)?.Request is AddObject add
                    ? add.ViewFor(entry.Sender!.Actor)
                    : null).ToHashSet();
                Forget(earlier => earlier is RequestAccepted { Request: AddObject }
                    || (earlier is RequestAccepted { Request: RemoteCall kept } && views.Contains(kept.View)));
                break;
            case StepPlayed step:
                return Keep(new Entry(room.Find(step.Actor), happened, BytesPerEntry));
            case ClocksSet:
                // Only the newest reading of the clocks matters.
                Forget(earlier => earlier is ClocksSet);
                return Keep(new Entry(null, happened, BytesPerEntry));
            case GameBegun or MatchRuled:
                return Keep(new Entry(null, happened, BytesPerEntry));
        }
        return true;
    }

    public RoomEvent[] Events() => [.. entries.Select(entry => entry.Event)];

    public MemberState[] SendersGoneFrom(RoomState state) =>
    [
        .. entries.Select(entry => entry.Sender)
            .OfType<MemberState>()
            .DistinctBy(sender => sender.Actor)
            .Where(sender => state.Find(sender.Actor) is null)
            .Select(sender => sender with { IsActive = false, Properties = PropertyTable.Empty }),
    ];

    public void Forget(Func<RoomEvent, bool> matches)
    {
        entries.RemoveAll(entry => matches(entry.Event));
        bytes = entries.Sum(entry => entry.Bytes);
    }

    private bool Keep(Entry entry)
    {
        if (bytes + entry.Bytes > MaxBytes)
            return false;
        entries.Add(entry);
        bytes += entry.Bytes;
        return true;
    }

    private sealed record Entry(MemberState? Sender, RoomEvent Event, int Bytes);
}
