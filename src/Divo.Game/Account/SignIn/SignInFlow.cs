/*
 * Runs the sign-in steps after LoginScene finds no account for the device. Begin shows the first
 * panel, and the panels' callbacks lead to the e-mail form, the reset form or a request. Each
 * login passes through Enter, which adopts the account and either asks for a name or sets IsDone.
 * LoginScene waits on IsDone before it loads the profile, so it must be set last.
 */
using Divo.Protocol.Backend;
using Divo.Services.GamesService;

namespace Divo.Game.Account.SignIn;

/// <summary>The ways in for a machine that no account is linked to, and the naming of a new account.</summary>
internal sealed class SignInFlow : GameComponent
{
    private const double LongestOverlaySeconds = 4;
    private static readonly Text GamesServiceFailed = Text.Key("login.gamesService.failed");
    private static readonly Text WrongCredentials = Text.Key("login.wrongCredentials");

    private readonly LoginView view;
    private readonly SignInPanel signInPanel;
    private readonly UICreateAccount emailForm;
    private readonly ResetPanel resetPanel;
    private readonly NamePanel displayNamePanel;

    public SignInFlow(LoginView view) : base(view.Scene)
    {
        this.view = view;
        signInPanel = new SignInPanel(loginWithGamesService, ShowEmailForm);
        // The form's way back is Begin, which empties its fields; the reset panel's way back shows
        // the form directly, so the address and password typed there are kept.
        emailForm = new UICreateAccount(CreateNewAccount, loginWithEmail, ShowReset, Begin);
        resetPanel = new ResetPanel(ResetPassword, () => view.Show(emailForm));
        displayNamePanel = new NamePanel(updateNameInServer, SignOut);
    }

    /// <summary>The player is signed in, and has been asked for a name if the account is new.</summary>
    public bool IsDone { get; private set; }

    /// <summary>
    /// Runs at the start of the flow and again on the way back from the e-mail form, so it must
    /// leave no address or password behind.
    /// </summary>
    public void Begin()
    {
        emailForm.clearInputTxt();
        view.Show(signInPanel);
        TellOfDamagedKeys();
    }

    // Before Play now is pressed, so that a player whose key was damaged knows that it would start another player.
    private void TellOfDamagedKeys()
    {
        var kept = Game.Account.SetAsideKeys(out var isGamesServiceKept);
        if (kept.Count > 0)
        {
            var help = isGamesServiceKept ? "account.keys.damaged.playNow" : "account.keys.damaged";
            Game.Notices.Tell("keys", Text.Key(help, string.Join(", ", kept)));
        }
    }

    private void ShowEmailForm(bool isNewAccount)
    {
        emailForm.IsNewAccount = isNewAccount;
        view.Show(emailForm);
    }

    private void ShowReset(string emailAddress)
    {
        resetPanel.Prepare(emailAddress);
        view.Show(resetPanel);
    }

    private void loginWithGamesService()
    {
        var gamesService = new LocalGamesService(App.Files.PathOf(AccountSession.GamesServiceFile), Log);
        // Without an authorisation code no request is sent; the player sees the same failure text
        // that is passed along for a refused login.
        if (gamesService.Authenticate() is { } authorisationCode)
            Enter(() => Game.Backend.LoginWithGamesService(authorisationCode), GamesServiceFailed);
        else
            view.loginError.showWarining(GamesServiceFailed);
    }

    // The server names each refusal, so the player reads the one rule that was broken.
    private void CreateNewAccount(string email, string password) => Enter(() => Game.Backend.Register(email, password));

    private void loginWithEmail(string email, string password) =>
        Enter(() => Game.Backend.LoginWithEmail(email, password), WrongCredentials);

    /// <summary>
    /// Shared by every kind of login. A failure shows a warning and leaves the current panel in
    /// place, so the player can try again at once. The refusal text, where given, is passed to
    /// Explain; registering gives none.
    /// </summary>
    private void Enter(Func<Task<Reply<Login>>> login, Text? refusal = null) => Covered(async () =>
    {
        var reply = await WhileAlive(login());
        if (!reply.Ok)
        {
            view.loginError.showWarining(reply.Error.Value.Explain(refusal));
            return;
        }

        Game.Account.Adopt(reply.Value);
        Game.Account.linkCustomDeviceId();
        // A new account is not done yet: IsDone stays false until updateNameInServer succeeds.
        if (reply.Value.NewlyCreated)
            view.Show(displayNamePanel);
        else
            IsDone = true;
    });

    /// <summary>
    /// Uses Busy without the overlay, because the answer appears inside the reset panel itself.
    /// </summary>
    private void ResetPassword(string email) => Busy(async () =>
    {
        var reply = await WhileAlive(Game.Backend.SendPasswordReset(email));
        if (reply.Ok)
            resetPanel.Confirm(Text.Key("login.reset.sent"));
        else
            resetPanel.Refuse(reply.Error.Value.Explain(Text.Key("login.reset.invalid")));
    });

    private void updateNameInServer(string name) => Covered(async () =>
    {
        var reply = await WhileAlive(Game.Backend.UpdateDisplayName(name));
        if (!reply.Ok)
        {
            displayNamePanel.displayInputField.Refuse(reply.Error.Value.Explain());
            return;
        }
        // Keeps the name from the server's reply, not the one typed, so the profile matches what
        // was stored.
        Game.Profile.displayName = reply.Value.DisplayName;
        IsDone = true;
    });

    private void SignOut() => Covered(async () =>
    {
        if (await WhileAlive(Game.Account.UnlinkCustomID()) is { } error)
            view.loginError.showWarining(error.Explain());
    });

    /// <summary>
    /// The overlay goes when the request ends or after LongestOverlaySeconds, whichever is first. A
    /// request of 1.5 seconds clears it at 1.5; one of 10 seconds loses it at 4, while Busy keeps
    /// the panel disabled until 10. Both routes dispose of the same handle, so it must bear a
    /// second Dispose.
    /// </summary>
    private void Covered(Func<Task> request) => Busy(async () =>
    {
        using var overlay = view.loadingScreen.Hold();
        removeLoadingScr(overlay);
        await request();
    });

    // A slow server must not keep the player from the quit button.
    private void removeLoadingScr(IDisposable overlay) => After(LongestOverlaySeconds, overlay.Dispose);

    /// <summary>
    /// An early return inside a request leaves only that lambda, so the panel is enabled again
    /// after a refusal too.
    /// </summary>
    private void Busy(Func<Task> request) => Run(async () =>
    {
        view.SetWaiting(true);
        await request();
        view.SetWaiting(false);
    });
}
