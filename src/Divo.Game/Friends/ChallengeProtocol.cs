using Divo.Game.Language;
using Divo.Protocol.Chat;
using Divo.Rules;

namespace Divo.Game.Friends;

/// <summary>
/// The private messages of a challenge: the time code, a style word and <see cref="Challenge"/>, answered by
/// <see cref="Accepted"/> or <see cref="Declined"/>. They are compared exactly.
/// </summary>
internal static class ChallengeProtocol
{
    public const string Challenge = ChallengeWords.Challenge;
    public const string Declined = ChallengeWords.Declined;
    public const string Accepted = ChallengeWords.Accepted;

    /// <summary>How long a challenge stays open, on either side.</summary>
    public const double WindowSeconds = 25;

    public static readonly IReadOnlyList<GameStyle> Styles =
    [
        new("DIVO", "D"),
        new("VARIR ADER", "P"),
        new("DIVO-10", "K1"),
        new("DIVO-11", "K2"),
        new("DIVO-10&11", "K3"),
        new("DIVO-11PIEZA", "D11"),
        new("DIVO-RANDOM", "DR"),
        new("DIVO-ZEDOZU", "SM"),
    ];
}

/// <summary>A variant as a challenge sends it, and as a room's "Mode".</summary>
internal sealed record GameStyle(string Word, string Code)
{
    public Text Label => Variant.FromCode(Code).Name();
}
