namespace Divo.Protocol.Realtime.Hosting;

/// <summary>
/// The steps of a room's newest game and its newest clocks, as a late joiner is told them. Every step of every game on the
/// server stays here until the next game, so it keeps only what a step cannot do without: who played which move.
/// </summary>
internal sealed class GameRecord(Clocks begun)
{
    private readonly List<(MemberState? Sender, int Actor, int MoveIndex)> steps = [];
    private int firstTurn;
    private bool isSet;

    /// <summary>The newest reading of the clocks, from a step or from a stop or start of the clock.</summary>
    public Clocks Clocks { get; private set; } = begun;

    public int Steps => steps.Count;

    public IEnumerable<MemberState?> Senders => steps.Select(step => step.Sender);

    public void Add(MemberState? sender, StepPlayed step)
    {
        if (steps.Count == 0)
            firstTurn = step.Turn;
        steps.Add((sender, step.Actor, step.MoveIndex));
        Clocks = step.Clocks;
    }

    public void Set(Clocks clocks) => (Clocks, isSet) = (clocks, true);

    /// <summary>The game's beginning, its steps and its clocks. Only the newest clocks count, so every step carries them.</summary>
    public IEnumerable<RoomEvent> Recap(RoomEvent begun)
    {
        yield return begun;
        for (var index = 0; index < steps.Count; index++)
            yield return new StepPlayed(steps[index].Actor, steps[index].MoveIndex, firstTurn + index, Clocks);
        if (isSet)
            yield return new ClocksSet(Clocks);
    }
}
