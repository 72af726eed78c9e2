namespace Divo.Game.Rooms;

/// <summary>The keys of a room's properties.</summary>
public static class RoomKeys
{
    public const string GameState = "GameState";
    public const string Match = "Match";
    public const string Mode = "Mode";
    public const string Time = "Time";
    public const string Rated = "Rated";
    public const string Rank = "Rank";
    public const string MRank = "MRank";
    public const string Player1 = "Player1";
    public const string Player2 = "Player2";
    public const string RemoveBlack = "RemoveBlack";
    public const string RemoveWhite = "RemoveWhite";
    public const string MoveWhite = "MoveWhite";
    public const string MoveBlack = "MoveBlack";
    public const string Ticket = "Ticket";
    public const string Duration = "Duration";
    public const string WhiteId = "WhiteId";
    public const string RematchCount = "RematchCount";
    public const string StartingTime = "StartingTime";
    public const string WhiteActor = "WhiteActor";
    public const string BlackActor = "BlackActor";
    public const string WhiteLimit = "WhiteLimit";
    public const string BlackLimit = "BlackLimit";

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
    public const string Rank = "Rank";
    public const string EloRating = "eloRating";
    public const string Status = "Status";
}
