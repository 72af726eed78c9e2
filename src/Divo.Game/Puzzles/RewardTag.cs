using Divo.Game.Modes;

namespace Divo.Game.Puzzles;

/// <summary>The coins that a built-in puzzle is worth, or a tick once it has been solved.</summary>
internal sealed class RewardTag : Row
{
    public RewardTag(bool isSolved)
    {
        (Spacing, Height, AlignY) = (4, 26, Align.Center);
        Add(isSolved ? new Image(Art.Icon("check"), 20) { Tint = Theme.Teal } : new Image(Art.Coin, 22));
        Add(isSolved
            ? new Label(Text.Key("puzzles.solved"), Theme.Caption with { Color = Theme.Teal })
            : new Label($"+{CoinsReward.puzzle_Solve_coins}", Theme.Strong with { Color = Theme.Gold }));
    }
}
