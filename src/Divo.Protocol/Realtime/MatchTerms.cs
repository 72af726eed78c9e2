using Divo.Protocol.Books;
using Divo.Rules;

namespace Divo.Protocol.Realtime;

/// <summary>The room properties that describe a match, and those that only the server writes.</summary>
public static class MatchKeys
{
    public const string Match = "Match";
    public const string Rated = "Rated";
    public const string Mode = "Mode";
    public const string Time = "Time";
    public const string RemoveBlack = "RemoveBlack";
    public const string RemoveWhite = "RemoveWhite";
    public const string MoveWhite = "MoveWhite";
    public const string MoveBlack = "MoveBlack";

    public const string StartingTime = "StartingTime";
    public const string WhiteActor = "WhiteActor";
    public const string BlackActor = "BlackActor";
    public const string WhiteLimit = "WhiteLimit";
    public const string BlackLimit = "BlackLimit";
    public const string RematchCount = "RematchCount";

    /// <summary>The tournament whose game a room plays.</summary>
    public const string Ticket = "Ticket";

    /// <summary>The start, the sides, the strike counts and the number of the game: the referee's own record.</summary>
    public static IReadOnlySet<string> ServerOwned { get; } =
        new HashSet<string>([StartingTime, WhiteActor, BlackActor, WhiteLimit, BlackLimit, RematchCount]);

    /// <summary>What a game is played under. It may not change while a game is under way.</summary>
    public static IReadOnlySet<string> Terms { get; } =
        new HashSet<string>([Match, Rated, Mode, Time, RemoveBlack, RemoveWhite, MoveWhite, MoveBlack]);

    /// <returns>Null for a code that this build does not know.</returns>
    public static MatchKind? KindOf(PropertyTable room) => MatchKind.Find(room[Match].Text, rated: room[Rated].Text == "1");

    public static string StrikesOf(int side) => side == Side.White ? WhiteLimit : BlackLimit;
}

/// <summary>What a game is played under, read from its room when it begins.</summary>
/// <param name="Seconds">Each side's time at the start.</param>
/// <param name="Increment">The seconds added to a side's clock after each of its turns.</param>
/// <param name="HasStrikes">A turn of <see cref="SlowTurn"/> or more is a strike, and the <see cref="LosingStrike"/>th loses.</param>
public sealed record MatchTerms(Variant Variant, Opening Opening, double Seconds, double Increment, bool HasStrikes)
{
    /// <summary>The longest that one step may take, whatever the clock shows.</summary>
    public const double IdleLimit = 60;

    public const double SlowTurn = 3;
    public const int LosingStrike = 7;

    /// <summary>How long a draw offer may be taken up: the time that it is shown, and its answer's way back.</summary>
    public const double OfferLapse = 5 + 2;

    /// <summary>From the server's stamp to the first turn, so that every screen has loaded the board.</summary>
    public const double Countdown = 5;

    /// <summary>How much of its absence each player of a game is given back, in all: one seat hold's worth.</summary>
    public static readonly double AwayAllowance = RoomOptions.SeatHold.TotalSeconds;

    /// <returns>Null for a room that does not describe a match that two players play.</returns>
    public static MatchTerms? Read(PropertyTable room)
    {
        if (MatchKind.Find(room[MatchKeys.Match].Text) is not { IsRefereed: true } kind)
            return null;
        var variant = Variant.FromCode(room[MatchKeys.Mode].Text);
        var opening = new Opening(
            room[MatchKeys.RemoveBlack].IntOr(0), room[MatchKeys.RemoveWhite].IntOr(0),
            room[MatchKeys.MoveWhite].IntOr(0), room[MatchKeys.MoveBlack].IntOr(0));
        if (kind.ClockSeconds is { } seconds)
            return new MatchTerms(variant, opening, seconds, 0, kind.HasStrikes || variant.HasStrikes);

        // A clock that nobody knows would lose the game on time for whoever moves first.
        return TimeCode.Find(room[MatchKeys.Time].Text) is { } time
            ? new MatchTerms(variant, opening, time.Seconds, time.Increment, variant.HasStrikes)
            : null;
    }
}
