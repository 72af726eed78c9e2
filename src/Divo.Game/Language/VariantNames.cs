using Divo.Rules;

namespace Divo.Game.Language;

/// <summary>A variant goes by one name wherever it is shown: rooms, lobbies, challenges, replays and the rules card.</summary>
public static class VariantNames
{
    public static Text Name(this Variant variant) => Text.Key($"variant.{variant.Code}");
}
