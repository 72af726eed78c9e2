using Divo.Game.Account;
using Divo.Game.Match.Clocks;
using Divo.Game.Match.Social;
using Divo.Game.Replays;
using Divo.Game.Rooms;
using Divo.Protocol.Books;
using Divo.Rules;

namespace Divo.Game.Match.Online;

/// <summary>Puts an online match together, for a player, a host or a spectator.</summary>
internal static class OnlineMatch
{
    public static void Build(Scene scene, Pairing pairing)
    {
        var game = (DivoGame)scene.App;
        var match = new MatchScene(scene, pairing.SetUp(game));
        match.Model.isRematchReq = pairing.Kind.PlaysTwoGames && pairing.rematchCounter == 0;

        var connection = new InGameConnection(match, pairing);
        var timer = new MatchTimer(match, pairing, connection);
        _ = new CountDown(match, pairing, timer);
        if (pairing.Kind.HasStrikes || match.Model.Setup.Variant.HasStrikes)
            _ = new Strikes(match, pairing);

        var sync = new TurnSync(match, pairing);
        _ = new Rulings(match, pairing);
        _ = new LostServer(match, pairing);
        _ = new Resignation(match, pairing);
        _ = new AwayWatch(match, pairing);
        _ = new RoomClosing(match, pairing);
        _ = new Rematch(match, pairing);
        _ = new Snapshots(match, pairing, sync);
        _ = new Emotes(match, pairing);
        _ = new OnlineControls(match, pairing, connection);
        if (!pairing.isSpectator)
            _ = new MatchRecorder(match.Model, match.Exit);

        if (pairing.IsPlayer)
            OnMatchStarted(game, pairing);
        if (pairing.Room.IsMaster && pairing.Kind != MatchKind.Hosted && Side.Both.All(pairing.IsPresent))
            PromoteRoomToSpectate(match, pairing);

        // The computer's steps are not sent, so whoever took the free seat by the room's code would see a frozen board.
        if (pairing.HasStandIn)
            pairing.Room.SetOptions(pairing.Room.Options with { Seats = 1 });
    }

    private static void OnMatchStarted(DivoGame game, Pairing pairing)
    {
        // Only so that the player can be told how the match ended should this window lose sight of it: the server books it.
        AbandonedMatch.Raise(game.Prefs, pairing.Kind, pairing.Room.Seat, pairing.myClientID, game.Profile.backendId);
        if (pairing.opNetPlayer is { } opponent)
            game.Opponents.OnMatchStarted(pairing.Kind, opponent.PlayerId, pairing.myClientID);
    }

    private static void PromoteRoomToSpectate(MatchScene match, Pairing pairing)
    {
        var (room, setup) = (pairing.Room, match.Model.Setup);
        room.SetProperties(new() { [RoomKeys.Player1] = setup.White.Name, [RoomKeys.Player2] = setup.Black.Name });
        room.SetOptions(room.Options with { Seats = RoomData.SeatsOfALiveRoom, IsVisible = true, IsOpen = true });
    }
}
