using Divo.Game.Match.Online;
using Divo.Game.Rooms;
using Divo.Rules;

namespace Divo.Game.Match.Clocks;

/// <summary>
/// A turn that lasts 3 s is a strike, and the seventh loses. The master keeps the count in the room's properties.
/// </summary>
public sealed class Strikes : OnlineComponent
{
    private const double SlowTurn = 3;
    private const int LosingStrike = 7;

    private readonly MatchTimer timer;

    // Kept on every client, so that a new master does not count the running turn again.
    private bool isTurnCounted;

    public Strikes(MatchScene match, Pairing pairing, MatchTimer timer) : base(match, pairing)
    {
        this.timer = timer;
        Model.Stepped += (step, _) => isTurnCounted &= step.ChainGoesOn;
        foreach (var side in Side.Both)
            Layout.CardOf(side).AddStrikes(Text.Live(() => Text.Key("match.strikes", LosingStrike - CountOf(side))));
    }

    protected override void Update()
    {
        if (!timer.isTimerRunning)
            return;

        var mover = Model.State.CurrentPlayerID;
        if (!isTurnCounted && timer.crntTurnDuration >= SlowTurn)
        {
            isTurnCounted = true;
            if (IsMaster)
                Room.SetProperties(new() { [KeyOf(mover)] = CountOf(mover) + 1 });
        }

        foreach (var side in Side.Both.Where(side => CountOf(side) == LosingStrike))
            timer.SetGameResult(Side.Other(side));
    }

    private static string KeyOf(int side) => side == Side.White ? RoomKeys.WhiteLimit : RoomKeys.BlackLimit;

    private int CountOf(int side) => Math.Clamp(Room.Properties[KeyOf(side)].IntOr(0), 0, LosingStrike);
}
