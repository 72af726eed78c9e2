/*
 * Creates the services that last as long as the app, exposes them as properties and maps scene
 * names to the methods that build them. Scene components reach these services through their Game
 * property, as the arena panels do with Profile, Backend and Leaderboard. The constructor's order
 * is a dependency order: several services take earlier ones as arguments, and the login scene is
 * loaded only when all are in place. Each later scene goes through Build, which prepares the audio
 * and then calls the builder from the table.
 */
using Divo.Engine.Ports;
using Divo.Game.Account;
using Divo.Game.Account.SignIn;
using Divo.Game.Language;
using Divo.Game.Match;
using Divo.Game.Match.Results;
using Divo.Game.Puzzles;
using Divo.Game.Menu;
using Divo.Game.Rankings;
using Divo.Game.Replays;
using Divo.Game.Rooms.Queue;
using Divo.Game.Shop;
using Divo.Game.Shop.Ads;
using Divo.Game.Shop.Buying;
using Divo.Game.Shop.Inventory;
using Divo.Game.Shop.Packs;
using Divo.Game.Sound;
using Divo.Rules.Search;
using Divo.Services.Backend;
using Divo.Services.Chat;
using Divo.Services.PurchaseLog;
using Divo.Services.Realtime;

namespace Divo.Game;

/// <summary>One running game of Divo: everything that outlives a scene, and the table of scenes.</summary>
public sealed class DivoGame : App
{
    /// <summary>
    /// A new scene needs an entry here, since looking up an unknown name throws. Game and Rematch
    /// share one builder, which can tell them apart only by the scene it is given.
    /// </summary>
    private static readonly Dictionary<string, Action<Scene>> Scenes = new()
    {
        [SceneNames.Login] = LoginScene.Build,
        [SceneNames.Menu] = MenuScene.Build,
        [SceneNames.Game] = MatchScene.Build,
        [SceneNames.Load] = Transition.Build,
        [SceneNames.Rematch] = MatchScene.Build,
    };

    /// <summary>
    /// The properties are null until their line has run, so moving a line above one that it draws
    /// on would hand over null without a compile error.
    /// </summary>
    public DivoGame(Platform platform, GameSettings settings, ServerLinks links) : base(platform, Theme.Skin, settings.Author)
    {
        Settings = settings;
        Links = links;
        Backend = new BackendClient(links.Backend, Clock, Log);
        // The session is passed as a function, here and for the chat, so each client reads the
        // backend's current session when it needs one instead of keeping the value from start-up.
        Realtime = new RealtimeClient(links.Realtime, () => Backend.Session, Installation.NameOf(Prefs, Random), Clock, Log);
        Chat = new ChatClient(links.Chat, () => Backend.Session, Clock, Log);
        // No property keeps the pump; it is tied to the app only through the Persistent scene
        // passed to it.
        _ = new MessagePump(Persistent);
        Notices = new Notices(Persistent);
        Profile = new BackendManager(Clock, Log);
        Requests = new BackendCustomRequests(Backend, Profile);
        Account = new AccountSession(Persistent);
        Version = new VersionGate(Log);
        Leaderboard = new BackendLeaderboard(Persistent);
        Results = new ResultBooking(Persistent);
        Puzzles = new PuzzleRewards(Persistent);
        Settlement = new MatchSettlement(Persistent);
        Replays = new ReplayLibrary(Persistent);
        Catalogue = new ShopDatabase(Resources, Files, Log);
        // SetAsideAs is non-null when a damaged catalogue file was put aside under another name,
        // and the player is then told where it is. Notices has to exist by this point.
        if (Catalogue.SetAsideAs is { } kept)
            Notices.Tell(kept, Text.Key("files.catalogue.damaged", Files.PathOf(kept)));
        // Takes the catalogue, profile and account made above, and is itself needed by Purchases
        // two lines on, together with the purchase log.
        Inventory = new InventoryManager(Catalogue, Profile, Account, Log);
        PurchaseLog = new FormPurchaseLog(settings.PurchaseLog);
        Purchases = new ItemPurchases(Inventory, Profile, Backend, PurchaseLog, Log);
        Store = new IAPManager(Persistent);
        Ads = new AdsManager(Persistent, settings.Ads);
        Opponents = new OpponentLists(Persistent);
        Audio = new AudioManager(Persistent);
        Locales = new LocaleSelector(Persistent);
        // Stays last, because the scene's builder and components may use any of the services
        // above.
        LoadScene(SceneNames.Login);
    }

    public GameSettings Settings { get; }
    public ServerLinks Links { get; }
    public Notices Notices { get; }
    public BackendClient Backend { get; }
    public RealtimeClient Realtime { get; }
    public ChatClient Chat { get; }
    public BackendManager Profile { get; }
    public BackendCustomRequests Requests { get; }
    public AccountSession Account { get; }
    public VersionGate Version { get; }
    public BackendLeaderboard Leaderboard { get; }
    public ResultBooking Results { get; }
    public PuzzleRewards Puzzles { get; }
    internal MatchSettlement Settlement { get; }
    public ReplayLibrary Replays { get; }
    public ShopDatabase Catalogue { get; }
    public InventoryManager Inventory { get; }
    public IPurchaseLog PurchaseLog { get; }
    public ItemPurchases Purchases { get; }
    public IAPManager Store { get; }
    public AdsManager Ads { get; }
    public OpponentLists Opponents { get; }
    public AudioManager Audio { get; }
    public LocaleSelector Locales { get; }
    /// <summary>
    /// Made by an initializer, so it exists before the constructor body runs. It belongs to the
    /// app, not to a scene, and so the same table carries over from one match to the next.
    /// </summary>
    public TranspositionTable SearchMemory { get; } = new();

    /// <summary>
    /// The audio is initialized before the builder runs, and again for each scene, so a builder can
    /// already play sounds.
    /// </summary>
    protected override void Build(Scene scene)
    {
        Audio.initializeAudio();
        Scenes[scene.Name](scene);
    }
}
