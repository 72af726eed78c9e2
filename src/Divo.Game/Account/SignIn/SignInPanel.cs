/*
 * Offers the ways in: the games service as the main button and, below a divider, two buttons that
 * open the same e-mail form. They differ only in the flag passed to useEmail: registering passes
 * true, which SignInFlow turns into the form's second tab.
 */
namespace Divo.Game.Account.SignIn;

internal sealed class SignInPanel : LoginPanel
{
    /// <param name="useEmail">Told whether the player wants a new account.</param>
    public SignInPanel(Action OnClickSignIn, Action<bool> useEmail)
        : base("login.signIn", Text.Key("login.welcome"), Text.Key("login.welcome.note"))
    {
        AddMainButton("login.gamesService", Text.Key("login.gamesService"), OnClickSignIn, "play");
        Body.Add(new Label(Text.Key("login.gamesService.note"), Theme.Muted) { Wraps = true, TextAlign = Align.Center });
        Body.Add(new Row(Rule(), new Label(Text.Key("login.or"), Theme.Caption), Rule()) { Spacing = 12, Margin = new(0, 4) });
        Offer("login.useEmail", Text.Key("login.useEmail"), "mail", isNewAccount: false);
        Offer("login.register", Text.Key("login.register"), "user-plus", isNewAccount: true);

        void Offer(string name, Text caption, string icon, bool isNewAccount) =>
            Body.Add(new TextButton(name, caption, Theme.SecondaryButton, () => useEmail(isNewAccount), icon));
    }

    /// <summary>
    /// Makes a new line at each call; the two grow equally, which keeps the word between them
    /// centred.
    /// </summary>
    private static Panel Rule() => new() { Grow = 1, Height = 2, AlignY = Align.Center, Surface = Theme.Raised };
}
