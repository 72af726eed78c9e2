using Divo.Game.Match.Boards;
using Divo.Game.Match.Display;
using Divo.Game.Match.Turns;
using Divo.Game.Rooms;
using Divo.Rules;
using TapInput = Divo.Game.Match.Turns.Player;

namespace Divo.Harness;

/// <summary>Squares are written as their column and row, and a turn as the squares that it visits: <c>22-44-66</c>.</summary>
public static class MatchStories
{
    public static void StartTwoPlayerGame(this Player player, string variant = "D")
    {
        player.Press("menu.two-players", $"twoPlayers.{variant}", "twoPlayers.play");
        player.WaitForBoard();
    }

    public static void StartComputerGame(this Player player, aiDifficulty level = aiDifficulty.Easy, int side = Side.White)
    {
        player.Press("menu.computer", $"computer.level.{(int)level}", $"computer.colour.{side - 1}", "computer.play");
        player.WaitForBoard();
    }

    public static void WaitForBoard(this Player player) =>
        player.World.Until(() => player.Game.Scene.Find<GameModel>() is { spawnedPieces: true }, what: $"{player.Name}'s board");

    /// <summary>The match in this player's scene.</summary>
    public static GameModel Match(this Player player) =>
        player.Game.Scene.Find<GameModel>() ?? throw new HarnessException($"There is no match.\n{player}");

    public static BoardView Board(this Player player, string name = MatchLayout.BoardName) => player.Find<BoardView>(name);

    /// <summary>The position as it is drawn, which trails the match while pieces glide.</summary>
    public static Board SeesPosition(this Player player, string view = MatchLayout.BoardName) => player.Board(view).Position;

    public static bool CanMove(this Player player) => player.Game.Scene.Find<TapInput>() is { TakesTaps: true };

    public static void WaitForTurn(this Player player, double withinSeconds = 30) =>
        player.World.Until(player.CanMove, withinSeconds, $"{player.Name}'s turn");

    public static void TapSquare(this Player player, Square square, string view = MatchLayout.BoardName) =>
        player.Tap(view, player.Board(view).GetFieldPosition(square));

    public static void TapStep(this Player player, Move step)
    {
        player.TapSquare(step.From);
        player.TapSquare(step.To);
    }

    /// <summary>Taps each of the squares, whatever comes of it.</summary>
    public static void TapSquares(this Player player, string squares, string view = MatchLayout.BoardName)
    {
        foreach (var square in squares.Split('-'))
            player.TapSquare(new Square(square[0] - '0', square[1] - '0'), view);
    }

    /// <summary>Plays each turn as soon as the player may, and fails if the board does not take it.</summary>
    public static void PlayTurn(this Player player, params string[] turns)
    {
        foreach (var turn in turns)
        {
            player.WaitForTurn();
            var steps = player.Match().State.PreviousMoves;
            var expected = steps.Count + turn.Count(letter => letter == '-');
            player.TapSquares(turn);
            if (steps.Count < expected)
                throw new HarnessException($"{turn} was not played on {player.Match().State.Board}.\n{player}");
        }
    }

    public static void PlayRandomTurn(this Player player)
    {
        player.WaitForTurn();
        var turns = MoveChain.Expand(player.Match().State.PossibleMoves).ToList();
        player.PlayTurn(turns[player.World.Random.Next(turns.Count)].ToString());
    }

    /// <summary>Whoever of the players is to move plays at random, until the first one's match is decided.</summary>
    public static void PlayToTheEnd(this World world, params Player[] players)
    {
        var match = players[0].Match();
        while (true)
        {
            world.Until(() => match.isGameOver || players.Any(CanMove));
            if (match.isGameOver)
                return;
            players.First(CanMove).PlayRandomTurn();
        }
    }

    /// <summary>
    /// Arranges a position, drawn as <see cref="Divo.Rules.Board.Parse"/> reads it, on this player's board alone.
    /// </summary>
    public static void Arrange(this Player player, string position, int sideToMove = Side.White)
    {
        var board = Rules.Board.Parse(position.Replace(" ", ""));
        player.Game.Loop.Invoke(() => player.Match().Rearrange(state => state.Load(board, sideToMove)));
        player.World.Settle();
    }
}
