using Divo.Game;
using Divo.Game.Match.Display;

namespace Divo.Harness.Simulation.Soak;

/// <summary>
/// Somebody at one machine, from the start of a match until they are home again. They answer what the screen asks and wait
/// where it tells them to, so a screen that leaves them waiting for ever fails the run.
/// </summary>
/// <param name="isHeld">Someone else plays this player's turn for the moment.</param>
/// <param name="isCutOff">The machine has no line for the moment, and whatever it shows waits for one.</param>
internal sealed class Person(Player player, Referee referee, Journal journal, Func<Player, bool> isHeld, Func<Player, bool> isCutOff)
{
    /// <summary>
    /// Longer than the idle limit, the away watch and the reconnection's back-off. It counts from the last moment that the
    /// server was down or the line cut, as a screen that waits for a server can do nothing else until there is one to find.
    /// </summary>
    private const double Patience = 130;

    // Panels that a person reads and closes: a seat taken, a match that its server lost, how a match out of sight ended.
    private static readonly string[] SeatTaken = ["replaced.menu", "fellBehind.menu", "serverLost.menu", "notice.ok"];

    private double busyUntil, lastProgressAt = journal.Now;
    private (Witness? View, int? Steps, bool? IsOver, string? Scene, int Stalls) lastSeen;
    private bool isLeaving;

    public Player Player => player;

    public bool IsDone => player.IsHome() && player.Backend.IsIdle;

    /// <summary>The longest that a step is thought over. The slow ones lose on the clock or on strikes.</summary>
    private double Thought { get; } = player.World.Random.Pick([0.3, 0.3, 0.6, 0.6, 1, 5]);

    private Random Random => player.World.Random;

    /// <summary>Sets out from the home screen for a running match: by the list or, as unlisted ones need, by its code.</summary>
    public void GoAndWatch(string room)
    {
        if (!Try("menu.rooms"))
            return;
        player.Type("rooms.code", room);
        Try("rooms.tab.1");
        if (Random.OneIn(4) || !Try($"live.{room}.join"))
            Try("rooms.code.join");
    }

    public void Act()
    {
        var view = referee.ViewOf(player);
        var isDone = IsDone;
        CheckProgress(view, isDone);
        if (isDone || !player.IsRunning || journal.Now < busyUntil || isHeld(player))
            return;

        if (player.CanUse("reconnection.retry"))
            AnswerLostConnection();
        else if (Array.Find(SeatTaken, player.CanUse) is { } menu)
            Try(menu);
        else if (view is null)
            WaitOrGoHome();
        else if (isLeaving || player.Shows("matchFinished") || player.Shows("ad"))
            player.StepHomewards();
        else if (view.Model.isGameOver)
            Linger(view);
        else if (view.IsPlaying)
            Play(view);
        else
            isLeaving = Random.OneIn(1500);
    }

    private void CheckProgress(Witness? view, bool isDone)
    {
        // A server that stood still, or could not be reached, held everybody up, so patience counts from its end.
        var seen = (view, view?.Steps, view?.Model.isGameOver, player.IsRunning ? player.Game.Scene.Name : null, player.World.Stalls);
        if (view != lastSeen.View)
            (isLeaving, busyUntil) = (false, 0);
        if (seen != lastSeen || isDone || player.World.IsServerDown || player.World.IsJammed || isCutOff(player))
            (lastSeen, lastProgressAt) = (seen, journal.Now);
        else if (journal.Now - lastProgressAt > Patience)
            throw referee.Fail($"{player.Name} is stuck.\n{player}");
    }

    private void AnswerLostConnection()
    {
        if (Random.OneIn(3))
            Try(Random.OneIn(25) ? "reconnection.menu" : "reconnection.retry");
        Rest(Random.Between(0, 2));
    }

    private void WaitOrGoHome()
    {
        if (!player.IsIn(SceneNames.Menu) || !player.Game.Realtime.InRoom)
            player.StepHomewards();
    }

    private void Linger(Witness view)
    {
        isLeaving = Random.OneIn(view.Model.isRematchReq ? 300 : 15);
        if (isLeaving)
            journal.Note($"{player.Name} leaves");
    }

    private void Play(Witness view)
    {
        if (player.CanUse("match.draw.yes"))
        {
            view.HasAcceptedDraw |= Random.OneIn(2);
            Try(view.HasAcceptedDraw ? "match.draw.yes" : "match.draw.no");
        }
        else if (player.CanUse("match.rematch.yes"))
        {
            Try(Random.OneIn(4) ? "match.rematch.no" : "match.rematch.yes");
        }
        else if (player.CanMove() && player.CanUse(MatchLayout.BoardName))
        {
            TakeTurn(view);
        }
        else if (Random.OneIn(1500) && player.CanUse("match.leave"))
        {
            Resign(view);
        }
    }

    private void TakeTurn(Witness view)
    {
        if (Random.OneIn(400))
        {
            journal.Note($"{player.Name} walks away");
            Rest(Random.Between(57, 63));
        }
        else if (Random.OneIn(400))
        {
            Resign(view);
        }
        else if (Random.OneIn(120))
        {
            view.HasOfferedDraw |= Try("match.draw");
        }
        else if (Random.OneIn(60))
        {
            Try("match.rematch");
        }
        else
        {
            player.TapStep(Random.Pick(view.Model.State.PossibleMoves));
            Rest(Random.Between(0, 2 * Thought));
        }
    }

    private void Resign(Witness view)
    {
        journal.Note($"{player.Name} resigns");
        view.HasResigned = true;
        player.Resign();
    }

    private bool Try(string button)
    {
        if (!player.CanUse(button))
            return false;
        journal.Note($"{player.Name} presses {button}");
        player.Press(button);
        return true;
    }

    private void Rest(double seconds) => busyUntil = journal.Now + seconds;
}
