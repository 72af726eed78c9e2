using Divo.Engine.Storage;
using Divo.Game.Account;
using Divo.Protocol.Books;
using Divo.Protocol.Realtime;
using Divo.Rules;
using Divo.Services.Realtime;

namespace Divo.Game.Rooms;

/// <summary>The options and property tables with which rooms are made and joined.</summary>
public static class RoomData
{
    /// <summary>The seats of a match that is open to spectators, by which the browser tells it from a waiting room.</summary>
    public const int SeatsOfALiveRoom = 12;

    /// <summary>The clock of a room's match, for every label that shows it. Null if it names none known to this build.</summary>
    public static TimeCode? ClockOf(PropertyTable room)
    {
        var time = room[RoomKeys.Time].Text;
        var kind = MatchKind.Find(room[RoomKeys.Match].Text, room[RoomKeys.Rated].IntOr(0) == 1);
        return kind is null ? TimeCode.Find(time) : kind.ClockOf(time);
    }

    public static string getRandomRoomId(Random random) => RandomLetters(random, 7);

    public static string RandomLetters(Random random, int count) => random.GetString("ABCDEFGHIJKLMNOPQRSTUVWXYZ", count);

    /// <summary>Guarded, because the properties say who plays and count the strikes, which no guest may change.</summary>
    public static RoomOptions CustomRoomOption(bool isVisible, int playerCount) => new(playerCount, isVisible, IsGuarded: true);

    /// <summary>The keys whose values the lobby's list carries.</summary>
    public static string[] GetRoomLobbyProperties() =>
    [
        RoomKeys.Mode, RoomKeys.Time, RoomKeys.Rated, RoomKeys.WhiteActor, RoomKeys.BlackActor, RoomKeys.Match, RoomKeys.WhiteId,
        PlayerKeys.Status, RoomKeys.RematchCount,
    ];

    /// <summary>The three properties that make a match's identity.</summary>
    public static PropertyTable Identity(gamestate state, MatchKind kind, string mode) =>
        new() { [RoomKeys.GameState] = state.ToString(), [RoomKeys.Match] = kind.Code, [RoomKeys.Mode] = mode };

    /// <summary>The places for the players' names, filled when the room opens to spectators.</summary>
    public static PropertyTable NoPlayersYet { get; } = new() { [RoomKeys.Player1] = "", [RoomKeys.Player2] = "" };

    public static PropertyTable RankMark { get; } = new() { [RoomKeys.Rank] = "N" };

    /// <summary>The table of a custom, friend or host room.</summary>
    public static PropertyTable GetRoomProperties(string mode, MatchKind kind, int time, Opening opening, int ratedK) =>
        WithClock(mode, kind, time, opening).With(new() { [RoomKeys.Rated] = ratedK }).With(NoPlayersYet);

    public static PropertyTable TournamentProperties(string mode, int time, Opening opening, string ticket, int timeOver) =>
        WithClock(mode, MatchKind.TournamentLobby, time, opening)
            .With(new() { [RoomKeys.Ticket] = ticket, [RoomKeys.Duration] = timeOver });

    public static PropertyTable OpeningProperties(Opening opening) => new()
    {
        [RoomKeys.RemoveBlack] = opening.RemoveBlack,
        [RoomKeys.RemoveWhite] = opening.RemoveWhite,
        [RoomKeys.MoveWhite] = opening.MoveWhite,
        [RoomKeys.MoveBlack] = opening.MoveBlack,
    };

    public static Opening ReadOpening(PropertyTable room) => new(
        room[RoomKeys.RemoveBlack].IntOr(0),
        room[RoomKeys.RemoveWhite].IntOr(0),
        room[RoomKeys.MoveWhite].IntOr(0),
        room[RoomKeys.MoveBlack].IntOr(0));

    /// <returns>Null for a code that this build does not know.</returns>
    public static MatchKind? ReadKind(PropertyTable room) => MatchKeys.KindOf(room);

    /// <summary>The index of a member's rank badge, by the figures that the member has published.</summary>
    public static int RankIdOf(Member member) =>
        Ranks.getRankId(member.Properties[PlayerKeys.Rank].IntOr(0), member.Properties[PlayerKeys.EloRating].IntOr(0));

    /// <summary>The figures by which the other clients of a room show the player.</summary>
    public static PropertyTable RankProperties(BackendManager profile) =>
        new() { [PlayerKeys.Rank] = profile.rankPoints, [PlayerKeys.EloRating] = profile.playerRating };

    public static PropertyTable CustomPlayerProperty(Preferences prefs, string backendId) => new()
    {
        [PlayerKeys.PieceID] = prefs.GetInt(PlayerKeys.PieceID),
        [PlayerKeys.BoardID] = prefs.GetInt(PlayerKeys.BoardID),
        [PlayerKeys.KingAnimID] = prefs.GetInt(PlayerKeys.KingAnimID),
        [PlayerKeys.PlayerId] = backendId,
        [PlayerKeys.RankWins] = prefs.GetFloat(PlayerKeys.RankWins),
        [PlayerKeys.WinRate] = prefs.GetString(PlayerKeys.WinRate),
        [PlayerKeys.CurrentRank] = prefs.GetInt(PlayerKeys.CurrentRank),
    };

    private static PropertyTable WithClock(string mode, MatchKind kind, int time, Opening opening) =>
        Identity(gamestate.Online, kind, mode)
            .With(RankMark)
            .With(new() { [RoomKeys.Time] = time })
            .With(OpeningProperties(opening));
}
