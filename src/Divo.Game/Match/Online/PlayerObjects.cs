using Divo.Protocol.Realtime;
using Divo.Services.Realtime;

namespace Divo.Game.Match.Online;

/// <summary>
/// Each player's network object, which carries that player's steps and resignation. Destroying the objects at a rematch
/// takes the buffered steps of the finished game with them.
/// </summary>
public sealed class PlayerObjects : OnlineComponent
{
    private const string ObjectName = "Player";

    private readonly HashSet<int> sides = [];
    private readonly NetworkObject? myPlayer;

    public PlayerObjects(MatchScene match, Pairing pairing) : base(match, pairing) =>
        myPlayer = pairing.IsPlayer ? Room.CreateObject(ObjectName) : null;

    /// <summary>A player's object has appeared, and its calls may be next in line. Anybody can address it.</summary>
    public event Action<NetworkObject>? Appeared;

    public void Call(string method, CallTarget target, params RoomValue[] arguments) =>
        Realtime.Call(myPlayer!.View, method, target, arguments);

    protected override void OnObjectCreated(NetworkObject created)
    {
        var side = Pairing.SideOf(created.Owner);
        if (created.Name == ObjectName && side != 0 && sides.Add(side))
            Appeared?.Invoke(created);
    }
}
