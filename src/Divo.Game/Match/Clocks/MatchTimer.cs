using System.Globalization;
using Divo.Game.Match.Online;
using Divo.Game.Match.Turns;
using Divo.Protocol.Realtime;
using Divo.Rules;

namespace Divo.Game.Match.Clocks;

/// <summary>
/// The two clocks as the server keeps them, on the network time that all clients share. The server alone decides when a
/// clock has run out; a clock here may show 00:00 for the moment that its ruling takes to arrive. Only a player left alone
/// with the computer, whose game the server does not referee, keeps time for itself.
/// </summary>
public sealed class MatchTimer : OnlineComponent
{
    private readonly InGameConnection connection;
    private readonly double increment;
    private Protocol.Realtime.Clocks clocks;
    private double turnStartedAt;
    private bool isStarted;

    // While this client is out of the room the server holds the turn of a mover who is away, and tells nobody here how long:
    // the clocks stand where the line was lost until the server's figures come with the return.
    private double? lostAt;

    public MatchTimer(MatchScene match, Pairing pairing, InGameConnection connection) : base(match, pairing)
    {
        var terms = MatchTerms.Read(Room.Properties);
        var seconds = terms?.Seconds ?? 0;
        increment = terms?.Increment ?? 0;
        clocks = new Protocol.Realtime.Clocks(Side.White, seconds, seconds, CountDown.StartOf(Room, Realtime.NetworkTime), IsRunning: true);
        this.connection = connection;
        match.Input.isLocked = () => !isTimerRunning;
        if (pairing.HasStandIn)
            Model.Stepped += (step, _) => KeepTimeAlone(step);

        foreach (var side in Side.Both)
        {
            var label = Layout.CardOf(side).Status;
            (label.Text, label.Style) = (Text.Live(() => Format(Shown(side))), Theme.Display);
        }
    }

    public bool isTimerRunning => isStarted && Model.IsRunning && connection.IsPresent;

    /// <summary>The network time at which the running turn's clock last started, by the server's word.</summary>
    public double TurnStartedAt => clocks.Since;

    public void startTimer() => (isStarted, turnStartedAt) = (true, Realtime.NetworkTime);

    /// <summary>What a side has left now, by the server's last word.</summary>
    public double Shown(int side) => clocks.Left(side, lostAt ?? Realtime.NetworkTime);

    protected override void Update()
    {
        lostAt = connection.IsPresent ? null : lostAt ?? Realtime.NetworkTime;
        if (!Pairing.HasStandIn || !isTimerRunning)
            return;
        var mover = Model.State.CurrentPlayerID;
        var now = Realtime.NetworkTime;
        if (clocks.Left(mover, now) <= 0 || now - turnStartedAt >= MatchTerms.IdleLimit)
            Model.matchEnd((Outcome)Side.Other(mover), Ending.OutOfTime);
    }

    private static string Format(double seconds)
    {
        var (minutes, rest) = Math.DivRem((long)Math.Ceiling(Math.Round(seconds, 3)), 60);
        return string.Create(CultureInfo.InvariantCulture, $"{minutes:00}:{rest:00}");
    }

    protected override void OnRefereed(RoomEvent happened)
    {
        if (happened is GameBegun { Clocks: var begun })
            clocks = begun;
        else if (happened is StepPlayed { Clocks: var stepped })
            clocks = stepped;
        else if (happened is ClocksSet { Clocks: var set })
            clocks = set;
        else if (happened is MatchRuled ruled)
            Stop(ruled);
    }

    // The clocks stand still from the ruling on; a side that lost on time or by idling shows none left.
    private void Stop(MatchRuled ruled)
    {
        if (ruled.Final is { } final)
        {
            clocks = final;
            return;
        }
        var now = lostAt ?? Realtime.NetworkTime;
        var (white, black) = (clocks.Left(Side.White, now), clocks.Left(Side.Black, now));
        if (ruled.Ruling is Ruling.OutOfTime or Ruling.Idle)
            (white, black) = ruled.Winner == Side.White ? (white, 0.0) : (0.0, black);
        clocks = clocks with { White = white, Black = black, Since = now, IsRunning = false };
    }

    private void KeepTimeAlone(PlayedStep step)
    {
        if (step.ChainGoesOn)
            return;
        var (side, now) = (step.Record.PlayerID, Realtime.NetworkTime);
        var left = clocks.Left(side, now) + increment;
        clocks = clocks.With(side, left) with { SideToMove = Side.Other(side), Since = now };
        turnStartedAt = now;
    }
}
