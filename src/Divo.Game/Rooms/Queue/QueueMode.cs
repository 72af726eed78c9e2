/*
 * Describes the queues in which waiting players are paired, as immutable values that differ in
 * kind, title, mode code and extra room properties. A mode comes from the static templates, or
 * from For, which fills the tournament template with one tournament's figures, and On then gives
 * its form for the day. Accepts judges a listed room by the same kind and ticket that
 * NewRoomProperties writes into a new one, so the two must change together. ListedKeys has to name
 * what Accepts reads from a listing.
 */
using Divo.Game.Rooms.Tournaments;
using Divo.Protocol.Books;
using Divo.Protocol.Realtime;
using Divo.Rules;

namespace Divo.Game.Rooms.Queue;

/// <summary>A mode that pairs whoever is waiting: what its rooms carry, and which of them a search may join.</summary>
/// <param name="Mode">The variant's code.</param>
public sealed record QueueMode(MatchKind Kind, Text Title, string Mode = "D")
{
    public const int Seats = 2;

    private const string RandomOpening = "DR";

    /// <summary>
    /// Static fields are initialised in the order they are written, so this has to stay above the
    /// modes that use it, or their Extras would be null.
    /// </summary>
    private static readonly PropertyTable MatchingRank = RoomData.RankMark.With(new() { [RoomKeys.MRank] = "9" });

    public static readonly QueueMode RandomMatch = new(MatchKind.Random, Text.Key("queue.ranked"));
    public static readonly QueueMode MonthlyArena = new(MatchKind.MonthlyArena, Text.Key("rankings.monthly")) { Extras = MatchingRank };
    public static readonly QueueMode BlitzMode = new(MatchKind.Blitz, Text.Key("rankings.blitz")) { Extras = RoomData.RankMark };
    public static readonly QueueMode Zedozu = new(MatchKind.Zedozu, Text.Key("rankings.zedozu"));
    public static readonly QueueMode VarirAder = new(MatchKind.VarirAder, Text.Key("rankings.varirAder"), "P");
    /// <summary>
    /// With the flag off, Accepts doesn't ask about earlier opponents, so the same two players may
    /// meet again at once.
    /// </summary>
    public static readonly QueueMode Survival = new(MatchKind.Survival, Text.Key("rankings.survival")) { AvoidsOldOpponents = false };

    public static readonly QueueMode SpecialArena =
        new(MatchKind.SpecialArena, Text.Key("rankings.special"), RandomOpening) { Extras = MatchingRank };

    public static readonly QueueMode MinuteArena = new(MatchKind.MinuteArena, Text.Key("mode.frenzy"))
    {
        Extras = MatchingRank.With(new() { [RoomKeys.Time] = "0" }),
        OnSunday = mode => mode with { Title = Text.Key("mode.dedozorav"), Mode = RandomOpening },
    };

    /// <summary>
    /// Accepts compares tickets, and the default list of keys has no Ticket, so this mode lists its
    /// own. For supplies the ticket itself.
    /// </summary>
    private static readonly QueueMode HostedTournament = new(MatchKind.HostedTournament, Text.Key("menu.tournament"))
    {
        ListedKeys = [RoomKeys.Match, RoomKeys.Ticket],
    };

    /// <summary>
    /// Stays below the modes it gathers, because an entry initialised later would be null here.
    /// </summary>
    public static readonly IReadOnlyList<QueueMode> All =
        [RandomMatch, MonthlyArena, SpecialArena, BlitzMode, HostedTournament, MinuteArena, Zedozu, VarirAder, Survival];

    public string[] ListedKeys { get; private init; } = RoomData.GetRoomLobbyProperties();

    /// <summary>Null for a time code that this build does not know.</summary>
    public TimeCode? Clock => Kind.ClockOf(Extras[RoomKeys.Time].Text);

    private PropertyTable Extras { get; init; } = PropertyTable.Empty;
    private bool AvoidsOldOpponents { get; init; } = true;
    /// <summary>
    /// Returns the mode unchanged unless a template replaces it. It receives the current mode, so
    /// whatever it doesn't set carries over.
    /// </summary>
    private Func<QueueMode, QueueMode> OnSunday { get; init; } = mode => mode;

    public static QueueMode For(Tournament tournament) => HostedTournament with
    {
        Mode = tournament.gameType,
        Extras = RoomData.RankMark
            .With(new() { [RoomKeys.Time] = tournament.gameTime, [RoomKeys.Ticket] = tournament.gameTicket }),
    };

    /// <summary>The mode as it is played on that day of the game clock.</summary>
    public QueueMode On(DateTimeOffset day) => day.DayOfWeek == DayOfWeek.Sunday ? OnSunday(this) : this;

    public PropertyTable NewRoomProperties(Random random)
    {
        var isTournament = Kind == MatchKind.HostedTournament;
        // Tournaments and mode "DR" get a drawn opening, and all but tournaments get the empty
        // name places. SpecialArena therefore gets both, VarirAder with "P" only the names, and a
        // tournament only the opening.
        return RoomData.Identity(gamestate.Online, Kind, Mode)
            .With(Extras)
            .With(isTournament || Mode == RandomOpening ? RoomData.OpeningProperties(Opening.Draw(random)) : PropertyTable.Empty)
            .With(isTournament ? PropertyTable.Empty : RoomData.NoPlayersYet);
    }

    /// <summary>A queue room is named by its creator's id, which is what the list of opponents holds.</summary>
    public bool Accepts(RoomListing room, PlayedMatchesManager met) =>
        room is { Seats: Seats, MemberCount: < Seats }
        && room.Properties[RoomKeys.Match].Text == Kind.Code
        && room.Properties[RoomKeys.Ticket] == Extras[RoomKeys.Ticket]
        && (!AvoidsOldOpponents || met.CanRematch(room.Name));
}
