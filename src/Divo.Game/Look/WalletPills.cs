using Divo.Engine.Styles;
using Divo.Game.Account;

namespace Divo.Game.Look;

/// <summary>The player's coins and diamonds, always as the profile cache has them.</summary>
public sealed class WalletPills : Row
{
    /// <param name="name">The pills are named <c>name.coins</c> and <c>name.diamonds</c>.</param>
    public WalletPills(string name, BackendManager profile)
    {
        Spacing = 12;
        Add(Pill($"{name}.coins", Art.Coin, () => profile.coins));
        Add(Pill($"{name}.diamonds", Art.Diamond, () => profile.diamonds));
    }

    private static Row Pill(string name, Picture icon, Func<Text> balance) =>
        new(new Image(icon, 28), new Label(Text.Live(balance), Theme.Strong) { Grow = 1 })
        {
            Name = name,
            Width = 130,
            Height = Theme.ControlHeight,
            AlignY = Align.Center,
            Padding = new(10, 0, 14, 0),
            Spacing = Theme.SmallGap,
            Surface = Theme.Pill,
        };
}
