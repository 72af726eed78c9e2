/*
 * Joins the account card to the menu: the home screen's player header opens the card, and the
 * card's buttons lead to renaming and signing out. The constructor wires everything once, and the
 * sign-out action is shared with the rename flow, which offers it to a player without a name.
 */
using Divo.Game.Menu;

namespace Divo.Game.Account;

/// <summary>What the player can do with their account from the menu.</summary>
internal sealed class AccountPanel : GameComponent
{
    private readonly MenuManager menu;
    private readonly AccountDialog dialog;

    public AccountPanel(MenuManager menu) : base(menu.Scene)
    {
        this.menu = menu;
        dialog = menu.Add(new AccountDialog(Game));
        // Needs the dialog assigned above, because the header binds to that instance's Open.
        updatePlayerResources();

        var nameChange = new NameChange(menu, signout);
        dialog.AddButton("rename", Text.Key("account.rename"), Theme.SecondaryButton, nameChange.OnClickChangeName);
        dialog.AddButton("signOut", Text.Key("account.signOut"), Theme.DangerButton, signout);
        OfferLink("account.tutorial", Text.Key("account.tutorial"), "video", Game.Settings.TutorialPage);
        OfferLink("account.support", Text.Key("account.support"), "help", Game.Settings.SupportPage);
    }

    private void updatePlayerResources()
    {
        menu.Home.Player.Replace(new PlayerHeader(Game.Profile, dialog.Open));
        menu.Home.Wallet.Replace(new WalletPills("header", Game.Profile));
    }

    /// <summary>
    /// A page that the settings leave null gets no button.
    /// </summary>
    private void OfferLink(string name, Text caption, string icon, Uri? page)
    {
        if (page is not null)
            dialog.Links.Add(new TextButton(name, caption, Theme.SecondaryButton, () => App.Platform.OpenUrl(page), icon));
    }

    /// <summary>
    /// Success needs no step here, since UnlinkCustomID loads the login scene itself. An error
    /// means the player is still signed in, for example because replays could not be sent first.
    /// The loading screen is held until the lambda ends, whichever way it goes.
    /// </summary>
    private void signout() => Run(async () =>
    {
        using var wait = menu.loadingScreen.Hold();
        if (await WhileAlive(Game.Account.UnlinkCustomID()) is { } error)
            menu.Warn(Text.Key("account.signOut.failed", error.Explain()));
    });
}
