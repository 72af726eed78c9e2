using Divo.Game;
using Divo.Game.Match.Online;
using Divo.Game.Rooms.Queue;
using Divo.Game.Rooms.Starting;
using Divo.Protocol.Realtime;

namespace Divo.Harness.Simulation.Soak;

/// <summary>Messages that their sender has no right to send, or that make no sense. None may change anything.</summary>
internal static class Forgeries
{
    private const string Step = "RPC_UpdateOtherClientTurn";

    private const string Snapshot =
        """{"checkers":[{"x":0,"y":0,"ownerId":1,"isKing":true}],"currentPlayerId":2,"turnNo":1,"drawMoves":9}""";

    /// <param name="isLineSound">The forger cannot have gained a right by the time that the call arrives.</param>
    /// <returns>What was sent; null when the forger is in no match.</returns>
    public static string? Send(Player forger, Referee referee, bool isLineSound)
    {
        if (referee.ViewOf(forger) is not { } view || forger.Game.Realtime is not { InRoom: true, Room: { } room } realtime)
            return null;

        var (random, now, next) = (forger.World.Random, FormattableString.Invariant($"{realtime.NetworkTime}"), view.Steps + 1);
        List<(string View, string Method, RoomValue[] Arguments)> calls =
        [
            ("Nobody", "nothing", [1, "two"]),
            (Views.Emotes, "emote_Rpc", [random.Pick([-1, int.MaxValue])]),
            (Views.Emotes, "GetMessage", ["Somebody else : I resign"]),
            (Views.Emotes, "draw_Rpc", ["with an argument"]),
            (Views.GameModel, "RPC_SendBoardState", ["{\"checkers\":[null]"]),
            (Views.GameModel, "SetStartingTime", [double.NaN]),
            (MatchBase.View, StartHandshake.RPC_StartMatch, [false, 1]),
        ];
        foreach (var owned in room.Objects)
        {
            calls.Add((owned.View, Step, [random.Pick([-1, 99]), "1", now, next]));
            calls.Add((owned.View, Step, [0, "1", now, next + 1000]));
            calls.Add((owned.View, Step, ["0", 1.5, true]));
            if (!owned.Owner.IsLocal)
                calls.AddRange([(owned.View, Step, [0, "1", now, next]), (owned.View, "leaveMatch_Rpc", [])]);
        }
        if (!view.IsPlaying)
            calls.Add((Views.Emotes, random.Pick(["draw_Rpc", "agreeRematch", "declineDraw"]), []));
        if (!view.IsPlaying || isLineSound && !referee.Witnesses.Any(other => other != view && other.HasOfferedDraw))
            calls.Add((Views.Emotes, "agreeToDraw", []));

        if (!room.IsMaster && isLineSound)
        {
            calls.AddRange([(Views.GameModel, "rematch", []), (Views.GameModel, "RPC_SendBoardState", [Snapshot])]);
            calls.Add((Views.MatchTimer, "ForceLeaveRoom_RPC", []));
        }

        if (random.OneIn(8) && forger.Realtime.IsConnected)
        {
            // Out of sequence, so not even a master's would count.
            forger.Realtime.Forge(new NumberedRequest(random.Pick([0, int.MaxValue]), new SetScene(SceneNames.Rematch)));
            forger.Realtime.Forge(new EventsReceived(int.MaxValue));
            forger.Realtime.Forge([0x93, 0x01, 0x02, 0x03]);
            return "sends the server nonsense";
        }

        var call = random.Pick(calls);
        realtime.Call(call.View, call.Method, random.Pick([CallTarget.All, CallTarget.OthersBuffered]), call.Arguments);
        return $"forges {call.View}.{call.Method}({string.Join(", ", call.Arguments)})";
    }
}
