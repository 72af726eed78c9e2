/*
 * Runs renaming through two dialogs: an offer that states the price, then a panel that takes the
 * name. A player without a name skips the offer, and the panel opens as the component starts. The
 * request goes to the backend, which decides on the name and takes the coins; the cached profile
 * is not edited here. After a success the login scene is loaded, and the login refreshes that
 * cache.
 */
using Divo.Game.Menu;
using Divo.Protocol.Backend;

namespace Divo.Game.Account;

/// <summary>A new display name for coins, or a first one for nothing.</summary>
internal sealed class NameChange : GameComponent
{
    /// <summary>
    /// Used for the offer's text and the early coin check only; nothing here subtracts it.
    /// </summary>
    private const int Price = NameRequest.RenamePrice;

    private readonly MenuManager menu;
    private readonly Dialog changeNamePopup;
    private readonly Dialog changeNamePanel;
    private readonly NameEntry inputChangeName = new("rename.input");

    public NameChange(MenuManager menu, Action signOut) : base(menu.Scene)
    {
        this.menu = menu;
        changeNamePopup = menu.Add(new Dialog("renameOffer", Text.Key("account.rename")));
        changeNamePopup.Body.Add(new Row(
            new Image(Art.Coin, 48),
            new Label(Text.Key("account.rename.offer", Price), Theme.Body) { Wraps = true, Grow = 1 })
        {
            Spacing = Theme.Gap,
        });
        changeNamePopup.AddButton("cancel", Text.Key("common.cancel"), Theme.SecondaryButton, changeNamePopup.Hide);
        changeNamePopup.AddDefaultButton("confirm", Text.Key("account.rename.continue"), nameCoinSubtract);

        changeNamePanel = menu.Add(new Dialog("rename", Text.Key("login.name")));
        changeNamePanel.Body.Replace(new Label(Text.Key("login.name.note"), Theme.Muted) { Wraps = true }, inputChangeName);
        if (!HasName)
        {
            // Nobody plays without a name, so the only way back is out of the account.
            changeNamePanel.CloseButton.Hide();
            changeNamePanel.AddButton("signOut", Text.Key("account.signOut"), Theme.DangerButton, signOut);
        }
        inputChangeName.Govern(changeNamePanel.AddDefaultButton("confirm", Text.Key("common.confirm"), changePlayerName));
    }

    /// <summary>
    /// Reads the cached profile, so it stays false after a first name is accepted, until the next
    /// login.
    /// </summary>
    private bool HasName => Game.Profile.displayName != "";

    /// <summary>
    /// Trial accounts, known by a display name that starts with "Trial", are turned away before
    /// they see the offer.
    /// </summary>
    public void OnClickChangeName()
    {
        if (Game.Profile.IsTrial)
            menu.Warn(Text.Key("accountFreeL"));
        else
            changeNamePopup.Open();
    }

    protected override void Start()
    {
        if (!HasName)
            changeNamePanel.Open();
    }

    /// <summary>
    /// Checks the cached coins, so that a player who is short is told before typing a name. Holding
    /// exactly the price is enough; one coin less brings the warning.
    /// </summary>
    private void nameCoinSubtract()
    {
        changeNamePopup.Hide();
        if (Game.Profile.coins >= Price)
            changeNamePanel.Open();
        else
            menu.Warn(Text.Key("noCoinsL"));
    }

    private void changePlayerName()
    {
        // Trimming serves the comparison only, and the value is sent as typed. With the name
        // "Ann", entering " Ann " is refused without a request, while "ann" differs in case and
        // goes to the server.
        if (inputChangeName.Value.Trim() == Game.Profile.displayName)
            inputChangeName.Refuse(Text.Key("account.rename.same"));
        else
            Run(() => updateNameCoins(inputChangeName.Value));
    }

    private async Task updateNameCoins(string nameChange)
    {
        using var wait = menu.loadingScreen.Hold();
        var reply = await WhileAlive(Game.Backend.UpdateDisplayName(nameChange));
        if (!reply.Ok)
        {
            // The panel stays open with the reason on the input, so the player can correct the
            // name and confirm again.
            inputChangeName.Refuse(reply.Error.Value.Explain());
            return;
        }

        // The server took the price with the new name. The login brings both to the cache, and the name to the connections.
        changeNamePanel.Hide();
        // The profile still holds the old name at this point, so this logs old and new together
        // and leaves out a first name. It must run before the login replaces the cached name.
        if (HasName)
            Game.PurchaseLog.Send2g(Game.Profile.displayName, reply.Value.DisplayName, 0);
        App.LoadScene(SceneNames.Login);
    }
}
