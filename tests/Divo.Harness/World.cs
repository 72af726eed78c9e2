using System.Runtime.CompilerServices;
using Divo.Game;
using Divo.Harness.Network;
using Divo.Protocol.Backend;
using Divo.Protocol.Realtime.Hosting;
using Divo.Server;
using Divo.Server.Realtime;
using Divo.Server.Storage;
using Divo.Services.Backend;
using Microsoft.AspNetCore.Builder;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Time.Testing;

namespace Divo.Harness;

/// <summary>
/// The real server and any number of whole games with no window, on one manual clock that moves only while nothing is in
/// flight. The same seed and the same story give the same run.
/// </summary>
public sealed class World : IDisposable
{
    /// <summary>A Wednesday at 12:00 on the game clock: ranked matches are open and no arena is.</summary>
    public static readonly DateTimeOffset Midweek = new(2026, 3, 4, 12, 0, 0, Period.GameClockOffset);

    private const int MostRoundsToSettle = 10_000;

    private readonly List<Player> players = [];
    private readonly string[] serverSettings;
    private readonly ServerClock serverClock;

    // Worlds block their threads on the server, which runs on the same pool.
    static World() => ThreadPool.SetMinThreads(64, 64);

    /// <param name="serverSettings">Command-line settings for the server, such as <c>--GameVersion=201</c>.</param>
    public World(int seed = 1, DateTimeOffset? start = null, params string[] serverSettings)
    {
        Random = new Random(seed);
        Clock = new FakeTimeProvider((start ?? Midweek).ToUniversalTime());
        serverClock = new ServerClock(Clock);
        this.serverSettings = serverSettings;
        (Server, Http) = StartServer();
    }

    public FakeTimeProvider Clock { get; }
    public Random Random { get; }
    public WebApplication Server { get; private set; }
    public HttpBackendTransport Http { get; private set; }

    /// <summary>The running server's database, for a story that sets up what only the server's books may write.</summary>
    public Database Database => Server.Services.GetRequiredService<Database>();

    /// <summary>The running server's books of the matches.</summary>
    public IMatchBooks Books => Server.Services.GetRequiredService<IMatchBooks>();
    public string Folder { get; } = Directory.CreateTempSubdirectory("divo-world-").FullName;
    public string ServerFolder => Path.Combine(Folder, "server");
    public IReadOnlyList<Player> Players => players;

    /// <summary>Between <see cref="StopServer"/> and <see cref="RestartServer"/>.</summary>
    public bool IsServerDown { get; private set; }

    /// <summary>Counts the times that the server stood still: one for each <see cref="StallServer"/>.</summary>
    public int Stalls { get; private set; }

    /// <summary>Counts the times that the server's way in stood still: one for each <see cref="JamServer"/>.</summary>
    public int Jams { get; private set; }

    // Until when every client's line to the realtime service is jammed, and until when it swallows what it carries.
    private DateTimeOffset jammedUntil;
    private DateTimeOffset swallowedUntil;

    /// <summary>Counts the servers started after the first: one for each <see cref="RestartServer"/>.</summary>
    public int Restarts { get; private set; }

    /// <summary>How far the clock moves between two frames. At most 0.25, or connections look dead.</summary>
    public double FrameSeconds { get; set; } = 0.1;

    /// <summary>Raised for each backend request of any game of this world that reached the server, with its answer.</summary>
    public event Action<WireRequest, TransportReply>? Delivered;

    /// <summary>Starts the game on a machine of its own.</summary>
    /// <param name="prepare">Runs before the first start, to lay out files or to break a wire.</param>
    public Player Launch(string name, GameSettings? settings = null, Action<Player>? prepare = null)
    {
        var player = new Player(this, name, settings ?? new GameSettings());
        player.Backend.Delivered += (request, reply) => Delivered?.Invoke(request, reply);
        players.Add(player);
        Jam();
        prepare?.Invoke(player);
        player.Start();
        return player;
    }

    public void Wait(double seconds)
    {
        for (var left = TimeSpan.FromSeconds(seconds); left > TimeSpan.Zero;)
            left -= Step(Math.Min(FrameSeconds, left.TotalSeconds));
    }

    /// <param name="what">Names the wait in the failure; by default it is the condition's own code.</param>
    public void Until(
        Func<bool> condition,
        double withinSeconds = 30,
        [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        var deadline = Clock.GetUtcNow().AddSeconds(withinSeconds);
        while (!condition())
        {
            if (Clock.GetUtcNow() >= deadline)
                throw new HarnessException($"Waited {withinSeconds} s in vain for {what}\n{string.Join("\n", players)}");
            Step(FrameSeconds);
        }
    }

    /// <summary>Runs frames, with the clock standing still, until nothing is in flight.</summary>
    public void Settle()
    {
        for (var round = 0; round < MostRoundsToSettle; round++)
        {
            players.ForEach(player => player.Tick());
            if (players.Count(player => player.Pump()) == 0)
                return;
        }
        throw new HarnessException($"The games never came to rest.\n{string.Join("\n", players)}");
    }

    /// <summary>
    /// Takes the server down, with all that it holds in memory. A clean stop lets it say its last word, as a shut-down or the
    /// closing of a hosting window does; a crash cuts every line at once. Nothing answers until <see cref="RestartServer"/>.
    /// </summary>
    /// <param name="closing">The player whose window hosts the server and is closing, which deserts that player's match.</param>
    public void StopServer(bool crash = false, Player? closing = null)
    {
        IsServerDown = true;
        players.ForEach(player => player.Retarget(null));
        if (crash)
            players.ForEach(player => player.CutOff());
        else
        {
            var deserter = closing?.Game.Profile.backendId;
            closing?.Close();
            Server.Services.GetRequiredService<RealtimeService>().Stop(deserter);
            Task.Run(() => Server.StopAsync()).Wait();
        }
        Settle();

        // Whatever the server left open closes with its process.
        players.ForEach(player => player.CutOff());
        Http.Dispose();
        Task.Run(() => Server.DisposeAsync().AsTask()).Wait();
    }

    /// <summary>
    /// The server's process stands still for a while, as when its machine freezes or it is stopped and continued, and the
    /// games run on. Nothing reaches the server or leaves it in between, and none of its timers runs; then what the lines
    /// carried in the meantime reaches it, together with each timer that fell due.
    /// </summary>
    public void StallServer(double seconds)
    {
        Stalls++;
        serverClock.Hold();
        players.ForEach(player => player.Backend.Retarget(null));
        try
        {
            Wait(seconds);
        }
        finally
        {
            serverClock.LetGo();
            players.ForEach(player => player.Backend.Retarget(Http));
        }
        Settle();
    }

    /// <summary>
    /// The server's way in stands still for a while and its loop runs on, as when its own network does: what every client
    /// sends to the realtime service, a new connection too, waits on its line until then, and the games go on.
    /// </summary>
    public void JamServer(double seconds)
    {
        Jams++;
        jammedUntil = Clock.GetUtcNow().AddSeconds(seconds);
        Jam();
    }

    public bool IsJammed => Clock.GetUtcNow() < jammedUntil;

    /// <summary>
    /// Every client's line to the realtime service loses what either end sends for a while and stays open, as a line that
    /// swallows its bytes: the games go on, and neither end is told.
    /// </summary>
    public void SilenceLines(double seconds)
    {
        swallowedUntil = Clock.GetUtcNow().AddSeconds(seconds);
        Jam();
    }

    /// <summary>How long ago the last jam of the server's way in ended; negative while one lasts.</summary>
    public double SecondsSinceJam => (Clock.GetUtcNow() - jammedUntil).TotalSeconds;

    private void Jam() =>
        players.ForEach(player => (player.Realtime.IsJammed, player.Realtime.IsSwallowing) = (IsJammed, Clock.GetUtcNow() < swallowedUntil));

    /// <summary>A new server on the same files, as after a restart or when another window takes over the hosting.</summary>
    public void RestartServer()
    {
        (Server, Http) = StartServer();
        (IsServerDown, Restarts) = (false, Restarts + 1);
        players.ForEach(player => player.Retarget(this));
    }

    public void Dispose()
    {
        players.ForEach(player => player.Close());
        if (!IsServerDown)
        {
            Http.Dispose();
            Task.Run(() => Server.DisposeAsync().AsTask()).Wait();
        }
        Directory.Delete(Folder, recursive: true);
    }

    private (WebApplication, HttpBackendTransport) StartServer()
    {
        string[] args = ["--urls", "http://127.0.0.1:0", "--data", ServerFolder, "--SyncsDisk=false", .. serverSettings];
        var serverRandom = new Random(Random.Next());
        var server = DivoServer.Build(args, builder =>
        {
            builder.Logging.ClearProviders();
            builder.Services.AddSingleton<TimeProvider>(serverClock).AddSingleton(serverRandom);
        });
        Task.Run(() => server.StartAsync()).Wait();
        return (server, new HttpBackendTransport(new Uri(server.Urls.Single())));
    }

    private TimeSpan Step(double seconds)
    {
        var step = TimeSpan.FromTicks((long)Math.Ceiling(seconds * TimeSpan.TicksPerSecond));
        Clock.Advance(step);
        Jam();
        Settle();
        players.ForEach(player => player.DeclineAdOffer());
        players.ForEach(player => player.CloseNotice());
        return step;
    }
}
