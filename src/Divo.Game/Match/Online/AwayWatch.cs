using Divo.Game.Match.Display;
using Divo.Game.Match.Setup;
using Divo.Rules;
using Divo.Services.Realtime;

namespace Divo.Game.Match.Online;

/// <summary>
/// Tells the players that the other has gone, with the time that the server keeps the seat. When it runs out, the server
/// rules the desertion; nothing is decided here.
/// </summary>
public sealed class AwayWatch : OnlineComponent
{
    private readonly Dictionary<int, double> heldUntil = [];

    public AwayWatch(MatchScene match, Pairing pairing) : base(match, pairing)
    {
        foreach (var side in Side.Both.Where(side => Model.Setup[side].Mover == Mover.Elsewhere))
        {
            var text = Text.Live(() => Text.Key("match.away", Model.Setup[side].Name, SecondsLeft(side)));
            var notice = Layout.Prompts.Add(new Prompt("match.away", text));
            Bind(() => notice.Visible = !Model.isGameOver && !Pairing.IsPresent(side) && heldUntil.ContainsKey(side));
        }
    }

    protected override void OnPlayerLeftRoom(Departure departure)
    {
        if (Pairing.SideOf(departure.Member) is var side and not 0 && departure.HeldUntil > 0)
            heldUntil[side] = departure.HeldUntil;
    }

    private int SecondsLeft(int side) =>
        (int)Math.Ceiling(Math.Max(0, heldUntil.GetValueOrDefault(side) - Realtime.NetworkTime));
}
