using Divo.Protocol.Books;
using System.Text;
using System.Text.Json.Serialization;
using Divo.Engine.Storage;
using Divo.Protocol.Backend;
using Divo.Rules;

namespace Divo.Game.Replays;

/// <summary>A finished match as its file holds it, seen by the player who recorded it.</summary>
public sealed record SavedMatch
{
    private const int LongestLabel = 24;

    public string PlayerName { get; init; } = "Player Name";

    /// <summary>The opponent's name.</summary>
    public string MatchName { get; init; } = "Oponnent Name";

    public int MyID { get; init; } = Side.White;
    public string MatchType { get; init; } = "Rank";
    public string Result { get; init; } = nameof(Verdict.Lose);
    public string Mode { get; init; } = "D";
    public int MyRank { get; init; }
    public int OpRank { get; init; }
    public int reB { get; init; }
    public int reW { get; init; }
    public int raB { get; init; }
    public int raW { get; init; }

    /// <summary>One for each step, so a chain takes one for each jump. Requiring it tells a replay from any other JSON.</summary>
    [JsonRequired]
    public IReadOnlyList<Move> allMoves { get; init; } = [];

    [JsonIgnore]
    public Variant Variant => Variant.FromCode(Mode);

    [JsonIgnore]
    public Opening Opening
    {
        get => new(RemoveBlack: reB, RemoveWhite: reW, MoveWhite: raW, MoveBlack: raB);
        init => (reB, reW, raW, raB) = value;
    }

    [JsonIgnore]
    public Outcome Outcome => Result switch
    {
        nameof(Verdict.Win) => (Outcome)MyID,
        nameof(Verdict.Lose) => (Outcome)Side.Other(MyID),
        _ => Outcome.Draw,
    };

    /// <summary>Reads text that anybody may have written. The steps alone are left to be judged as they are played.</summary>
    /// <returns>Null when the text is not a replay.</returns>
    public static SavedMatch? Parse(string? text)
    {
        if (text is not { Length: <= Limits.MaxValueBytes } || Json.Parse<SavedMatch>(text) is not { } read
            || read.allMoves.Contains(null))
            return null;
        return read with
        {
            PlayerName = Tidy(read.PlayerName),
            MatchName = Tidy(read.MatchName),
            MatchType = Tidy(read.MatchType),
            Result = Tidy(read.Result),
            MyID = read.MyID == Side.Black ? Side.Black : Side.White,
            MyRank = Badge(read.MyRank),
            OpRank = Badge(read.OpRank),
        };
    }

    private static string Tidy(string label) =>
        string.Concat(label.EnumerateRunes().Where(character => !Rune.IsControl(character)).Take(LongestLabel));

    private static int Badge(int rankId) => rankId is >= 0 and < Ranks.Count ? rankId : 0;
}
