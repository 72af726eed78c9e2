/*
 * Keeps a room's replayable events within a byte budget. Record sorts each event: some are
 * appended through Keep, some erase earlier entries through Forget, and steps and clocks go into
 * the current GameRecord, which hangs on the entry of the GameBegun that opened it. Events then
 * expands the entries in order, and SendersGoneFrom supplies the members whom those entries still
 * name but the room no longer has.
 */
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
    private GameRecord? game;
    /// <summary>
    /// Charged size of the entries plus the steps inside their game records. Add to it with each
    /// kept item; Forget recounts it from scratch.
    /// </summary>
    private int bytes;

    /// <returns>False if the event should have been kept, but there is no room for it.</returns>
    public bool Record(RoomState room, RoomEvent happened)
    {
        switch (happened)
        {
            case RequestAccepted { Request: RemoteCall { Target: CallTarget.AllBuffered or CallTarget.OthersBuffered } call } accepted:
                // The flat charge covers an entry's overhead: a call without arguments, on a
                // 4-letter view with a 10-letter method, costs 256 + 3 * 14 = 298.
                return Keep(new Entry(room.Find(accepted.Sender), happened, BytesPerEntry + call.Bytes()));
            case RequestAccepted { Request: AddObject } accepted:
                return Keep(new Entry(room.Find(accepted.Sender), happened, BytesPerEntry));
            case RequestAccepted { Request: SetScene } accepted:
                Forget(earlier => earlier is RequestAccepted { Request: SetScene });
                // Goes to the front so that a replay sets the scene before objects and calls. It
                // is charged nothing and so cannot be refused; the line above leaves only one.
                entries.Insert(0, new Entry(room.Find(accepted.Sender), happened, 0));
                break;
            case RequestAccepted { Request: ClearCalls clear }:
                Forget(earlier => earlier is RequestAccepted { Request: RemoteCall kept }
                    && kept.View == clear.View && (clear.Method is null || kept.Method == clear.Method));
                break;
            case RequestAccepted { Request: RemoveObjects }:
                // The views must be collected before Forget drops the AddObject entries they are
                // computed from.
                var views = entries.Select(entry => (entry.Event as RequestAccepted)?.Request is AddObject add
                    ? add.ViewFor(entry.Sender!.Actor)
                    : null).ToHashSet();
                Forget(earlier => earlier is RequestAccepted { Request: AddObject }
                    || (earlier is RequestAccepted { Request: RemoteCall kept } && views.Contains(kept.View)));
                break;
            case StepPlayed step when game is not null:
                // Steps live in the game record, not in entries, so they are charged here by hand.
                // Without a current game a step is skipped and counts as success.
                if (bytes + BytesPerEntry > MaxBytes)
                    return false;
                game.Add(room.Find(step.Actor), step);
                bytes += BytesPerEntry;
                break;
            case ClocksSet set:
                game?.Set(set.Clocks);
                break;
            case GameBegun begun:
                game = new GameRecord(begun.Clocks);
                return Keep(new Entry(null, happened, BytesPerEntry, game));
            case MatchRuled:
                return Keep(new Entry(null, happened, BytesPerEntry));
        }
        return true;
    }

    public RoomEvent[] Events() => [.. entries.SelectMany(entry => entry.Game is { } played ? played.Recap(entry.Event) : [entry.Event])];

    public MemberState[] SendersGoneFrom(RoomState state) =>
    [
        .. entries.SelectMany(entry => entry.Game is { } played ? played.Senders.Prepend(entry.Sender) : [entry.Sender])
            .OfType<MemberState>()
            .DistinctBy(sender => sender.Actor)
            .Where(sender => state.Find(sender.Actor) is null)
            .Select(sender => sender with { IsActive = false, Properties = PropertyTable.Empty }),
    ];

    public void Forget(Func<RoomEvent, bool> matches)
    {
        entries.RemoveAll(entry => matches(entry.Event));
        bytes = entries.Sum(entry => entry.Bytes + (entry.Game?.Steps ?? 0) * BytesPerEntry);
        // Once its entry is gone, the game would take steps that no replay shows, so it is let go
        // too.
        if (!entries.Any(entry => entry.Game == game))
            game = null;
    }

    private bool Keep(Entry entry)
    {
        if (bytes + entry.Bytes > MaxBytes)
            return false;
        entries.Add(entry);
        bytes += entry.Bytes;
        return true;
    }

    /// <param name="Game">The steps and clocks of the game that <paramref name="Event"/> began.</param>
    private sealed record Entry(MemberState? Sender, RoomEvent Event, int Bytes, GameRecord? Game = null);
}
