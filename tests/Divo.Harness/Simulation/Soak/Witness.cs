using Divo.Game.Match.Online;
using Divo.Game.Match.Setup;
using Divo.Game.Match.Turns;
using Divo.Protocol.Books;

namespace Divo.Harness.Simulation.Soak;

/// <summary>One game as one client saw it. It stays readable after the scene, or the whole client, has gone.</summary>
internal sealed class Witness(Player player, GameModel model, int game)
{
    private readonly TurnSync sync = model.Scene.Find<TurnSync>()!;

    /// <summary>The account's id and its seat, by which the server answers for the game.</summary>
    public (string PlayerId, long Id)? Seat { get; } =
        player.Game.Realtime.Room is { } room ? (player.Game.Profile.backendId, room.Seat) : null;

    /// <summary>The room's name, which the server gave it.</summary>
    public string? Room { get; } = player.Game.Realtime.Room?.Name;

    /// <summary>Which of the world's servers gave out the seat.</summary>
    public int Server { get; } = player.World.Restarts;

    public Player Player => player;

    public GameModel Model => model;

    /// <summary>0 for the first game of the pairing.</summary>
    public int Game => game;

    public int Side => model.Setup.myClientID;

    public bool IsPlaying => Side != 0;

    /// <summary>The opponent had gone before the game began, so this board is nobody else's.</summary>
    public bool MeetsComputer => model.Setup[model.Setup.FarSide].Mover == Mover.Computer;

    /// <summary>The number of steps behind its position; -1 while it has none.</summary>
    public int Steps => model.spawnedPieces ? sync.turnNo : -1;

    public bool IsOnScreen => player.IsRunning && player.Game.Scene == model.Scene;

    public bool IsInRoom => IsOnScreen && player.Game.Realtime.InRoom;

    /// <summary>What the client booked at the ruling; null for a game that it left undecided.</summary>
    public Verdict? Verdict => model.Result?.For(Side);

    /// <summary>The server could not rule the game, which counts for nobody.</summary>
    public bool IsVoid => model.IsVoid;

    public double DecidedAt { get; set; }

    public bool HasResigned { get; set; }

    /// <summary>It resigned with no further game to come, which earns no coins.</summary>
    public bool HasForfeited { get; set; }

    public bool HasOfferedDraw { get; set; }

    public bool HasAcceptedDraw { get; set; }

    public override string ToString() =>
        $"{player.Name}, side {Side} in game {game + 1}, after step {Steps}: {model.State.Board} {model.Result}";
}
