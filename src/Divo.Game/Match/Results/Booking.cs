using Divo.Game.Account;
using Divo.Protocol.Backend;
using Divo.Protocol.Books;
using Divo.Protocol.Realtime;

namespace Divo.Game.Match.Results;

/// <summary>The figures of a profile that a result can change and that its panel shows.</summary>
public readonly record struct Standing(int RankPoints, int Rating, int ModeScore)
{
    public static Standing Of(BackendManager profile, MatchKind kind) =>
        new(profile.rankPoints, profile.playerRating, kind.Board is { } board ? profile.ModeScore(board) : 0);

    /// <summary>What a booking's changes to the counters did to the figures.</summary>
    public static Standing Change(MatchKind kind, IReadOnlyDictionary<string, int> changes) => new(
        changes.GetValueOrDefault(UserDataKeys.RankPoints),
        changes.GetValueOrDefault(UserDataKeys.PlayerELO),
        kind.Board?.Counters is { } counters
            ? changes.GetValueOrDefault(counters.Draw) + 2 * changes.GetValueOrDefault(counters.Win)
            : 0);

    public static Standing operator -(Standing a, Standing b) =>
        new(a.RankPoints - b.RankPoints, a.Rating - b.Rating, a.ModeScore - b.ModeScore);

    public static Standing operator +(Standing a, Standing b) =>
        new(a.RankPoints + b.RankPoints, a.Rating + b.Rating, a.ModeScore + b.ModeScore);
}

/// <summary>One result, until the server has booked it: then what it booked.</summary>
/// <param name="coins">What the result is expected to pay, until the server says what it paid.</param>
public sealed class Booking(Standing before, int coins = 0)
{
    /// <summary>Until the server has booked the result, as the profile cache had it; then the stored figures less this
    /// result's change.</summary>
    public Standing Before { get; private set; } = before;

    /// <summary>Until the server has booked the result, as before it; then the stored figures, which other machines of the
    /// account may have added to.</summary>
    public Standing After { get; private set; } = before;

    /// <summary>How the server booked the game for this player, once it has.</summary>
    public Verdict? Verdict { get; private set; }

    /// <summary>What the server paid for the result, once it has.</summary>
    public int Coins { get; private set; } = coins;

    /// <summary>Null until the server has booked the result; false when the booking failed, which a later attempt may turn
    /// into true.</summary>
    public bool? IsSaved { get; private set; }

    /// <summary>Why the result is not saved, if it is not.</summary>
    public BackendError? Error { get; private set; }

    /// <param name="stored">The figures of the profile once it holds what the server stored with the booking.</param>
    internal void Saved(Standing stored, MatchKind kind, SeatBooking booked)
    {
        Saved(stored - Standing.Change(kind, booked.Changes), stored, booked.Coins);
        var winner = booked.Ruling.Winner;
        Verdict = winner == 0 ? Protocol.Books.Verdict.Draw : winner == booked.Side ? Protocol.Books.Verdict.Win : Protocol.Books.Verdict.Lose;
    }

    internal void Saved(Standing before, Standing after, int paid) =>
        (Before, After, Coins, IsSaved, Error) = (before, after, paid, true, null);

    internal void Failed(BackendError error) => (Error, IsSaved) = (error, false);
}
