using Divo.Game.Match.Boards;
using Divo.Game.Match.Results;
using Divo.Game.Match.Turns;

namespace Divo.Harness.Simulation.Soak;

/// <summary>Follows every client's view of one pairing's games, and fails as soon as two of them differ.</summary>
/// <param name="rings">Told whenever a client may have kept a replay.</param>
internal sealed class Referee(Journal journal, Rings rings)
{
    /// <summary>Several trips over the slowest line that the saboteur makes.</summary>
    private const double SecondsToCatchUp = 12;

    private readonly List<Witness> witnesses = [];
    private readonly Dictionary<(int Game, int Steps), (string Position, Player SeenBy)> positions = [];
    private readonly Dictionary<Witness, (int Steps, double Since)> behind = [];

    public IReadOnlyList<Witness> Witnesses => witnesses;

    public Witness? ViewOf(Player player) => witnesses.FindLast(witness => witness.Player == player && witness.IsOnScreen);

    /// <summary>Call it in every frame.</summary>
    public void Watch(IEnumerable<Player> players, Func<Player, bool> hasDeadLine)
    {
        foreach (var player in players.Where(player => player.IsRunning && ViewOf(player) is null))
        {
            if (player.Game.Scene.Find<GameModel>() is { } model)
                Follow(new Witness(player, model, model.Setup.GameOfPairing));
        }

        CheckNobodyLags(witnesses.FindAll(witness => witness.IsInRoom && !witness.MeetsComputer), hasDeadLine);
    }

    public HarnessException Fail(string what) => new($"{what}.\n{string.Join("\n", witnesses)}");

    private void CheckNobodyLags(List<Witness> inRoom, Func<Player, bool> hasDeadLine)
    {
        var heard = inRoom.FindAll(witness => !hasDeadLine(witness.Player));

        // A snapshot is owed only between two turns, and by a master who can be heard.
        var isSnapshotDue = heard.Count == inRoom.Count && !inRoom.Exists(witness => witness.Model.State.IsMidTurn);
        foreach (var witness in witnesses)
        {
            var isBehind = heard.Contains(witness) && !witness.Model.isGameOver && (witness.Steps >= 0 || isSnapshotDue)
                && heard.Exists(other => other.Game == witness.Game && other.Steps > witness.Steps);
            if (!isBehind)
                behind.Remove(witness);
            else if (!behind.TryGetValue(witness, out var lag) || lag.Steps != witness.Steps)
                behind[witness] = (witness.Steps, journal.Now);
            else if (journal.Now - lag.Since > SecondsToCatchUp)
                throw Fail($"{witness.Player.Name}'s board has fallen behind and stays there");
        }
    }

    private void Follow(Witness witness)
    {
        var model = witness.Model;
        witnesses.Add(witness);
        journal.Note($"{witness.Player.Name} has game {witness.Game + 1} on screen, as side {witness.Side}");
        model.Concluded += _ => rings.Note(witness.Player);
        if (model.Scene.Find<MatchExit>() is { } exit)
            exit.Leaving += () => rings.Note(witness.Player);
        model.Rearranged += () => Compare(witness);
        // A player's own step stands only once the server has it: one that it refuses is taken back, and the position that
        // the server keeps is compared when the next step of the opponent comes.
        model.Stepped += (step, _) =>
        {
            if (step.Record.PlayerID != witness.Side)
                Compare(witness);
        };
        model.Decided += result =>
        {
            // A resignation that never reached the server forfeits nothing: the server ruled the game otherwise.
            var hasForfeited = result.Ending == Ending.Resigned && witness.HasResigned && !model.isRematchReq;
            (witness.DecidedAt, witness.HasForfeited) = (journal.Now, hasForfeited);
            journal.Note($"{witness.Player.Name} sees {result.Outcome}, {result.Ending}, after step {witness.Steps}");
        };
    }

    private void Compare(Witness witness)
    {
        var state = witness.Model.State;
        var drawn = witness.Model.Scene.Root.VisibleTree().OfType<BoardView>().Single().Pieces;
        if (drawn.Count != state.Board.Pieces.Count() || drawn.Any(at => state.Board[at.Key]?.ownerId != at.Value.ownerId))
            throw Fail($"{witness.Player.Name}'s board does not show the position of the match");
        if (witness.MeetsComputer)
            return;

        var key = (witness.Game, witness.Steps);
        var position = $"{state.Board}, side {state.CurrentPlayerID} to move, {state.drawMoves} moves to a draw";
        if (positions.TryAdd(key, (position, witness.Player)))
            journal.Absorb(position);
        else if (positions[key] is var (agreed, seenBy) && agreed != position)
            throw Fail($"After step {witness.Steps} {witness.Player.Name} has {position}, but {seenBy.Name} had {agreed}");
    }
}
