using Divo.Engine.Ports;
using Divo.Engine.Styles;
using Divo.Game;
using Divo.Harness.Network;

namespace Divo.Harness;

/// <summary>
/// One person's machine: its files, its wires and the game running on it. <see cref="Hands"/> and <see cref="Eyes"/> say
/// what the person can do with it.
/// </summary>
public sealed class Player
{
    private readonly GameSettings settings;
    private DivoGame? game;

    internal Player(World world, string name, GameSettings settings)
    {
        (World, Name, this.settings) = (world, name, settings);
        DataFolder = Directory.CreateDirectory(Path.Combine(world.Folder, "players", name)).FullName;
        Backend = new BackendWire(world.Http);
        Realtime = InProcessLink.Realtime(world.Server.Services);
        Chat = InProcessLink.Chat(world.Server.Services);
        Speakers = new Speakers(AssetFolder);
    }

    public World World { get; }
    public string Name { get; }
    public string DataFolder { get; }
    public string AssetFolder { get; set; } = Path.Combine(AppContext.BaseDirectory, "assets");
    public BackendWire Backend { get; }
    public InProcessLink Realtime { get; }
    public InProcessLink Chat { get; }
    public Speakers Speakers { get; }
    public RecentLog Log { get; } = new();
    public List<Uri> OpenedPages { get; } = [];
    public bool HasNetwork { get; set; } = true;

    /// <summary>Closes the menu's ad offer the moment that it shows, so that no story depends on its being drawn.</summary>
    public bool DeclinesAdOffers { get; set; } = true;

    /// <summary>Reads and closes each notice the moment that it shows, as a person who plays on would.</summary>
    public bool ClosesNotices { get; set; }

    public bool IsRunning => game is not null;
    public DivoGame Game => game ?? throw new HarnessException($"{Name}'s game is not running.");

    internal HashSet<Picture> InspectedPictures { get; } = [];

    public void Start()
    {
        var platform = new Platform
        {
            Clock = World.Clock,
            Random = new Random(World.Random.Next()),
            Log = Log,
            Audio = Speakers,
            AssetFolder = AssetFolder,
            DataFolder = DataFolder,
            OpenUrl = OpenedPages.Add,
            IsNetworkReachable = () => HasNetwork,
        };
        game = new DivoGame(platform, settings, new ServerLinks(Backend, Realtime, Chat));
        World.Settle();
        this.GetPastAdOffer();
    }

    /// <summary>Closes the window.</summary>
    public void Close()
    {
        game?.Dispose();
        Realtime.Pump();
        Chat.Pump();
        Kill();
    }

    /// <summary>Ends the process with no chance to tidy up.</summary>
    public void Kill()
    {
        game = null;
        Backend.Clear();
        Realtime.Break();
        Chat.Break();
    }

    /// <summary>Every line to the server breaks at once, as when the server's process dies.</summary>
    internal void CutOff()
    {
        Realtime.Break();
        Chat.Break();
    }

    internal void Retarget(World? world)
    {
        Backend.Retarget(world?.Http);
        Realtime.Retarget(world?.Server.Services);
        Chat.Retarget(world?.Server.Services, isChat: true);
    }

    public void Restart()
    {
        Close();
        Start();
    }

    public override string ToString() => game is null
        ? $"{Name} is not running."
        : $"""
          {Name} is in scene {game.Scene.Name}
            reads: {string.Join(" | ", this.Reads())}
            can use: {string.Join(", ", this.Controls().Select(control => control.Name))}
            log: {string.Join("\n       ", Log.Lines.TakeLast(8))}
          """;

    internal void Tick()
    {
        game?.Tick();
        if (Log.Fault is { } thrown)
        {
            Log.Fault = null;
            throw new HarnessException($"{Name}'s game threw: {thrown}\n{this}", thrown);
        }
    }

    /// <returns>Whether the game has more to do before the clock may move.</returns>
    internal bool Pump()
    {
        if (game is null)
            return false;
        game.Loop.WorkersIdle.Wait();
        return Backend.Pump() | Realtime.Pump() | Chat.Pump() | game.Loop.HasContinuations | game.IsLoadingScene;
    }
}
