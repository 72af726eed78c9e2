/*
 * Holds the strings under which rooms and their members publish properties. Keys taken from
 * MatchKeys follow the protocol's own spelling, so code that reads through either class meets the
 * same entry, while the others are spelt out here.
 */
using Divo.Protocol.Realtime;

namespace Divo.Game.Rooms;

/// <summary>The keys of a room's properties.</summary>
public static class RoomKeys
{
    public const string GameState = "GameState";
    public const string Match = MatchKeys.Match;
    public const string Mode = MatchKeys.Mode;
    public const string Time = MatchKeys.Time;
    public const string Rated = MatchKeys.Rated;
    public const string Rank = "Rank";
    public const string MRank = "MRank";
    public const string Player1 = "Player1";
    public const string Player2 = "Player2";
    public const string RemoveBlack = MatchKeys.RemoveBlack;
    public const string RemoveWhite = MatchKeys.RemoveWhite;
    public const string MoveWhite = MatchKeys.MoveWhite;
    public const string MoveBlack = MatchKeys.MoveBlack;
    /// <summary>
    /// Ties a room to one tournament: QueueMode.Accepts turns down a room whose ticket differs from
    /// its own.
    /// </summary>
    public const string Ticket = "Ticket";
    public const string Duration = "Duration";
    /// <summary>
    /// Holds 1 or 2, the place in joining order of the player who takes white, and not an account
    /// or actor number.
    /// </summary>
    public const string WhiteId = "WhiteId";
    public const string RematchCount = MatchKeys.RematchCount;
    /// <summary>
    /// Its presence marks a match as begun. StartHandshake checks it before stamping, so a second
    /// pass or a new master doesn't begin the game again.
    /// </summary>
    public const string StartingTime = MatchKeys.StartingTime;
    public const string WhiteActor = MatchKeys.WhiteActor;
    public const string BlackActor = MatchKeys.BlackActor;
    public const string WhiteLimit = MatchKeys.WhiteLimit;
    public const string BlackLimit = MatchKeys.BlackLimit;

    // Only in the offline room.
    public const string AiLevel = "aiLevel";
    public const string AiPlayer = "aiPlayer";
    public const string PuzzlePlayer = "puzzlePlayer";
    public const string PuzzleOp = "puzzleOp";
}

/// <summary>The keys of a member's properties. The first six also name the preferences that they come from.</summary>
public static class PlayerKeys
{
    public const string PieceID = "PieceID";
    public const string BoardID = "BoardID";
    public const string KingAnimID = "KingAnimID";
    public const string RankWins = "RankWins";
    public const string WinRate = "WinRate";
    public const string CurrentRank = "CurrentRank";
    public const string PlayerId = "PlayerId";
    /// <summary>
    /// Spelt like RoomKeys.Rank, but kept in a member's table, where it carries rank points instead
    /// of the room's "N".
    /// </summary>
    public const string Rank = "Rank";
    public const string EloRating = "eloRating";
    public const string Status = "Status";
}
