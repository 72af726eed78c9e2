using Divo.Game.Match.Online;
using Divo.Protocol.Realtime;
using Divo.Rules;

namespace Divo.Game.Match.Clocks;

/// <summary>
/// Shows each side's strikes left: a turn that lasts 3 s is a strike, and the seventh loses. The server counts them and
/// rules the loss; the counts are among the room's properties, which only the server writes.
/// </summary>
public sealed class Strikes : OnlineComponent
{
    public Strikes(MatchScene match, Pairing pairing) : base(match, pairing)
    {
        foreach (var side in Side.Both)
        {
            Layout.CardOf(side)
                .AddStrikes(Text.Live(() => Text.Key("match.strikes", MatchTerms.LosingStrike - CountOf(side))));
        }
    }

    private int CountOf(int side) => Math.Clamp(Room.Properties[MatchKeys.StrikesOf(side)].IntOr(0), 0, MatchTerms.LosingStrike);
}
