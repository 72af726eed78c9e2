/*
 * Assembles a match from its parts and decides from the room which kind of match to build. Build
 * is the entry point: it reads the realtime room and the preferences, then passes control to the
 * builder for an online game, a replay, a puzzle or a local game. The constructor makes what they
 * have in common, with one model and one board view shared by the components. The kind's own parts
 * are then added around the finished object, as BuildLocal does with LocalControls.
 */
using Divo.Game.Match.Boards;
using Divo.Game.Match.Display;
using Divo.Game.Match.Online;
using Divo.Game.Match.Results;
using Divo.Game.Match.Setup;
using Divo.Game.Match.Turns;
using Divo.Game.Puzzles;
using Divo.Game.Replays;
using Divo.Game.Rooms;

namespace Divo.Game.Match;

/// <summary>What every kind of match has. The room decides which kind it is, and each kind adds its own components.</summary>
public sealed class MatchScene
{
    /// <summary>
    /// The order follows the dependencies: the screen needs the model, the options and exit need
    /// the screen, and the end needs the exit. The board's components come last, as they need both
    /// model and board.
    /// </summary>
    public MatchScene(Scene scene, MatchSetup setup)
    {
        Model = new GameModel(scene, setup);
        Ui = new InGameUI(Model);
        Options = new MatchOptions(Ui);
        Exit = new MatchExit(Ui);
        End = new MatchEnd(Ui, Exit);

        var board = Ui.Layout.Board;
        Input = new Player(Model, board);
        _ = new AIPlayer(Model, board);
        _ = new LiveBoard(Model, board);
        // No reference is kept here; its handlers on the model's events hold it for as long as the
        // model lives.
        _ = new MovesRepresentator(Model, board, Ui.Layout.lastMoveText);
        _ = new ArrowDrawerHoldAndDrag(Model, board);
    }

    public GameModel Model { get; }
    public InGameUI Ui { get; }
    public MatchOptions Options { get; }
    public MatchExit Exit { get; }
    public MatchEnd End { get; }
    public Player Input { get; }

    /// <summary>
    /// The order of the tests matters. Without a room there is nothing to play, so the login scene
    /// is loaded. In an offline room the replay flag outranks the room's game state, and a state
    /// that is neither Puzzle nor AI ends up as a game for two at one screen.
    /// </summary>
    internal static void Build(Scene scene)
    {
        var game = (DivoGame)scene.App;
        if (game.Realtime.Room is not { } room)
            game.LoadScene(SceneNames.Login);
        else if (!game.Realtime.IsOffline)
            BuildOnline(scene, Pairing.Read(room));
        else if (game.Prefs.GetFlag(LocalGames.ReplayKey))
            _ = new MatchReplayManager(scene);
        else if (room.Properties[RoomKeys.GameState].Text == nameof(gamestate.Puzzle))
            PuzzleScene.Build(scene, room.Properties);
        else if (room.Properties[RoomKeys.GameState].Text == nameof(gamestate.AI))
            BuildLocal(scene, LocalSetups.AgainstComputer(game, room.Properties));
        else
            BuildLocal(scene, LocalSetups.HotSeat(game, room.Properties));
    }

    private static void BuildOnline(Scene scene, Pairing? pairing)
    {
        if (pairing is not null)
        {
            OnlineMatch.Build(scene, pairing);
            return;
        }

        // Without a pairing nobody can be seated, so the room is left before the login scene is
        // loaded.
        scene.App.Log.LogWarning("❌ Missing WhiteActor / BlackActor");
        ((DivoGame)scene.App).Realtime.LeaveRoom();
        scene.App.LoadScene(SceneNames.Login);
    }

    private static void BuildLocal(Scene scene, MatchSetup setup) => _ = new LocalControls(new MatchScene(scene, setup).Ui);
}
