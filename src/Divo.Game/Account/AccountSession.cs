using Divo.Game.Rooms;
using Divo.Game.Shop.Inventory;
using Divo.Protocol.Backend;
using Divo.Services.Backend;

namespace Divo.Game.Account;

/// <summary>
/// Which account this machine belongs to. Whatever keeps things for the account beyond a scene follows it through
/// <see cref="ProfileLoaded"/> and <see cref="SignedOut"/>.
/// </summary>
public sealed class AccountSession(Scene scene) : GameComponent(scene)
{
    public const string DeviceFile = "device.key";
    public const string GamesServiceFile = "games-service.key";

    /// <summary>Raised before the login scene is loaded on the way into a tournament.</summary>
    public const string TournamentLoadKey = "TournamentLoad";

    private static readonly string[] AccountPreferences =
        [PlayerKeys.RankWins, PlayerKeys.WinRate, .. Statistics.All.Select(statistic => statistic.PlaceKey)];

    private string? deviceId;
    private string? damagedDeviceKey;

    // Whether the device key has led to an account, then or before this run, so that a refusal means the link has gone.
    private bool isLinked;

    /// <summary>The profile cache is fresh and the menu is about to open. Raised after every login.</summary>
    public event Action? ProfileLoaded;

    /// <summary>The account has left this machine, and nothing of it may reach the next. The cache is already empty.</summary>
    public event Action? SignedOut;

    /// <summary>The last pass through the login scene was the way into a tournament, which the menu therefore opens.</summary>
    public bool EntersTournament { get; internal set; }

    /// <summary>While set, the server may end the session's connections at any moment, as the sign-out's doing.</summary>
    public bool IsSigningOut { get; private set; }

    /// <summary>Unlinks this machine and returns to the sign-in panel.</summary>
    /// <returns>Why the player is still signed in, or null.</returns>
    public async Task<BackendError?> UnlinkCustomID()
    {
        // The account's replays leave this machine with it, so the backend must hold them first.
        if (await Game.Replays.Sync.SendOwed() is { } unsent)
            return unsent;
        IsSigningOut = true;
        var reply = await AsDevice(Game.Backend.UnlinkDevice);
        IsSigningOut = false;
        if (reply.Ok)
            Forget();
        // With no session left, an earlier try may have got through. The device login will tell.
        else if (reply.Error != BackendError.NotSignedIn)
            return reply.Error;
        App.LoadScene(SceneNames.Login);
        return null;
    }

    internal async Task<Reply<Login>> LoginWithDevice()
    {
        // A damaged key leads nowhere. Its successor is made only once the player has signed in another way, so that no
        // later start takes an unknown key for a link that has gone.
        if (deviceId is null && SetAsideDamagedDeviceKey())
            return BackendError.AccountNotFound;
        var reply = await AsDevice(Game.Backend.LoginWithDevice);

        // The link may have gone while the game was closed, by a password reset or a sign-out whose reply never came. A key
        // that is new says nothing of the account, whose files stay until another signs in.
        if (reply.Error == BackendError.AccountNotFound && isLinked)
            Forget();
        if (reply.Ok || reply.Error == BackendError.AccountNotFound)
            isLinked = reply.Ok;
        return reply;
    }

    /// <summary>Where damaged sign-in keys were moved to in this run. A damaged games-service key moves now.</summary>
    /// <param name="isGamesServiceKept">Whether Play now still has an identity of this machine to sign in with.</param>
    internal List<string> SetAsideKeys(out bool isGamesServiceKept)
    {
        var gamesService = new Services.GamesService.LocalGamesService(App.Files.PathOf(GamesServiceFile), Log);
        isGamesServiceKept = gamesService.Has(out var damagedGamesServiceKey);
        return [.. new[] { damagedDeviceKey, damagedGamesServiceKey }.OfType<string>()];
    }

    internal void Adopt(Login login)
    {
        // Another window on the same files may have changed the account.
        if (Game.Profile.backendId != "" && Game.Profile.backendId != login.PlayerId)
            Forget();
        if (Game.Profile.displayName != login.DisplayName)
            HangUp();
        (Game.Profile.backendId, Game.Profile.displayName) = (login.PlayerId, login.DisplayName);
        if (login.NewlyCreated)
            new EmoteLoadout(Prefs).GiveStarterSet();
    }

    /// <summary>Makes the next start silent. If it fails, that start merely asks the player to sign in.</summary>
    internal void linkCustomDeviceId() => Run(async () => isLinked |= (await AsDevice(Game.Backend.LinkDevice)).Ok);

    internal void AnnounceProfile() => ProfileLoaded?.Invoke();

    /// <returns>Whether the key was damaged, and is now kept under another name.</returns>
    private bool SetAsideDamagedDeviceKey()
    {
        isLinked = SecretFile.Check(App.Files.PathOf(DeviceFile), Log, out var damaged);
        damagedDeviceKey ??= damaged;
        return damaged is not null;
    }

    private Task<Reply<T>> AsDevice<T>(Func<string, Task<Reply<T>>> request) where T : class
    {
        deviceId ??= SecretFile.LoadOrCreate(App.Files.PathOf(DeviceFile), Log, out _);
        return deviceId is null ? Task.FromResult<Reply<T>>(BackendError.InvalidSecret) : request(deviceId);
    }

    // A connection keeps the account and the name that it was made with. The menu connects again.
    private void HangUp()
    {
        Game.Realtime.Disconnect();
        Game.Chat.Disconnect();
    }

    private void Forget()
    {
        HangUp();
        CosmeticChoices.defaultCustomization(Prefs);
        AbandonedMatch.ClearFlags(Prefs);
        Game.Profile.Clear();
        foreach (var key in AccountPreferences)
            Prefs.Delete(key);
        SignedOut?.Invoke();
    }
}
