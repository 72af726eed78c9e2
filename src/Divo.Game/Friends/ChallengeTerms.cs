using Divo.Game.Modes;
using System.Globalization;
using Divo.Rules;

namespace Divo.Game.Friends;

/// <summary>The clock and the variant of a challenge.</summary>
internal sealed record ChallengeTerms(TimeCode friendTime, GameStyle gameStyle)
{
    /// <summary>What a challenge means when nothing came before it.</summary>
    public static readonly ChallengeTerms Unspoken = new(TimeCode.All[0], ChallengeProtocol.Styles[0]);

    public Text Label => Text.Key("friends.terms.label", gameStyle.Label, ClockLabels.ShortOf(friendTime));

    public string[] Messages =>
        [friendTime.Code.ToString(CultureInfo.InvariantCulture), gameStyle.Word, ChallengeProtocol.Challenge];

    /// <summary>A text that is neither a time code nor a style word changes nothing.</summary>
    public ChallengeTerms After(string message) => new(
        TimeCode.Find(message) ?? friendTime,
        ChallengeProtocol.Styles.FirstOrDefault(style => style.Word == message) ?? gameStyle);
}
