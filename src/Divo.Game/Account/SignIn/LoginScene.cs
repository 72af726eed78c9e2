using Divo.Protocol.Backend;
using Divo.Services.Realtime;

namespace Divo.Game.Account.SignIn;

/// <summary>
/// The road to the menu, at the start of the run and after every match: who is playing, whether this build may, their
/// profile, and any match that they abandoned.
/// </summary>
internal sealed class LoginScene : GameComponent
{
    private const double TournamentNoticeSeconds = 2;

    /// <summary>A refused connection fails at once; any faster, and a try again would look like a button that does nothing.</summary>
    private const double ShortestTrySeconds = 1;

    /// <summary>How long the road to the menu waits for a server to say how an undecided match was ruled.</summary>
    private const double ServerPatienceSeconds = 10;

    private const int SecondsBetweenTries = 5;

    private readonly LoginView view;
    private readonly SignInFlow signIn;
    private readonly double openedAt;
    private double triedAgainAt = double.NegativeInfinity;

    private LoginScene(Scene scene) : base(scene)
    {
        openedAt = App.Time;
        view = new LoginView(scene);
        signIn = new SignInFlow(view);
        Bind(() => view.backendConnectingScreen.Reveal(App.Time - openedAt));
    }

    public static void Build(Scene scene) => _ = new LoginScene(scene);

    protected override void Start() => Run(async () =>
    {
        Game.Realtime.LeaveRoom(keepSeat: true);
        Game.Account.EntersTournament = TakeTournamentLoad();
        view.backendConnectingScreen.TournamentPnl.Visible = Game.Account.EntersTournament;
        await autoLogin();
        await loadUserData();
    });

    private bool TakeTournamentLoad()
    {
        var isRaised = Prefs.GetFlag(AccountSession.TournamentLoadKey);
        if (isRaised)
            Prefs.SetFlag(AccountSession.TournamentLoadKey, false);
        return isRaised;
    }

    // The client sends in order, so whatever the last scene wrote has landed before anything here is read.
    private async Task autoLogin()
    {
        var reply = await WhileAlive(Game.Account.LoginWithDevice());
        while (reply.Error is { } error and not BackendError.AccountNotFound)
        {
            await OfferRetry(Text.Key("login.failed.connect"), error);
            reply = await WhileAlive(Game.Account.LoginWithDevice());
        }

        if (reply.Ok)
        {
            Game.Account.Adopt(reply.Value);
            return;
        }
        signIn.Begin();
        await WaitUntil(() => signIn.IsDone);
        view.ShowConnecting();
    }

    private async Task loadUserData()
    {
        var titleData = await Insist(Game.Backend.GetTitleData, Text.Key("login.failed.version"));
        Game.Version.CheckForUpdate(titleData.Data);
        if (Game.Version.needUpdate)
        {
            view.Show(new UpdatePnl(Game.Settings.StorePage, App));
            return;
        }

        await loadUserData2();
        if (Game.Settlement.IsUnsettled)
            await updatePreviousMatchStatus();
        if (Game.Account.EntersTournament)
            await WaitUntil(() => App.Time >= openedAt + TournamentNoticeSeconds);
        gotoMenu();
    }

    private async Task loadUserData2()
    {
        var failure = Text.Key("login.failed.profile");
        await Insist(Game.Requests.GetUserInventory, failure);
        await Insist(Game.Requests.GetUserCustomData, failure);
    }

    // Only the server knows how a match that this machine lost sight of ended, and it has booked it. With none to answer, the
    // menu opens with the match unsettled, and it is asked about again whenever a server answers.
    private async Task updatePreviousMatchStatus()
    {
        var settlement = Game.Settlement;
        if (!settlement.Ask())
        {
            Game.Realtime.Connect();
            var deadline = App.Time + ServerPatienceSeconds;
            await WaitUntil(() => Game.Realtime.IsConnected || Game.Realtime.State == ConnectionState.Disconnected
                || App.Time >= deadline);
        }
        var askedAt = App.Time;
        await WaitUntil(() => settlement.IsAnswered || !Game.Realtime.IsConnected || App.Time >= askedAt + ServerPatienceSeconds);
    }

    private void gotoMenu()
    {
        Game.Account.AnnounceProfile();
        App.LoadScene(SceneNames.Menu);
    }

    /// <summary>Repeats a request that the menu cannot open without, each time the player asks, until it succeeds.</summary>
    private async Task<T> Insist<T>(Func<Task<Reply<T>>> request, Text failure) where T : class
    {
        while (true)
        {
            var reply = await WhileAlive(request());
            if (reply.Ok)
                return reply.Value;
            await OfferRetry(failure, reply.Error.Value);
        }
    }

    private async Task OfferRetry(Text failure, BackendError error)
    {
        await WaitUntil(() => App.Time >= triedAgainAt + ShortestTrySeconds);
        var isAsked = false;
        // Only a new login can bring a session back.
        Action retry = error == BackendError.NotSignedIn ? () => App.LoadScene(SceneNames.Login) : () => isAsked = true;
        var reason = error == BackendError.ServerUnreachable ? Unreachable() : error.Explain();
        var panel = new RetryPanel(failure, reason, retry);
        view.Show(panel);

        // A server that does not answer may be back at any moment, and nobody need be there to press.
        if (error == BackendError.ServerUnreachable)
        {
            var dueAt = App.Time + SecondsBetweenTries;
            panel.ShowCountdown(() => (int)Math.Ceiling(dueAt - App.Time));
            await WaitUntil(() => isAsked || App.Time >= dueAt);
            isAsked = true;
        }
        await WaitUntil(() => isAsked);
        triedAgainAt = App.Time;
        view.ShowConnecting();
    }

    private Text Unreachable()
    {
        if (Game.Links.Trouble() is { } trouble)
            return trouble;
        if (Game.Links.Address is not { } address)
            return BackendError.ServerUnreachable.Explain();
        Log.LogWarning("No server answers at {Address}", address);
        return Text.Key("common.noServerAt", address.ToString());
    }
}
