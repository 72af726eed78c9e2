/*
 * Lays out a coin image beside the amount, so 25 coins read "+25".
 */
namespace Divo.Game.Match.Results;

public sealed class CoinsEarned : Row
{
    public CoinsEarned(int coins)
        : base(new Image(Art.Coin, 26), new Label($"+{coins}", Theme.Heading with { Color = Theme.Gold })) =>
        (Name, Spacing, AlignX) = ("result.coins", 6, Align.Center);
}
