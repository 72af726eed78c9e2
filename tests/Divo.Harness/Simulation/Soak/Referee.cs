using Divo.Game.Match.Boards;
using Divo.Game.Match.Clocks;
using Divo.Game.Match.Turns;
using Divo.Rules;

namespace Divo.Harness.Simulation.Soak;

/// <summary>Follows every client's view of one pairing's games, and fails as soon as two of them differ.</summary>
internal sealed class Referee(Journal journal)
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
                Follow(new Witness(player, model, player.Game.Scene.Name == Game.SceneNames.Rematch ? 1 : 0));
        }

        var inRoom = witnesses.FindAll(witness => witness is { IsOnScreen: true, MeetsComputer: false, Player.Game.Realtime.InRoom: true });
        foreach (var witness in inRoom)
        {
            // A snapshot is owed only between two turns, and by a master who can be heard.
            var mayWait = hasDeadLine(witness.Player)
                || witness.Steps < 0 && inRoom.Exists(other => other.Model.State.IsMidTurn || hasDeadLine(other.Player));
            var ahead = inRoom.Find(other => other.Game == witness.Game && other.Steps > witness.Steps && !hasDeadLine(other.Player));
            if (ahead is null || mayWait || witness.Model.isGameOver)
                behind.Remove(witness);
            else if (!behind.TryGetValue(witness, out var lag) || lag.Steps != witness.Steps)
                behind[witness] = (witness.Steps, journal.Now);
            else if (journal.Now - lag.Since > SecondsToCatchUp)
                throw Fail($"{witness.Player.Name}'s board has fallen behind {ahead.Player.Name}'s and stays there");
        }
        foreach (var left in behind.Keys.Except(inRoom).ToList())
            behind.Remove(left);
    }

    /// <param name="isUndisturbed">No line was slow or dead and nobody was killed, so nothing excuses two verdicts.</param>
    public void CheckResults(bool isUndisturbed)
    {
        foreach (var game in witnesses.GroupBy(witness => witness.Game))
        {
            var decided = game.Where(witness => witness.Model.isGameOver && !witness.MeetsComputer).ToList();
            foreach (var witness in decided.Where(witness => !HasCause(witness, game, isUndisturbed)))
                throw Fail($"Nothing that the players did explains {witness.Player.Name}'s result");
            if (isUndisturbed && decided.DistinctBy(witness => witness.Model.Result).Count() > 1 && !IsDeadHeat(decided))
                throw Fail("The results differ");
            if (isUndisturbed && game.Any(witness => witness is { IsPlaying: true, Verdict: null }))
                throw Fail("A player was left without a result");
        }
    }

    public HarnessException Fail(string what) => new($"{what}.\n{string.Join("\n", witnesses)}");

    private static bool HasCause(Witness witness, IEnumerable<Witness> game, bool isUndisturbed) => witness.Model.Result! switch
    {
        { Ending: Ending.Resigned } result => game.Any(player => player.HasResigned && player.Side != result.winnerID),
        { Ending: Ending.Deserted } => !isUndisturbed,
        { Ending: Ending.OutOfTime } => true,
        { Outcome: Outcome.Draw } => game.Any(player => player.HasAcceptedDraw || IsDrawnByRule(player)),
        var result => witness.Model.State.CheckVictory() == result.Outcome,
    };

    // For a moment after a flag falls the opponent cannot know of it, and may still resign or take a draw.
    private static bool IsDeadHeat(List<Witness> decided) =>
        decided.Find(witness => witness is { IsPlaying: true, Verdict: Verdict.Lose, Model.Result.Ending: Ending.OutOfTime }) is { } late
        && decided.TrueForAll(other => other.Model.Result!.winnerID != late.Side || other.Model.Result.Ending == Ending.Resigned)
        && decided.TrueForAll(other => other.DecidedAt - late.DecidedAt <= MatchTimer.TravelAllowance);

    private static bool IsDrawnByRule(Witness player)
    {
        var again = new MatchState(player.Model.Setup.Variant, player.Model.Setup.Board);
        var outcome = Outcome.PlayOn;
        foreach (var step in player.Model.State.PreviousMoves.Where(_ => player.IsPlaying))
            outcome = again.MoveChecker(new Move(step.From, step.To)).ChainGoesOn ? Outcome.PlayOn : again.NextTurn();
        return outcome == Outcome.Draw;
    }

    private void Follow(Witness witness)
    {
        var model = witness.Model;
        witnesses.Add(witness);
        journal.Note($"{witness.Player.Name} has game {witness.Game + 1} on screen, as side {witness.Side}");
        model.Rearranged += () => Compare(witness);
        model.Stepped += (_, _) => Compare(witness);
        model.Decided += result =>
        {
            (witness.DecidedAt, witness.HasForfeited) = (journal.Now, witness.HasResigned && !model.isRematchReq);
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

        var (key, position) = ((witness.Game, witness.Steps), $"{state.Board}, side {state.CurrentPlayerID} to move, {state.drawMoves}");
        if (positions.TryAdd(key, (position, witness.Player)))
            journal.Absorb(position);
        else if (positions[key] is var (agreed, seenBy) && agreed != position)
            throw Fail($"After step {witness.Steps} {witness.Player.Name} has {position}, but {seenBy.Name} had {agreed}");
    }
}
