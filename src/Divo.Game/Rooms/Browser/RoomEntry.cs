using Divo.Game.Modes;
using Divo.Game.Rooms.Lobbies;
using Divo.Game.Rooms.Tournaments;
using Divo.Protocol.Books;
using Divo.Protocol.Realtime;
using Divo.Rules;

namespace Divo.Game.Rooms.Browser;

/// <summary>
/// What a row of the browser says about a room. Whoever made the room chose its name and properties, so any may be odd: names
/// of players come from the server's list of members, and the room's own name is shown as plain text on one line.
/// </summary>
internal sealed record RoomEntry(string roomName, Text Title, Text Mode, Text Clock, bool IsRated = false)
{
    private const int UsualTime = 3, MaxTitle = 24;

    /// <returns>Null for a room that does not belong in the list; likewise below.</returns>
    public static RoomEntry? Waiting(RoomListing room) =>
        room.Seats <= CustomMatch.Seats && room.Properties.Contains(RoomKeys.Time)
            ? Of(room) with { IsRated = ParseRank(room) == 1 }
            : null;

    public static RoomEntry? Tournament(RoomListing room) =>
        room.Seats >= TournamentLobby.Seats && room.Properties.Contains(RoomKeys.Mode) ? Of(room) : null;

    public static RoomEntry? Live(RoomListing room, ILogger log)
    {
        var listed = room.Properties;
        if (room.Seats != RoomData.SeatsOfALiveRoom || !listed.Contains(RoomKeys.Mode))
            return null;
        if (MemberAt(RoomKeys.WhiteActor) is not { } white || MemberAt(RoomKeys.BlackActor) is not { } black)
        {
            log.LogDebug("Spectate UI skipped: no players in room {Room}", room.Name);
            return null;
        }

        var matchType = listed[RoomKeys.Match].Text;
        log.LogDebug(
            "Spectate UI updated: {First} VS {Second} | Match={Match} | Room={Room}", white.Nickname, black.Nickname, matchType, room.Name);
        var kind = MatchKind.Find(matchType)?.LiveKey is { } live ? Text.Key(live) : Text.Empty;
        var players = Text.Key("rooms.live.players", white.Nickname, black.Nickname);
        return Of(room) with { Title = players, Mode = Text.Key("rooms.live.mode", kind, ParseMode(room)) };

        ListedMember? MemberAt(string key) =>
            listed[key].TryGet(out int actor) ? Array.Find(room.Members, member => member.Actor == actor) : null;
    }

    private static RoomEntry Of(RoomListing room) =>
        new(room.Name, PlainText.OneLine(room.Name, MaxTitle), ParseMode(room),
            ClockOf(room) is { } clock ? ClockLabels.Of(clock) : Text.Empty);

    private static TimeCode? ClockOf(RoomListing room) =>
        RoomData.ClockOf(room.Properties) ?? TimeCode.All.ElementAtOrDefault(ParseTime(room));

    private static Text ParseMode(RoomListing room) => room.Properties[RoomKeys.Mode].Text switch
    {
        "D11" => Text.Key("rooms.mode.minusOne"),
        "DR" => Text.Key("rankings.special"),
        "SM" => Text.Key("rooms.mode.zedozu"),
        var code => Variant.FromCode(code).Label,
    };

    private static int ParseTime(RoomListing room) => room.Properties[RoomKeys.Time].IntOr(UsualTime);

    private static int ParseRank(RoomListing room) => room.Properties[RoomKeys.Rated].IntOr(0);
}
