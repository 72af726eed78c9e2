using Divo.Game.Account;

namespace Divo.Game.Look;

/// <summary>The player's coins and diamonds, always as the profile cache has them.</summary>
public sealed class WalletPills : Row
{
    /// <param name="name">The pills are named <c>name.coins</c> and <c>name.diamonds</c>.</param>
    public WalletPills(string name, BackendManager profile)
    {
        Spacing = 12;
        Add(new CoinsBlock($"{name}.coins", Art.Coin, () => profile.coins));
        Add(new CoinsBlock($"{name}.diamonds", Art.Diamond, () => profile.diamonds));
    }
}
