using Divo.Protocol.Books;

namespace Divo.Game.Puzzles;

/// <summary>The coins that a built-in puzzle is worth, or a tick once it has been solved.</summary>
internal sealed class RewardTag : Row
{
    public RewardTag(bool isSolved)
    {
        Spacing = 4;
        Height = 26;
        AlignY = Align.Center;
        if (isSolved)
        {
            Add(new Image(Art.Icon("check"), 20) { Tint = Theme.Teal });
            Add(new Label(Text.Key("puzzles.solved"), Theme.Caption with { Color = Theme.Teal }));
        }
        else
        {
            Add(new Image(Art.Coin, 22));
            Add(new Label($"+{CoinsReward.puzzle_Solve_coins}", Theme.Strong with { Color = Theme.Gold }));
        }
    }
}
