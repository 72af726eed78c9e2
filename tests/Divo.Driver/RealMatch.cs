using System.Numerics;
using Divo.Game.Match.Boards;
using Divo.Game.Match.Display;
using Divo.Rules;

namespace Divo.Driver;

/// <summary>
/// A standard match played with the mouse, in one window or two. It keeps a board of its own, and after each turn waits until
/// every window shows the same.
/// </summary>
public sealed class RealMatch
{
    private readonly MatchState state = new(Variant.Standard, Board.Start);
    private readonly List<(GameWindow Window, int Side)> seats;

    internal RealMatch(params GameWindow[] windows) => seats = [.. windows.Select(window => (window, AwaitStart(window)))];

    public Outcome Outcome { get; private set; } = Outcome.PlayOn;

    public GameWindow WindowOf(int side) => Seat(side).Window;

    /// <summary>The same seed gives the same game.</summary>
    public void PlayToTheEnd(int seed)
    {
        var random = new Random(seed);
        while (Outcome == Outcome.PlayOn)
        {
            var turns = MoveChain.Expand(state.PossibleMoves).ToList();
            Play(turns[random.Next(turns.Count)]);
        }
    }

    private void Play(MoveChain turn)
    {
        var (mover, nearSide) = Seat(state.CurrentPlayerID);
        var squares = turn.Steps.Select(step => step.To).Prepend(turn.Steps[0].From);
        mover.Click(MatchLayout.BoardName, squares.Select(square => PlaceOf(square, nearSide)));
        Outcome = state.Play(turn);
        foreach (var (window, side) in seats)
            window.AwaitControl(MatchLayout.BoardName, BoardView.Describe(state.Board, CameraAt(side)));
    }

    private (GameWindow Window, int Side) Seat(int side) => seats.Count == 1 ? seats[0] : seats.Single(seat => seat.Side == side);

    /// <returns>The side that sits at the bottom of the window.</returns>
    private static int AwaitStart(GameWindow window)
    {
        var sides = Side.Both.ToDictionary(side => BoardView.Describe(Board.Start, CameraAt(side)));
        var screen = window.Await("the board", screen => screen.Find(MatchLayout.BoardName)?.Value is { } seen
            && sides.ContainsKey(seen) && !screen.Labels.ContainsKey("match.countdown"));
        return sides[screen.Find(MatchLayout.BoardName)!.Value!];
    }

    private static Vector2 PlaceOf(Square square, int nearSide) =>
        new Vector2(0.5f) + CameraAt(nearSide).Project(new Vector2(square.x, square.y)) * BoardView.CellShare;

    private static CamController CameraAt(int side)
    {
        var camera = new CamController();
        camera.SitAt(side);
        return camera;
    }
}
