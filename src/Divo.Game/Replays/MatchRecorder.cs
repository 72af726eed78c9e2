using Divo.Engine.Storage;
using Divo.Game.Match.Results;
using Divo.Game.Match.Turns;
using Divo.Protocol.Books;
using Divo.Rules;

namespace Divo.Game.Replays;

/// <summary>
/// Keeps the replay of an online match when it concludes. A host's is seen from side 1, under the players' names, and is
/// kept as lost when the host leaves early.
/// </summary>
internal sealed class MatchRecorder : GameComponent
{
    private readonly GameModel model;

    public MatchRecorder(GameModel model, MatchExit exit) : base(model.Scene)
    {
        this.model = model;
        model.Concluded += result => Save(result.For(model.Setup.NearSide));
        exit.Leaving += () =>
        {
            if (model is { Setup.IsWatching: true, isGameOver: false })
                Save(Verdict.Lose);
        };
    }

    private void Save(Verdict verdict) => Game.Replays.Sync.SaveMatch(GetMovesJSON(verdict));

    private string GetMovesJSON(Verdict verdict)
    {
        var setup = model.Setup;
        var (near, far) = (setup[setup.NearSide], setup[setup.FarSide]);
        return Json.Write(new SavedMatch
        {
            PlayerName = near.Name,
            MatchName = far.Name,
            MyID = setup.NearSide,
            MatchType = setup.Kind.ReplayLabel,
            Result = verdict.ToString(),
            Mode = setup.Variant.Code,
            MyRank = near.RankId ?? 0,
            OpRank = far.RankId ?? 0,
            Opening = setup.Opening,
            allMoves = [.. model.State.PreviousMoves.Select(step => new Move(step.From, step.To))],
        });
    }
}
