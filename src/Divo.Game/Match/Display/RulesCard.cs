using Divo.Game.Language;
using Divo.Rules;

namespace Divo.Game.Match.Display;

/// <summary>The variant being played and the rules that newcomers trip over.</summary>
public sealed class RulesCard : Card
{
    public RulesCard(Variant variant)
    {
        Add(new Label(variant.Name(), Theme.Heading));
        Add(new Label(Describe(variant), Theme.Muted) { Wraps = true });
        // In the order in which they matter: where the card is short, the last are left out.
        Add(new Column(
            Rule("swords", Text.Key("match.rules.capture")),
            Rule("refresh", Text.Key("match.rules.backwards")),
            Rule("crown", Text.Key("match.rules.king")),
            Rule("edit", Text.Key("match.rules.line")))
        { Grow = 1, Spacing = Theme.SmallGap, DropsOverflow = true });
    }

    public static Text Describe(Variant variant) => Text.Key($"match.variant.{variant.Code}");

    private static Row Rule(string icon, Text text) => new(
        new Image(Art.Icon(icon), 22) { Tint = Theme.Gold },
        new Label(text, Theme.Muted with { Color = Theme.Ink }) { Wraps = true, Grow = 1 })
    { Spacing = 12, Padding = 10, Surface = Theme.Well };
}
