using Divo.Engine.Styles;
using Divo.Game.Rooms.Queue;
using Divo.Protocol.Backend;
using Divo.Protocol.Books;

namespace Divo.Game.Arenas;

/// <summary>How the menu presents a mode that opens on the timetable.</summary>
/// <param name="Pitch">One sentence, for the large tile and the top of the panel.</param>
/// <param name="Gate">The rank points without which the panel stays shut.</param>
/// <param name="Lives">The number of losses that puts a player out until the board turns.</param>
public sealed record Arena(QueueMode Mode, Rgba Colour, Text Pitch, int? Gate = null, int? Lives = null)
{
    public static readonly IReadOnlyList<Arena> All =
    [
        new(QueueMode.VarirAder, Theme.Violet, Text.Key("arena.pitch.varirAder")),
        new(QueueMode.SpecialArena, Theme.Rose, Text.Key("arena.pitch.special")),
        new(QueueMode.MonthlyArena, Theme.Sky, Text.Key("arena.pitch.monthly")),
        new(QueueMode.MinuteArena, Theme.Orange, Text.Key("arena.pitch.minute")),
        new(QueueMode.Zedozu, Theme.Teal, Text.Key("arena.pitch.zedozu"), Gate: 1000),
        new(QueueMode.BlitzMode, Theme.Gold, Text.Key("arena.pitch.blitz")),
        new(QueueMode.Survival, Theme.Coral, Text.Key("arena.pitch.survival"), Gate: 200, Lives: 4),
    ];

    public MatchKind Kind => Mode.Kind;
    public Statistic Board => Kind.Board!;

    /// <summary>Null for a session of ranked play.</summary>
    public static Arena? Of(Session session) => All.FirstOrDefault(arena => arena.Kind == session.Kind);

    public Image Shield(int size) => new(Art.Ui("shield"), size) { Tint = Colour };

    public IEnumerable<Text> Rules()
    {
        if (Kind.HasStrikes)
            yield return Text.Key("arena.rule.strikes");
        if (Lives is { } lives)
            yield return Text.Key("arena.rule.lives", lives);
        yield return Text.Key(Kind.PlaysTwoGames ? "arena.rule.twoGames" : "arena.rule.oneGame");
        yield return Text.Key("arena.rule.points");
        yield return Text.Key("arena.rule.coins", CoinsReward.match_Win_coins, CoinsReward.match_Lost_coins);
        yield return Text.Key(Kind.IsRanked ? "arena.rule.ranked" : "arena.rule.unranked");
    }
}
