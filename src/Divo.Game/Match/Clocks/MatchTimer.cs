using System.Globalization;
using Divo.Game.Match.Online;
using Divo.Game.Match.Turns;
using Divo.Game.Rooms;
using Divo.Rules;
using Divo.Services.Realtime;

namespace Divo.Game.Match.Clocks;

/// <summary>
/// The two clocks, on the network time that all clients share. Every client declares a loss on time for itself, so a side's
/// own client must never be more lenient than the others, or both players could win.
/// </summary>
public sealed class MatchTimer : OnlineComponent
{
    private const double IdleLimit = 60;

    /// <summary>How long a step that was made just in time elsewhere may take to arrive.</summary>
    public const double TravelAllowance = 0.5;

    /// <summary>How far another client's idea of the network time may be from this one's.</summary>
    private const double SkewAllowance = 2;

    private readonly InGameConnection connection;
    private readonly Dictionary<int, double> secondsAtTurnStart;
    private readonly Dictionary<int, double> secondsShown;
    private readonly int increment;
    private double lastTurntime, lastHandOver, lastReturn;
    private bool isStarted;

    public MatchTimer(MatchScene match, Pairing pairing, InGameConnection connection) : base(match, pairing)
    {
        var code = Room.Properties[RoomKeys.Time].Text;
        double seconds = pairing.Kind.ClockSeconds ?? TimeCode.getMatchDuration(code);
        increment = pairing.Kind.ClockSeconds is null ? TimeCode.Find(code)?.Increment ?? 0 : 0;
        secondsAtTurnStart = Side.Both.ToDictionary(side => side, _ => seconds);
        secondsShown = new(secondsAtTurnStart);
        this.connection = connection;
        connection.Returned += ResumeAfterAbsence;
        match.Input.isLocked = () => !isTimerRunning;

        foreach (var side in Side.Both)
        {
            var label = Layout.CardOf(side).Status;
            (label.Text, label.Style) = (Text.Live(() => Format(secondsShown[side])), Theme.Display);
        }
    }

    public bool isTimerRunning => isStarted && Model.IsRunning && connection.IsPresent;
    public double crntTurnDuration => Math.Max(0, Realtime.NetworkTime - lastTurntime);

    private int SideToMove => Model.State.CurrentPlayerID;

    /// <summary>Names the network time of the first turn's start, before it has come.</summary>
    public void StartsAt(double time) => lastTurntime = lastHandOver = time;

    public void startTimer() => isStarted = true;

    /// <summary>What is left to the side whose turn is running.</summary>
    public double _crntPlayerTimer(int side) => Math.Max(0, secondsAtTurnStart[side] - crntTurnDuration);

    /// <summary>Whether a side can have ended its turn with that much time left, at that moment.</summary>
    public bool IsPlausible(int side, double lastPlayerTime, double turnTime) =>
        lastPlayerTime >= 0 && lastPlayerTime <= secondsAtTurnStart[side]
        && turnTime >= lastHandOver - SkewAllowance && turnTime <= Realtime.NetworkTime + SkewAllowance;

    /// <summary>
    /// Ends a side's turn. A step that was stuck in a dead line is not charged to the player who waited for it.
    /// </summary>
    public void tapClock(int side, double lastPlayerTime, double turnTime)
    {
        secondsShown[side] = secondsAtTurnStart[side] = lastPlayerTime + increment;
        (lastHandOver, lastTurntime) = (turnTime, Math.Max(turnTime, lastReturn));
    }

    public void SetGameResult(int winner)
    {
        Model.matchEnd((Outcome)winner, Ending.OutOfTime);
        if (Model.isRematchReq)
            Log.LogDebug("Timer ended - rematch requested, staying in room.");
    }

    protected override void Update()
    {
        if (!isTimerRunning)
            return;
        secondsShown[SideToMove] = _crntPlayerTimer(SideToMove);
        var allowance = SideToMove == Pairing.myClientID ? 0 : TravelAllowance;
        var limit = Math.Min(secondsAtTurnStart[SideToMove], IdleLimit) + allowance;
        if (crntTurnDuration < limit)
            return;
        secondsShown[SideToMove] = 0;

        // A line that has died unnoticed hears neither the step nor the mover's return, and the mover plays on elsewhere.
        if (allowance == 0 || Realtime.HasHeardSince(lastTurntime + limit))
            SetGameResult(Side.Other(SideToMove));
    }

    // A player who comes back restarts the running turn, whoever is to move, and the other clients must count the same way.
    protected override void OnPlayerEnteredRoom(Member member)
    {
        if (Pairing.SideOf(member) == 0 || !isStarted)
            return;
        lastTurntime = lastReturn = Realtime.NetworkTime;
    }

    private static string Format(double seconds)
    {
        var (minutes, rest) = Math.DivRem((long)Math.Ceiling(Math.Round(seconds, 3)), 60);
        return string.Create(CultureInfo.InvariantCulture, $"{minutes:00}:{rest:00}");
    }

    private void ResumeAfterAbsence()
    {
        if (!Pairing.IsPlayer || !isStarted)
            return;

        // A clock that ran out during the absence has decided the match on the opponent's side already.
        if (SideToMove == Pairing.myClientID)
            Update();
        lastTurntime = Realtime.NetworkTime;
    }
}
