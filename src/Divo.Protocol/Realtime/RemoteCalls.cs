namespace Divo.Protocol.Realtime;

/// <summary>
/// The calls that the members of a room may make on one another: each method by name, with the types that its arguments
/// may have. Steps, resignations, draw offers and rulings are no calls but the referee's own requests and events.
/// </summary>
public static class RemoteCalls
{
    private static readonly Type[] None = [];

    /// <summary>The call by which the players agree to play another game after this one.</summary>
    public const string AgreeRematch = "agreeRematch";

    private static readonly Dictionary<string, Type[][]> Declared = new()
    {
        ["RPC_StartMatch"] = [None, [typeof(int)], [typeof(bool), typeof(int)]],
        ["GetMessage"] = [[typeof(string)]],
        ["readyUp"] = [None],
        ["KickPlayer"] = [None],
        ["kickPlayer_Rpc"] = [None],
        ["OtherPlayerWhite"] = [None],
        ["OtherPlayerBlack"] = [None],
        ["emote_Rpc"] = [[typeof(int)]],
        ["rematch_Rpc"] = [None],
        [AgreeRematch] = [None],
        ["declineRematch"] = [None],
        ["ForceLeaveRoom_RPC"] = [None],
        ["RPC_RequestBoardState"] = [None],
        ["RPC_SendBoardState"] = [[typeof(string)]],
        ["RPC_SendBufferedMoves"] = [[typeof(int[])]],
        ["rematch"] = [None],

        // A client's call to itself, which comes back once everything that it missed during a drop has been replayed.
        ["CaughtUp"] = [None],
    };

    public static bool IsDeclared(RemoteCall call) =>
        Declared.TryGetValue(call.Method, out var signatures) && signatures.Any(types => Fits(call.Arguments, types));

    private static bool Fits(RoomValue[] arguments, Type[] types) =>
        arguments.Length == types.Length && arguments.Zip(types).All(pair => pair.First.Content?.GetType() == pair.Second);
}
