using Divo.Game.Match.Turns;
using Divo.Protocol.Realtime;
using Divo.Rules;
using Divo.Services.Realtime;

namespace Divo.Game.Match.Online;

/// <summary>
/// Empties the room after a resignation or a loss on time, and once both players have gone. Every client runs it, because
/// the master may leave at any point and the next one must finish the job.
/// </summary>
public sealed class RoomClosing : OnlineComponent
{
    private const double SecondsBeforeForcedLeave = 5;

    private bool isClosing;

    public RoomClosing(MatchScene match, Pairing pairing) : base(match, pairing)
    {
        Own(Realtime.On(Views.MatchTimer, nameof(ForceLeaveRoom_RPC), ForceLeaveRoom_RPC));

        // Not left to the next frame: a resigning master is out of the room by then.
        Model.Decided += _ => Update();
    }

    private bool IsDone => Model is { Result.Ending: Ending.Resigned or Ending.OutOfTime, isRematchReq: false }
        || !Side.Both.Any(Model.isGameOver ? Pairing.IsPresent : Pairing.HasSeat);

    protected override void Update()
    {
        if (!isClosing && IsDone)
        {
            isClosing = true;
            Run(ForceLeaveAfterDelay);
        }
        if (isClosing && IsMaster && Room.Options.IsOpen)
            Room.SetOptions(Room.Options with { IsOpen = false, IsVisible = false });
    }

    private async Task ForceLeaveAfterDelay()
    {
        await Wait(SecondsBeforeForcedLeave);
        await WaitUntil(() => IsMaster);
        Realtime.Call(Views.MatchTimer, nameof(ForceLeaveRoom_RPC), CallTarget.Others);
        Leave();
    }

    // A master who is losing could otherwise throw the opponent out of a running match.
    private void ForceLeaveRoom_RPC(Member sender)
    {
        if (sender.IsMaster && (Model.isGameOver || !Pairing.IsPlayer))
            Leave();
        else
            Ignore(nameof(ForceLeaveRoom_RPC), sender);
    }

    private void Leave()
    {
        Realtime.LeaveRoom(keepSeat: true);
        if (Pairing.isSpectator)
            Match.Exit.gotoMenu();
    }
}
