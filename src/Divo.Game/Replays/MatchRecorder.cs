using Divo.Engine.Storage;
using Divo.Game.Match.Turns;
using Divo.Rules;

namespace Divo.Game.Replays;

/// <summary>Keeps the replay of an online match when it concludes. A host's is written as side 1's player saw it.</summary>
internal sealed class MatchRecorder : GameComponent
{
    private readonly GameModel model;

    public MatchRecorder(GameModel model) : base(model.Scene)
    {
        this.model = model;
        model.Concluded += result => Game.Replays.Sync.SaveMatch(GetMovesJSON(result));
    }

    private string GetMovesJSON(MatchResult result)
    {
        var setup = model.Setup;
        var (near, far) = (setup[setup.NearSide], setup[setup.FarSide]);
        return Json.Write(new SavedMatch
        {
            PlayerName = near.Name,
            MatchName = far.Name,
            MyID = setup.NearSide,
            MatchType = setup.Kind.ReplayLabel,
            Result = result.For(setup.NearSide).ToString(),
            Mode = setup.Variant.Code,
            MyRank = near.RankId ?? 0,
            OpRank = far.RankId ?? 0,
            Opening = setup.Opening,
            allMoves = [.. model.State.PreviousMoves.Select(step => new Move(step.From, step.To))],
        });
    }
}
