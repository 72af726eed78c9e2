/*
 * Collects an address and a password, with two tabs that decide whether they sign in or register.
 * The chosen tab is the only record of that choice: IsNewAccount reads and sets it, and the submit
 * button takes both its caption and its action from it.
 */
using Divo.Protocol.Backend;

namespace Divo.Game.Account.SignIn;

/// <summary>The e-mail form, for signing in and for registering. It checks nothing itself: the backend's rules apply.</summary>
internal sealed class UICreateAccount : LoginPanel
{
    /// <summary>
    /// The order matters: IsNewAccount takes index 1 to mean creating an account.
    /// </summary>
    private readonly Tabs purpose = new("login.email.tab", [Text.Key("login.email.signIn"), Text.Key("login.email.create")]);
    private readonly Input userMailField;
    private readonly Input passWordField = new("login.email.password", Text.Key("login.password.hint", Limits.MinPasswordLength))
    {
        IsPassword = true,
        MaxLength = Limits.MaxPasswordLength,
    };

    public UICreateAccount(
        Action<string, string> CreateAccount, Action<string, string> EmailLogin, Action<string> ForgetPassword, Action back)
        : base("login.email", Text.Key("login.email"), Text.Key("login.email.note"))
    {
        LeadBack(back);
        Body.Add(purpose);
        userMailField = AddEmailField();
        Body.Add(new Field(Text.Key("login.password"), passWordField));
        // The callback is picked when the button is pressed, not when it is built, so changing
        // tabs needs no rewiring.
        AddMainButton(
            "login.email.submit",
            Text.Live(() => purpose.Buttons[purpose.Chosen].Caption.Text),
            () => (IsNewAccount ? CreateAccount : EmailLogin)(userMailField.Value, passWordField.Value));
        Body.Add(new TextButton("login.email.forgot", Text.Key("login.forgot"), Theme.QuietButton, Forget) { Height = 36 });

        // Hands over the address typed so far, which SignInFlow puts into the reset panel.
        void Forget() => ForgetPassword(userMailField.Value);
    }

    public bool IsNewAccount
    {
        get => purpose.Chosen == 1;
        set => purpose.Chosen = value ? 1 : 0;
    }

    public void clearInputTxt() => userMailField.Value = passWordField.Value = "";
}
