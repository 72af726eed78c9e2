using Divo.Game.Account;
using Divo.Game.Modes;
using Divo.Protocol.Backend;

namespace Divo.Game.Match.Results;

/// <summary>The figures of a profile that a result can change and that its panel shows.</summary>
public readonly record struct Standing(int RankPoints, int Rating, int ModeScore)
{
    public static Standing Of(BackendManager profile, MatchKind kind) =>
        new(profile.rankPoints, profile.playerRating, kind.Board is { } board ? profile.ModeScore(board) : 0);
}

/// <summary>One result on its way to the backend.</summary>
public sealed class Booking(Standing before, Standing after, int coins)
{
    public Standing Before => before;
    public Standing After => after;
    public int Coins => coins;

    /// <summary>Null until the backend has answered the write of the result; false when it failed.</summary>
    public bool? IsSaved { get; internal set; }

    /// <summary>Why the coins of a saved result have not been added yet, if they have not.</summary>
    public BackendError? GrantError { get; internal set; }
}
