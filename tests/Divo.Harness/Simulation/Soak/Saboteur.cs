using Divo.Harness.Network;
using Divo.Game.Match.Clocks;
using Divo.Game.Match.Display;
using Divo.Protocol.Backend;
using Divo.Protocol.Realtime;

namespace Divo.Harness.Simulation.Soak;

public enum Fault
{
    Delay,
    Drop,
    FailedReply,
    Kill,
    Forgery,

    /// <summary>A step sent on a slow line so that it lands within 3 s of the idle limit.</summary>
    LateStep,

    /// <summary>The player to move drops and comes back again and again, as if to stop the clock.</summary>
    Bounce,

    /// <summary>The master writes the start, the sides or the strikes, which are the server's.</summary>
    HostileMaster,

    /// <summary>The replies to the writes of results, coins and puzzles are lost after the server has acted.</summary>
    LostBookingReply,

    /// <summary>The account signs in on a second machine, which presses Play and solves a puzzle.</summary>
    SecondMachine,

    /// <summary>The game is started a second time on the player's own data folder, as by a second click on its icon.</summary>
    SecondWindow,

    /// <summary>The player's data folder is copied, as by a backup, and the copy is started once the match has been booked.</summary>
    OldCopy,

    /// <summary>The server shuts down cleanly, ruling its running games first, and comes back after a while.</summary>
    ServerStop,

    /// <summary>The server's process dies with every line open, and a new one starts after a while.</summary>
    ServerCrash,

    /// <summary>The server's process stands still for a while, as a frozen machine does, and then goes on.</summary>
    ServerStall,

    /// <summary>The server's way in stands still for a while, as its network may, and its loop runs on.</summary>
    ServerJam,
}

/// <summary>Injects a few faults into one match, most of them where a match is at its most delicate.</summary>
/// <param name="outages">The faults of the server that struck any match of the round, which every match of it may feel.</param>
internal sealed class Saboteur(World world, Referee referee, Journal journal, Rings rings, SortedSet<Fault> outages)
{
    /// <summary>By now both ends of a line that died silently have noticed.</summary>
    private const double SecondsToNotice = 11;

    private readonly PriorityQueue<Action, double> repairs = new();
    private readonly Dictionary<(Player, Fault), double> lastsUntil = [];
    private readonly Dictionary<Player, double> cutAt = [];
    private readonly SortedSet<Fault> struck = [];
    private readonly List<(Player Of, string Folder)> copies = [];
    private readonly HashSet<Player> held = [];
    private readonly Fault[] repertoire = world.Random.GetItems(Enum.GetValues<Fault>(), world.Random.Next(1, 4));
    private int budget = world.Random.OneIn(6) ? 0 : world.Random.Next(1, 9);

    /// <summary>The kinds of fault that have struck and that may keep one client from hearing another.</summary>
    public IReadOnlyList<Fault> Disturbances =>
        [.. struck.Union(outages).Intersect([Fault.Delay, Fault.Drop, Fault.Kill, Fault.LateStep, Fault.Bounce, Fault.ServerStall, .. ServerFaults])];

    /// <summary>The kinds of fault that may leave a game with no result: a long jam loses every player at once.</summary>
    public static IReadOnlyList<Fault> ServerFaults { get; } = [Fault.ServerStop, Fault.ServerCrash, Fault.ServerJam];

    public bool IsResting => repairs.Count == 0;

    private Random Random => world.Random;

    public bool HasDeadLine(Player player) =>
        (cutAt.TryGetValue(player, out var at) && journal.Now < at + SecondsToNotice) || world.SecondsSinceJam < SecondsToNotice;

    /// <summary>The player's machine has no line to the server for the moment, and its screens wait for one.</summary>
    public bool IsCutOff(Player player) => IsUnder(player, Fault.Drop);

    /// <summary>The saboteur plays this player's turn, and the person at the machine keeps still until the game is over.</summary>
    public bool Holds(Player player) =>
        held.Contains(player) && referee.ViewOf(player) is { Model.isGameOver: false, IsOnScreen: true };

    /// <summary>Someone who has just come back: the moment for a spectator to join.</summary>
    public bool CallsSpectator { get; set; }

    /// <param name="targets">Those who are not home yet.</param>
    public void Act(List<Player> targets)
    {
        while (repairs.TryPeek(out _, out var due) && due <= journal.Now)
            repairs.Dequeue()();
        if (targets.Count == 0 || budget <= 0 || Random.Pick(targets) is not { IsRunning: true } victim)
            return;

        var view = referee.ViewOf(victim);
        var rarity = view is null ? 60 : view.Model.isGameOver ? 12 : view.Model.State.IsMidTurn ? 10 : 90;
        var fault = Random.Pick(repertoire);
        if (Random.OneIn(rarity) && !IsUnder(victim, fault))
            Strike(victim, fault);
    }

    private bool IsUnder(Player victim, Fault fault) => journal.Now < lastsUntil.GetValueOrDefault((victim, fault));

    private void Strike(Player victim, Fault fault)
    {
        var what = fault switch
        {
            Fault.Delay => Delay(victim),
            Fault.Drop => Drop(victim),
            Fault.FailedReply => FailReplies(victim),
            Fault.Kill => Kill(victim),
            Fault.LateStep => StepLate(victim),
            Fault.Bounce => Bounce(victim),
            Fault.HostileMaster => Forgeries.FromMaster(victim, referee),
            Fault.LostBookingReply => LoseBookingReplies(victim),
            Fault.SecondMachine => OpenSecondMachine(victim),
            Fault.SecondWindow => OpenSecondWindow(victim),
            Fault.OldCopy => CopyFolder(victim),
            Fault.ServerStop or Fault.ServerCrash => StopServer(fault == Fault.ServerCrash),
            Fault.ServerStall => StallServer(),
            Fault.ServerJam => JamServer(),
            _ => Forgeries.Send(victim, referee, isLineSound: !struck.Contains(Fault.Delay)),
        };
        if (what is null)
            return;
        budget--;
        struck.Add(fault);
        if (ServerFaults.Contains(fault) || fault == Fault.ServerStall)
            outages.Add(fault);
        journal.Tally.Add(SoakRun.Faults, fault.ToString());
        journal.Note($"! {victim.Name} {what}");
        world.Settle();
    }

    private string Delay(Player victim)
    {
        var delay = Random.OneIn(3) ? Random.Between(0.5, 2) : Random.Between(0.05, 0.5);
        victim.Realtime.Delay = TimeSpan.FromSeconds(delay);
        return $"lags by {delay:F2} s {For(victim, Fault.Delay, Random.Between(2, 40), Mend)}";

        void Mend() => victim.Realtime.Delay = TimeSpan.Zero;
    }

    private string Drop(Player victim)
    {
        var isSilent = Random.OneIn(2);
        foreach (var link in new[] { victim.Realtime, victim.Chat })
        {
            (isSilent ? link.Cut : (Action)link.Break)();
            link.RefusesConnections = true;
        }
        if (isSilent)
            cutAt[victim] = journal.Now;
        victim.HasNetwork = Random.OneIn(2);
        var outage = Random.OneIn(12) ? Random.Between(60, 240) : Random.OneIn(4) ? Random.Between(5, 40) : 0;
        return $"{(isSilent ? "is cut off silently" : "is disconnected")} {For(victim, Fault.Drop, outage, Mend)}";

        void Mend() =>
            (victim.HasNetwork, victim.Realtime.RefusesConnections, victim.Chat.RefusesConnections) = (true, false, false);
    }

    private Witness? ToMove(Player victim) => referee.ViewOf(victim) is { IsPlaying: true, Model: var model } view
        && !model.isGameOver && model.State.CurrentPlayerID == view.Side && !model.State.IsMidTurn && !held.Contains(victim)
        && victim.Game.Realtime.InRoom
            ? view
            : null;

    private string? StepLate(Player victim)
    {
        if (ToMove(victim) is not { } view || view.Model.Scene.Find<MatchTimer>() is not { } timer)
            return null;
        var delay = Random.Between(0.8, 2.5);
        var landsAt = timer.TurnStartedAt + MatchTerms.IdleLimit + Random.Between(-3, 3);
        var sendsIn = Math.Max(0, landsAt - delay - victim.Game.Realtime.NetworkTime);
        victim.Realtime.Delay = TimeSpan.FromSeconds(delay);
        held.Add(victim);
        repairs.Enqueue(Send, journal.Now + sendsIn);
        return $"lags by {delay:F2} s and steps {sendsIn:F1} s from now {For(victim, Fault.LateStep, sendsIn + 8, Mend)}";

        void Send()
        {
            if (victim.IsRunning && victim.CanMove() && victim.CanUse(MatchLayout.BoardName)
                && view.Model is { isGameOver: false } model)
                victim.TapStep(Random.Pick(model.State.PossibleMoves));
            held.Remove(victim);
        }

        void Mend() => victim.Realtime.Delay = TimeSpan.Zero;
    }

    private string? Bounce(Player victim)
    {
        if (ToMove(victim) is not { } view)
            return null;
        var times = Random.Next(2, 5);
        held.Add(victim);
        Leave(times);
        return $"drops and comes back {times} times {For(victim, Fault.Bounce, 0, () => { })}";

        void Leave(int left)
        {
            if (left == 0 || !victim.IsRunning || !victim.Game.Realtime.InRoom || view.Model.isGameOver)
            {
                held.Remove(victim);
                return;
            }
            victim.Realtime.RefusesConnections = true;
            victim.Realtime.Break();
            repairs.Enqueue(() => Return(left - 1), journal.Now + Random.Between(20, 28));
        }

        void Return(int left)
        {
            victim.Realtime.RefusesConnections = false;
            if (victim.IsRunning && victim.CanUse("reconnection.retry"))
                victim.Press("reconnection.retry");
            CallsSpectator = true;
            repairs.Enqueue(() => Leave(left), journal.Now + Random.Between(15, 25));
        }
    }

    private string? StopServer(bool crash)
    {
        if (world.IsServerDown)
            return null;
        world.StopServer(crash);
        var outage = Random.OneIn(4) ? Random.Between(60, 300) : Random.Between(1, 40);
        repairs.Enqueue(world.RestartServer, journal.Now + outage);
        return $"sees the server {(crash ? "crash" : "stop")} for {outage:F1} s";
    }

    // The match waits with it: nobody at a machine does anything that the server would have to hear.
    private string? StallServer()
    {
        if (world.IsServerDown)
            return null;
        var seconds = Random.OneIn(3) ? Random.Between(20, 70) : Random.Between(1, 20);
        world.StallServer(seconds);
        return $"sees the server stand still for {seconds:F1} s";
    }

    // Short ones are the silence of every room at once; long ones lose every connection, and the players come back after.
    private string? JamServer()
    {
        if (world.IsServerDown || world.IsJammed)
            return null;
        var seconds = Random.OneIn(3) ? Random.Between(20, 70) : Random.Between(1, 7);
        world.JamServer(seconds);
        return $"sees the server's way in stand still for {seconds:F1} s";
    }

    private string FailReplies(Player victim)
    {
        (WireRequest? Request, WireFault Fate, double HeldUntil) next = default;
        victim.Backend.Fault = request =>
        {
            if (!ReferenceEquals(request, next.Request))
                next = Decide(request);
            return journal.Now < next.HeldUntil ? WireFault.Held : next.Fate;
        };
        return $"has a bad line to the backend {For(victim, Fault.FailedReply, Random.Between(10, 60), victim.Backend.Mend)}";

        (WireRequest, WireFault, double) Decide(WireRequest request)
        {
            var fate = Random.Pick([WireFault.None, WireFault.None, WireFault.Unreachable, WireFault.ReplyLost]);
            var seconds = Random.OneIn(4) ? Random.Between(0, 14) : 0;
            if (fate == WireFault.None && seconds == 0)
                return (request, fate, 0);
            journal.Note($"! {victim.Name}'s {request.Route}: held {seconds:F1} s, fault {fate}");
            // The worst moment to die is when the client cannot know what the server has done.
            if (repertoire.Contains(Fault.Kill) && fate == WireFault.ReplyLost && IsPayment(request))
                repairs.Enqueue(() => KillIfRunning(victim), journal.Now);
            return (request, fate, journal.Now + seconds);
        }
    }

    // A payment that the server makes for a request, a puzzle's or an ad's, is made once however often it is asked.
    private static bool IsPayment(WireRequest request) => request.Is(Operations.SolvePuzzle) || request.Is(Operations.RewardAd);

    // Not among the lost requests: a payment whose reply is lost must still be made exactly once.
    private string LoseBookingReplies(Player victim)
    {
        var left = Random.Next(1, 5);
        victim.Backend.Fault = request => IsPayment(request) && left-- > 0 ? WireFault.ReplyLost : WireFault.None;
        var seconds = Random.Between(5, 40);
        return $"loses the next {left} replies to bookings {For(victim, Fault.LostBookingReply, seconds, victim.Backend.Mend)}";
    }

    private string? OpenSecondMachine(Player victim)
    {
        // A machine that starts while the server is down cannot sign in, and has nothing to do with the match.
        if (world.IsServerDown)
            return null;
        var twin = world.Launch($"{victim.Name}'s laptop {world.Players.Count}")
            .SignInByEmail(SoakRun.EmailOf(victim.Name), SoakRun.Password).ReachHome();
        rings.Audit(victim, twin);
        var puzzle = Random.Next(0, 5);
        twin.StartPuzzle(puzzle).SolvePuzzle();
        twin.WaitForResult();
        twin.Press("result.menu");

        // A custom room opens at any hour, as ranked play does not. A seat held for a player who is away is left alone.
        var triesToSit = victim.Game.Realtime.InRoom && !HasDeadLine(victim) && !IsUnder(victim, Fault.Drop);
        if (triesToSit)
        {
            twin.ReachHome().CreateRoom();
            world.Until(() => twin.Sees("playing on another computer") || twin.Game.Realtime.InRoom);
            if (twin.Game.Realtime.InRoom && victim.Game.Realtime.InRoom)
                throw new HarnessException($"{twin.Name} took the seat of {victim.Name}, who plays");
        }

        world.Until(() => twin.Backend.IsIdle);
        twin.Close();
        return $"opens the account on a second machine, which solves puzzle {puzzle}{(triesToSit ? " and tries to sit" : "")}";
    }

    // The harness can start a machine only while there is a server to point it at.
    private string? OpenSecondWindow(Player victim)
    {
        if (world.IsServerDown || referee.ViewOf(victim) is not { Model.isGameOver: false })
            return null;
        var window = world.Launch(victim.Name);
        var seconds = Random.Between(1, 20);
        world.Wait(seconds);
        window.Close();
        return $"starts the game a second time on the same folder, which closes after {seconds:F1} s";
    }

    private string? CopyFolder(Player victim)
    {
        if (referee.ViewOf(victim) is not { Model.isGameOver: false })
            return null;
        var folder = Path.Combine(world.Folder, "copies", $"{victim.Name} {world.Players.Count} {copies.Count}");
        Copy(victim.DataFolder, folder);
        copies.Add((victim, folder));
        return "has the data folder copied, to be started once the match is booked";
    }

    /// <summary>Starts each copy of a data folder that was made during the match, and closes it once it is at rest.</summary>
    public void StartOldCopies()
    {
        // A copy that cannot reach the server proves nothing, and waits for a round whose server is up.
        if (world.IsServerDown)
            return;
        foreach (var (of, folder) in copies)
        {
            var copy = world.Launch($"{of.Name}'s copy {world.Players.Count}", prepare: machine => Copy(folder, machine.DataFolder));
            // At rest in the menu, whatever it shows there: how its match ended, or an ad.
            world.Until(
                () => copy.Backend.IsIdle && (copy.IsIn(Divo.Game.SceneNames.Menu) || copy.IsIn(Divo.Game.SceneNames.Login)),
                withinSeconds: 60, what: $"the copy at rest, with {string.Join(", ", copy.Backend.Waiting)} on the wire, under {copy.Game.Ui.TopModal?.Name}");
            world.Wait(5);
            journal.Note($"A copy of {of.Name}'s folder from the match was started, and is closed");
            copy.Close();
        }
        copies.Clear();
    }

    private static void Copy(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
    }

    private void KillIfRunning(Player victim)
    {
        if (victim.IsRunning && Random.OneIn(2))
            Strike(victim, Fault.Kill);
    }

    private string Kill(Player victim)
    {
        var isClosed = Random.OneIn(4);
        (isClosed ? victim.Close : (Action)victim.Kill)();
        return $"{(isClosed ? "closes the window" : "is killed")} {For(victim, Fault.Kill, Random.Between(0, 35), Revive)}";

        // The next login is where an abandoned match is booked.
        void Revive()
        {
            if (repertoire.Contains(Fault.FailedReply) && !IsUnder(victim, Fault.FailedReply))
                Strike(victim, Fault.FailedReply);
            victim.Start();
        }
    }

    private string For(Player victim, Fault fault, double seconds, Action repair)
    {
        repairs.Enqueue(repair, lastsUntil[(victim, fault)] = journal.Now + seconds);
        return $"for {seconds:F1} s";
    }
}
