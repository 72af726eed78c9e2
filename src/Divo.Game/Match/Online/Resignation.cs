using Divo.Game.Match.Turns;
using Divo.Protocol.Realtime;
using Divo.Services.Realtime;

namespace Divo.Game.Match.Online;

/// <summary>Giving up, here or on another player's machine.</summary>
public sealed class Resignation : OnlineComponent
{
    private readonly PlayerObjects players;

    public Resignation(MatchScene match, Pairing pairing, PlayerObjects players) : base(match, pairing)
    {
        this.players = players;
        match.Exit.leaveMatch = leaveMatch;
        players.Appeared += player =>
            Own(Realtime.On(player.View, nameof(leaveMatch_Rpc), sender => leaveMatch_Rpc(player, sender)));
    }

    // The resigner does not wait for the echo, which would never come over a line that has silently died.
    private void leaveMatch()
    {
        players.Call(nameof(leaveMatch_Rpc), CallTarget.All);
        Model.Concede(Pairing.myClientID, Ending.Resigned);
    }

    private void leaveMatch_Rpc(NetworkObject player, Member sender)
    {
        if (sender == player.Owner)
            Model.Concede(Pairing.SideOf(sender), Ending.Resigned);
        else
            Ignore(nameof(leaveMatch_Rpc), sender);
    }
}
