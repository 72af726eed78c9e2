/*
 * Lays out the shop and switches between its departments. The caller adds each department as a
 * button with a function that supplies its goods; entering one marks its button and replaces what
 * the goods panel holds. Rewards are plain buttons that run the caller's action and leave the
 * goods alone.
 */
using Divo.Game.Account;
using Divo.Game.Shop.Ads;

namespace Divo.Game.Shop.Buying;

/// <summary>The shop's frame: its departments down the left, the free rewards under them, and the goods on the right.</summary>
internal sealed class ShopPage : Page
{
    private readonly Column departments = new() { Spacing = 4, Padding = Theme.SmallGap, Surface = Theme.Card };
    private readonly Card rewards = new(new Label(Text.Key("shop.rewards"), Theme.Caption)) { Grow = 1 };
    private readonly Panel goods = new() { Grow = 1 };

    public ShopPage(BackendManager profile) : base("shop", Text.Key("menu.shop"))
    {
        Actions.Add(new WalletPills("shop", profile));
        var side = new Column(departments, rewards) { Width = 250, Spacing = Theme.Gap };
        Body.Add(new Row(side, goods) { Grow = 1, Spacing = Theme.Gap });
    }

    /// <param name="open">Makes the department's goods ready and returns them.</param>
    /// <returns>Shows the department, as its button does.</returns>
    public Action AddDepartment(string name, Text title, Widget icon, Func<Widget> open)
    {
        var content = new Row(icon, new Label(title, Theme.Strong) { Grow = 1 }) { Spacing = 12 };
        departments.Add(new Button(name, Theme.MenuButton, Enter, content) { Height = 62, Padding = new(10, 0) });
        // The caller gets the button's own handler, so a department opened from code is marked
        // just as if it had been pressed.
        return Enter;

        void Enter()
        {
            // Buttons are matched by name, so each department needs a name of its own; two with
            // the same name would both be marked.
            foreach (var button in departments.Children.OfType<Button>())
                button.Selected = button.Name == name;
            // Called on every entry, which lets several departments hand back the same widget with
            // different contents.
            goods.Replace(open());
        }
    }

    public void AddReward(string name, AdReward reward, Action watch)
    {
        var content = new Row(
            new Image(reward.Icon, 34),
            new Label($"+{reward.Amount}", Theme.Heading) { Grow = 1 },
            new Image(Art.Icon("video"), 26) { Tint = Theme.Teal })
        {
            Spacing = 10,
        };
        rewards.Add(new Button(name, Theme.SecondaryButton, watch, content) { Grow = 1, Padding = new(14, 0) });
    }
}
