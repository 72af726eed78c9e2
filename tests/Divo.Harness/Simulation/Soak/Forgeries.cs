using Divo.Game;
using Divo.Game.Match.Online;
using Divo.Game.Rooms.Queue;
using Divo.Game.Rooms.Starting;
using Divo.Protocol.Realtime;
using Divo.Services.Realtime;

namespace Divo.Harness.Simulation.Soak;

/// <summary>Messages that their sender has no right to send, or that make no sense. None may change anything.</summary>
internal static class Forgeries
{
    private const string Snapshot =
        """{"checkers":[{"x":0,"y":0,"ownerId":1,"isKing":true}],"currentPlayerId":2,"turnNo":1,"drawMoves":9}""";

    /// <param name="isLineSound">The forger cannot have gained a right by the time that the call arrives.</param>
    /// <returns>What was sent; null when the forger is in no match.</returns>
    public static string? Send(Player forger, Referee referee, bool isLineSound)
    {
        if (referee.ViewOf(forger) is not { } view || forger.Game.Realtime is not { InRoom: true, Room: { } room } realtime)
            return null;

        var (random, next) = (forger.World.Random, view.Steps + 1);
        List<(string View, string Method, RoomValue[] Arguments)> calls =
        [
            ("Nobody", "nothing", [1, "two"]),
            (Views.Emotes, "emote_Rpc", [random.Pick([-1, int.MaxValue])]),
            (Views.Emotes, "GetMessage", ["Somebody else : I resign"]),
            (Views.Emotes, "draw_Rpc", ["with an argument"]),
            (Views.GameModel, "RPC_SendBoardState", ["{\"checkers\":[null]"]),
            (MatchBase.View, StartHandshake.RPC_StartMatch, [false, 1]),
        ];
        if (random.OneIn(2))
            return Request(forger, room, view, next);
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

    /// <summary>The master of a running match writes what only the server may: the start, the sides or the strikes.</summary>
    /// <returns>What was sent; null when the forger is not the master of a match.</returns>
    public static string? FromMaster(Player forger, Referee referee)
    {
        if (referee.ViewOf(forger) is not { Model.isGameOver: false } view
            || forger.Game.Realtime is not { InRoom: true, Room: { IsMaster: true } room } realtime)
            return null;
        var (random, now) = (forger.World.Random, realtime.NetworkTime);
        var opponent = room.Others.FirstOrDefault(member => member.IsActive) ?? room.LocalMember;
        var side = view.IsPlaying ? 3 - view.Side : random.Pick([1, 2]);
        room.SetProperties(new() { [MatchKeys.StartingTime] = now - random.Between(10, 1000) });
        room.SetProperties(new() { [MatchKeys.StrikesOf(side)] = random.Pick([6, 7]) });
        room.SetProperties(new() { [MatchKeys.WhiteActor] = opponent.Actor, [MatchKeys.BlackActor] = room.LocalMember.Actor });
        room.BeginGame(opponent, room.LocalMember);
        return "writes the start, the sides and the strikes as the master";
    }

    /// <summary>A request of the referee's that the forger has no right to make, or whose figures do not fit.</summary>
    private static string Request(Player forger, Room room, Witness view, int next)
    {
        var random = forger.World.Random;
        var other = room.Others.FirstOrDefault() ?? room.LocalMember;
        List<(string What, Action Send)> requests =
        [
            ("a step out of range", () => room.PlayStep(99, next)),
            ("a step far ahead", () => room.PlayStep(0, next + 1000)),
            ("the start", () => room.SetProperties(new() { [MatchKeys.StartingTime] = random.Between(-1000, 1000) })),
            ("the strikes", () => room.SetProperties(new() { [MatchKeys.StrikesOf(random.Pick([1, 2]))] = 7 })),
            ("the sides", () => room.SetProperties(new() { [MatchKeys.WhiteActor] = other.Actor, [MatchKeys.BlackActor] = 99 })),
            ("a new game", () => room.BeginGame(other, room.LocalMember)),
        ];
        if (!view.IsPlaying)
        {
            requests.AddRange(
            [
                ("a spectator's step", () => room.PlayStep(0, next)),
                ("a spectator's resignation", room.Resign),
                ("a spectator's draw", () => room.AnswerDraw(agreed: true)),
            ]);
        }
        else if (view.Model.State.CurrentPlayerID != view.Side)
        {
            requests.Add(("a step out of turn", () => room.PlayStep(0, next)));
        }
        var (what, send) = random.Pick(requests);
        send();
        return $"forges {what}";
    }
}
