using Divo.Game.Account;
using Divo.Protocol.Backend;
using Divo.Protocol.Books;

namespace Divo.Game.Match.Results;

/// <summary>The figures of a profile that a result can change and that its panel shows.</summary>
public readonly record struct Standing(int RankPoints, int Rating, int ModeScore)
{
    public static Standing Of(BackendManager profile, MatchKind kind) =>
        new(profile.rankPoints, profile.playerRating, kind.Board is { } board ? profile.ModeScore(board) : 0);

    public static Standing operator -(Standing a, Standing b) =>
        new(a.RankPoints - b.RankPoints, a.Rating - b.Rating, a.ModeScore - b.ModeScore);

    public static Standing operator +(Standing a, Standing b) =>
        new(a.RankPoints + b.RankPoints, a.Rating + b.Rating, a.ModeScore + b.ModeScore);
}

/// <summary>One result on its way to the backend.</summary>
public sealed class Booking(Standing before, Standing after, int coins)
{
    /// <summary>Until the backend answers, as the profile cache had it; then the stored figures less this result's change.</summary>
    public Standing Before { get; private set; } = before;

    /// <summary>Until the backend answers, as the profile cache has it; then the stored figures, which other machines of the
    /// account may have added to.</summary>
    public Standing After { get; private set; } = after;

    /// <summary>What the result pays; once saved, what the backend paid for it.</summary>
    public int Coins { get; internal set; } = coins;

    /// <summary>Null until the backend has answered the write of the result; false when it failed, which a later attempt
    /// may turn into true.</summary>
    public bool? IsSaved { get; private set; }

    /// <summary>Why the result is not saved, if it is not.</summary>
    public BackendError? Error { get; private set; }

    internal void Saved(Standing stored, int paid) =>
        (Before, After, Coins, IsSaved, Error) = (stored - (After - Before), stored, paid, true, null);

    internal void Failed(BackendError error) => (Error, IsSaved) = (error, false);
}
