/*
 * Registers the backend's services and binds each operation of the protocol to the method that
 * answers it. AddBackend must run before the application is built, and MapBackend afterwards,
 * because it takes its handlers from the finished container. The services registered here by
 * AddSingleton are shared by all requests. Operations go through one OperationRouter, while the
 * password reset page and the health check are mapped directly on the application.
 */
using Divo.Protocol.Backend;
using Divo.Server.Accounts;
using Divo.Server.Boards;
using Divo.Server.Friends;
using Divo.Server.Hosting;
using Divo.Server.Mail;
using Divo.Server.PlayerData;
using Divo.Server.Settings;
using Divo.Server.Storage;
using Divo.Server.Wallet;

namespace Divo.Server.Api;

/// <summary>The backend's services, and which of them answers each operation.</summary>
internal static class BackendApi
{
    public static void AddBackend(this IServiceCollection services)
    {
        services.AddOptions<StorageOptions>().BindConfiguration("");
        services.AddChecked(BackendOptions.Section, BackendOptions.Rules);
        services.AddChecked(MailOptions.Section, MailOptions.Rules);
        services.AddChecked(ConnectionOptions.Section, ConnectionOptions.Rules);

        services.AddSingleton<FaultLog>();
        // Hosted services start in the order of registration by default, so the opener comes
        // before the other hosted services below.
        services.AddSingleton<Database>().AddHostedService<DatabaseOpener>();
        // The hosted service is resolved from the singleton; registering the type a second time
        // would start a different instance from the one that other services receive.
        services.AddSingleton<PublicAddress>().AddHostedService(provider => provider.GetRequiredService<PublicAddress>());
        services.AddHealthChecks().AddCheck<DatabaseHealth>("database");
        services.AddSingleton<BurstCollector>().AddHostedService(provider => provider.GetRequiredService<BurstCollector>());
        // Both registrations yield one object. With two, a handler added to an event of one would
        // not hear what the other announces.
        services.AddSingleton<Sessions>().AddSingleton<ISessions>(provider => provider.GetRequiredService<Sessions>());
        services.AddSingleton<AttemptLimiter>().AddSingleton<Passwords>().AddSingleton<Newcomers>().AddSingleton<Logins>();
        services.AddSingleton<SignInLog>().AddSingleton<RefusalLog>();
        services.AddSingleton<DeviceLinks>().AddSingleton<DisplayNames>();
        services.AddSingleton<Mailer>().AddSingleton<PasswordResets>().AddSingleton<ResetPage>();
        services.AddSingleton<TitleData>().AddSingleton<UserData>().AddSingleton<ReplayRings>();
        services.AddSingleton<Wallets>().AddSingleton<Catalogue>().AddSingleton<Purchases>();
        services.AddSingleton<AdRewards>().AddSingleton<BuiltInPuzzles>().AddSingleton<PuzzleRewards>();
        // The factory calls the constructor with the database alone, so the container neither
        // chooses a constructor nor fills further arguments.
        services.AddSingleton(provider => new OwnedEmotes(provider.GetRequiredService<Database>()));
        services.AddSingleton(provider => new FollowedPlayers(provider.GetRequiredService<Database>()));
        services.AddSingleton<Leaderboards>().AddSingleton<FriendLists>();
    }

    public static void MapBackend(this WebApplication app)
    {
        // Throws when a service is not registered. A method group such as Get<Logins>().WithDevice
        // resolves its service while mapping, so a gap there stops startup; a Get inside a lambda
        // runs on each request and would fail only then.
        T Get<T>() where T : notnull => app.Services.GetRequiredService<T>();
        var api = new OperationRouter(app, Get<Sessions>(), Get<FaultLog>(), Get<RefusalLog>(), Get<ILogger<OperationRouter>>());

        // Operations that need no session, as they are how a player gets one or regains an
        // account; the handler receives the network address instead of a Caller.
        api.Open(Operations.LoginWithDevice, Get<Logins>().WithDevice);
        api.Open(Operations.LoginWithGamesService, Get<Logins>().WithGamesService);
        api.Open(Operations.LoginWithEmail, Get<Logins>().WithEmail);
        api.Open(Operations.Register, Get<Logins>().Register);
        api.Open(Operations.SendPasswordReset, Get<PasswordResets>().Send);

        // From here on the router authenticates the bearer token before it reads the body, and
        // answers NotSignedIn without calling the handler when no session matches.
        api.SignedIn(Operations.LinkDevice, Get<DeviceLinks>().Link);
        api.SignedIn(Operations.UnlinkDevice, Get<DeviceLinks>().Unlink);
        api.SignedIn(Operations.UpdateDisplayName, Get<DisplayNames>().Update);
        api.SignedIn(Operations.FindPlayer, (_, request) => Get<DisplayNames>().Find(request));
        // Get returns its reply directly, so it is wrapped in a finished task to fit the handler's
        // signature. The request is ignored, yet the router still demands a well-formed JSON body.
        api.SignedIn(Operations.GetTitleData, (_, _) => Task.FromResult(Get<TitleData>().Get()));
        api.SignedIn(Operations.GetUserData, Get<UserData>().Get);
        api.SignedIn(Operations.UpdateUserData, Get<UserData>().Update);
        api.SignedIn(Operations.GetBalances, (caller, _) => Get<Wallets>().Get(caller));
        api.SignedIn(Operations.PurchaseItem, Get<Purchases>().Buy);
        api.SignedIn(Operations.GrantOrder, Get<Wallets>().Grant);
        api.SignedIn(Operations.RewardAd, Get<AdRewards>().Pay);
        api.SignedIn(Operations.SolvePuzzle, Get<PuzzleRewards>().Solve);
        api.SignedIn(Operations.AddReplay, Get<ReplayRings>().Add);
        // Static, so it needs no service, and it refuses whatever is sent: standings change
        // through Leaderboards.Enter.
        api.SignedIn(Operations.UpdateStatistic, (_, request) => Leaderboards.Update(request));
        api.SignedIn(Operations.GetLeaderboard, (_, request) => Get<Leaderboards>().Top(request));
        api.SignedIn(Operations.GetOwnPlace, Get<Leaderboards>().PlaceOf);
        api.SignedIn(Operations.GetFriends, (caller, _) => Get<FriendLists>().Get(caller));
        api.SignedIn(Operations.AddFriend, Get<FriendLists>().Add);
        api.SignedIn(Operations.RemoveFriend, Get<FriendLists>().Remove);
        // Catches any other path under the operations prefix, for every HTTP verb. Routing prefers
        // the literal routes above to this catch-all, whatever the order of the calls.
        api.RefuseTheRest();

        // These two bypass the router, so its JSON check, session check and turning of exceptions
        // into replies do not apply to them.
        app.MapGet(PasswordResets.Route, Get<ResetPage>().Show);
        app.MapPost(PasswordResets.Route, Get<ResetPage>().Submit);
        // Runs the "database" check registered in AddBackend.
        app.MapHealthChecks(ServerAddress.HealthRoute);
    }
}
