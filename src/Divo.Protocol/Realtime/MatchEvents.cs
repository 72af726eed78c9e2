namespace Divo.Protocol.Realtime;

/// <summary>
/// Both clocks of a game as the server keeps them. The side to move has <see cref="White"/> or <see cref="Black"/> left at
/// network time <see cref="Since"/>, and its clock runs from then on unless it is stopped; the other side's stands still.
/// </summary>
public sealed record Clocks(int SideToMove, double White, double Black, double Since, bool IsRunning)
{
    /// <summary>What a side has left at that network time, never below zero.</summary>
    public double Left(int side, double now)
    {
        var start = side == 1 ? White : Black;
        return side == SideToMove && IsRunning ? Math.Max(0, start - Math.Max(0, now - Since)) : start;
    }

    /// <summary>The same clocks with one side's time set.</summary>
    public Clocks With(int side, double left) => side == 1 ? this with { White = left } : this with { Black = left };
}

/// <param name="Game">Counts the games of the room from 0.</param>
/// <param name="Clocks">The first turn's clocks. The game starts at their <see cref="Clocks.Since"/>.</param>
public sealed record GameBegun(int WhiteActor, int BlackActor, int Game, Clocks Clocks) : RoomEvent;

/// <param name="Clocks">As they stand after the step: handed over to the other side if it ended the turn.</param>
public sealed record StepPlayed(int Actor, int MoveIndex, int Turn, Clocks Clocks) : RoomEvent;

/// <summary>
/// The server stopped or restarted the running clock, as it does while the player to move is away. Every ruling comes right
/// after the clocks at which it stopped the game.
/// </summary>
public sealed record ClocksSet(Clocks Clocks) : RoomEvent;

/// <summary>A turn of the side took long enough to count as slow. <paramref name="Count"/> is the side's total.</summary>
public sealed record StrikeCounted(int Side, int Count) : RoomEvent;

/// <summary>How the game ended, once and for everybody. Nothing of the game is accepted after it.</summary>
/// <param name="Winner">The winning side; 0 for a draw.</param>
/// <param name="Final">
/// Both clocks, stopped where the ruling found them, as the <see cref="ClocksSet"/> before it has them. They travel with the
/// ruling, and the books keep them with it, because a player who returns after it is told only the ruling and its booking.
/// None for a game that no referee saw to its end, and in rulings kept before the books kept clocks.
/// </param>
public sealed record MatchRuled(int Winner, Ruling Ruling, Clocks? Final = null) : RoomEvent;

public enum Ruling
{
    /// <summary>The position decided it, or a draw rule did.</summary>
    Board,

    /// <summary>The players agreed a draw.</summary>
    Agreed,

    Resigned,

    /// <summary>The loser's clock ran out.</summary>
    OutOfTime,

    /// <summary>The loser made no step for the longest that one step may take.</summary>
    Idle,

    /// <summary>The loser's slow turns reached the limit.</summary>
    Strikes,

    /// <summary>The loser was away for longer than a seat is kept, or left for good.</summary>
    Deserted,

    /// <summary>The server could not see the game through, and it counts for nobody. The winner is 0.</summary>
    Void,
}
