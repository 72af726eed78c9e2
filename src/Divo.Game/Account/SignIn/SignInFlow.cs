using Divo.Protocol.Backend;
using Divo.Services.GamesService;

namespace Divo.Game.Account.SignIn;

/// <summary>The ways in for a machine that no account is linked to, and the naming of a new account.</summary>
internal sealed class SignInFlow : GameComponent
{
    private const string GamesServiceFailed = "Please Restart the App and Check Games Service Account";
    private const string WrongCredentials = "Incorrect Email or Password";

    private const string RegistrationRefused = "Please check\n1. Email already taken\n"
        + "2. Email must end with .com and no space after\n3. Password needs at least 8 characters";

    private readonly LoginView view;
    private readonly SignInPanel signInPanel;
    private readonly UICreateAccount emailForm;
    private readonly ResetPanel resetPanel;
    private readonly NamePanel displayNamePanel;

    public SignInFlow(LoginView view) : base(view.Scene)
    {
        this.view = view;
        signInPanel = new SignInPanel(OnClickSignIn, ShowEmailForm);
        emailForm = new UICreateAccount(CreateNewAccount, loginWithEmail, ShowReset, Begin);
        resetPanel = new ResetPanel(ResetPassword, () => view.Show(emailForm));
        displayNamePanel = new NamePanel(updateDisplayName, SignOut);
    }

    /// <summary>The player is signed in, and has been asked for a name if the account is new.</summary>
    public bool IsDone { get; private set; }

    public void Begin()
    {
        emailForm.clearInputTxt();
        view.Show(signInPanel);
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

    private void OnClickSignIn()
    {
        var gamesService = new LocalGamesService(App.Files.PathOf(AccountSession.GamesServiceFile), Log);
        if (gamesService.Authenticate() is { } authorisationCode)
            Enter(() => Game.Backend.LoginWithGamesService(authorisationCode), GamesServiceFailed);
        else
            view.ShowError(GamesServiceFailed);
    }

    private void CreateNewAccount(string email, string password) =>
        Enter(() => Game.Backend.Register(email, password), RegistrationRefused);

    private void loginWithEmail(string email, string password) =>
        Enter(() => Game.Backend.LoginWithEmail(email, password), WrongCredentials);

    private void Enter(Func<Task<Reply<Login>>> login, Text refusal) => Busy(async () =>
    {
        var reply = await WhileAlive(login());
        if (!reply.Ok)
        {
            view.ShowError(reply.Error.Value.Explain(refusal));
            return;
        }

        Game.Account.Adopt(reply.Value);
        Game.Account.linkCustomDeviceId();
        if (reply.Value.NewlyCreated)
            view.Show(displayNamePanel);
        else
            IsDone = true;
    });

    private void ResetPassword(string email) => Busy(async () =>
    {
        var reply = await WhileAlive(Game.Backend.SendPasswordReset(email));
        if (reply.Ok)
            resetPanel.Confirm("please check your email to update your password");
        else
            resetPanel.Refuse(reply.Error.Value.Explain("invalid input data \nplease try again"));
    });

    private void updateDisplayName(string name) => Busy(async () =>
    {
        var reply = await WhileAlive(Game.Backend.UpdateDisplayName(name));
        if (reply.Ok)
            (Game.Profile.displayName, IsDone) = (reply.Value.DisplayName, true);
        else
            displayNamePanel.Entry.Refuse(reply.Error.Value.Explain());
    });

    private void SignOut() => Busy(async () =>
    {
        if (await WhileAlive(Game.Account.UnlinkCustomID()) is { } error)
            view.ShowError(error.Explain());
    });

    private void Busy(Func<Task> work) => Run(async () =>
    {
        using var wait = view.loadingScreen.Hold();
        await work();
    });
}
