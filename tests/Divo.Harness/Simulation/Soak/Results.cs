using Divo.Game.Match.Turns;
using Divo.Protocol.Books;
using Divo.Rules;

namespace Divo.Harness.Simulation.Soak;

/// <summary>How one game ended, for each of those who saw it. The server rules it, and every screen must agree.</summary>
/// <param name="disturbances">The faults that may keep one client from hearing another.</param>
internal sealed class Results(List<Witness> witnesses, IReadOnlyList<Fault> disturbances)
{
    private readonly List<Witness> players = witnesses.FindAll(witness => witness.IsPlaying);
    private readonly List<Witness> decided =
        witnesses.FindAll(witness => witness is { Model.Result: not null, MeetsComputer: false });

    // A spectator who missed the end and finds a new server sees the game as void, which costs nobody anything.
    private readonly List<Witness> voided =
        witnesses.FindAll(witness => witness is { IsVoid: true, IsPlaying: true, MeetsComputer: false });

    /// <returns>Null when there is none.</returns>
    public string? Objection()
    {
        if (voided.Count > 0 && !disturbances.Intersect(Saboteur.ServerFaults).Any())
            return $"Nothing but the loss of the server explains {voided[0].Player.Name}'s void game";
        if (voided.Count > 0 && decided.Exists(witness => witness.IsPlaying))
            return "One screen has a result of a game that another has as void";
        if (decided.Find(witness => !HasCause(witness)) is { } deceived)
            return $"Nothing that the players did explains {deceived.Player.Name}'s result";

        // The server rules once, so whatever the faults, every screen that saw the end saw the same one.
        if (decided.DistinctBy(witness => witness.Model.Result).Count() > 1)
            return "The results differ";
        if (players.Select(player => player.Verdict).OfType<Verdict>().Order().ToList() is [Verdict.Win, Verdict.Win] or [Verdict.Lose, Verdict.Lose])
            return "Both players have been given the same result";
        if (disturbances.Count == 0 && players.Exists(player => player.Verdict is null))
            return "A player was left without a result";
        return null;
    }

    public void CountIn(Tally tally) =>
        tally.Add(SoakRun.Endings, players.Select(player => player.Model.Result).OfType<MatchResult>().FirstOrDefault() switch
        {
            null when voided.Count > 0 => "Void",
            null => "Abandoned",
            { Outcome: Outcome.Draw } => "Drawn",
            var result => result.Ending.ToString(),
        });

    private static bool IsDrawnByRule(Witness player)
    {
        var again = new MatchState(player.Model.Setup.Variant, player.Model.Setup.Board);
        var outcome = Outcome.PlayOn;
        foreach (var step in player.Model.State.PreviousMoves)
            outcome = again.MoveChecker(new Move(step.From, step.To)).ChainGoesOn ? Outcome.PlayOn : again.NextTurn();
        return outcome == Outcome.Draw;
    }

    // A spectator may hear the ruling before it has a position; the ruling must then be the players' own. A player who was
    // away for the last step hears the ruling on return, so the board of one who saw that step must bear it out.
    private bool HasCause(Witness witness) => witness.Model.Result! switch
    {
        _ when !witness.IsPlaying => true,
        { Ending: Ending.Resigned } result => players.Exists(player => player.HasResigned && player.Side != result.winnerID),
        { Ending: Ending.Deserted } => disturbances.Count > 0,
        { Ending: Ending.OutOfTime } => true,
        { Outcome: Outcome.Draw } => players.Exists(player => player.HasAcceptedDraw || IsDrawnByRule(player)),
        var result => players.Exists(player => player.Model.State.CheckVictory() == result.Outcome),
    };
}
