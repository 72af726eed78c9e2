using Divo.Game;

namespace Divo.Harness;

public static class AccountStories
{
    /// <summary>A newcomer starts the game, signs in with one click, picks a name and reaches the menu's home screen.</summary>
    public static Player SignUp(this World world, string name, GameSettings? settings = null)
    {
        var player = world.Launch(name, settings);
        player.PressWhenReady("login.gamesService");
        return player.PickName(name);
    }

    /// <summary>From the sign-in panel to the name panel, or to the refusal.</summary>
    public static Player Register(this Player player, string email, string password) =>
        player.SubmitEmailForm("login.register", email, password);

    /// <summary>From the sign-in panel to the menu, or to the refusal.</summary>
    public static Player SignInByEmail(this Player player, string email, string password) =>
        player.SubmitEmailForm("login.useEmail", email, password);

    public static Player PickName(this Player player, string name)
    {
        player.Type("login.name.input", name);
        player.Press("login.name.confirm");
        return player.ReachHome();
    }

    /// <summary>From the home screen, paying for the new name, and back to the home screen.</summary>
    public static Player Rename(this Player player, string name)
    {
        player.Owning(coins: 1500).Press("menu.account", "account.rename", "renameOffer.confirm");
        player.Type("rename.input", name);
        player.PressEnter();
        return player.ReachHome();
    }

    /// <summary>Waits for the menu, reading and closing on the way each notice of how a match that was out of sight ended.</summary>
    public static Player ReachHome(this Player player)
    {
        player.World.Until(() => player.CanUse("menu.settings") || player.CanUse("notice.ok"), what: $"{player.Name}'s menu");
        while (player.CanUse("notice.ok"))
            player.Press("notice.ok");
        player.WaitToUse("menu.settings");
        return player;
    }

    /// <summary>Stores figures for a player in the menu, who then passes through the login scene to load them.</summary>
    public static Player Having(this Player player, params (string Key, object Value)[] data)
    {
        player.Store(data);
        return player.ReloadProfile();
    }

    /// <summary>Sets the balances of a player in the menu, who then passes through the login scene to load them.</summary>
    public static Player Owning(this Player player, int? coins = null, int? diamonds = null)
    {
        player.SetBalances(coins, diamonds);
        return player.ReloadProfile();
    }

    public static Player ReloadProfile(this Player player)
    {
        player.Game.LoadScene(SceneNames.Login);
        player.World.Settle();
        return player.ReachHome();
    }

    private static Player SubmitEmailForm(this Player player, string button, string email, string password)
    {
        player.PressWhenReady(button);
        player.Type("login.email.address", email);
        player.Type("login.email.password", password);
        player.PressEnter();
        return player;
    }
}
