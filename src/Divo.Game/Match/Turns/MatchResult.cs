using Divo.Protocol.Books;
using Divo.Rules;

namespace Divo.Game.Match.Turns;

public enum Ending
{
    /// <summary>On the board or by agreement.</summary>
    Played,

    /// <summary>By the clock, the idle limit or strikes.</summary>
    OutOfTime,

    /// <summary>The loser gave up.</summary>
    Resigned,

    /// <summary>The loser left and did not come back.</summary>
    Deserted,
}

public sealed record MatchResult(Outcome Outcome, Ending Ending = Ending.Played)
{
    /// <summary>The winning side; 0 after a draw.</summary>
    public int winnerID => (int)Outcome;

    public Verdict For(int side) => Outcome == Outcome.Draw ? Verdict.Draw : winnerID == side ? Verdict.Win : Verdict.Lose;
}
