/*
 * Carries a menu choice into an offline room and then into the game scene. Each play method ends
 * in Play, which records the state and variant and goes offline; the connection callback then
 * creates the room from the fields, and the join callback loads the scene. The fields are read
 * only when the room is created, so the piece and puzzle setters must be called before the play
 * method. Both callbacks ignore online connections.
 */
using Divo.Game.Menu;
using Divo.Protocol.Books;
using Divo.Rules;
using Divo.Services.Realtime;

namespace Divo.Game.Rooms;

/// <summary>
/// Starts a game on this machine: it takes the client offline, opens a room that describes the game, and loads it.
/// </summary>
public sealed class LocalGames(MenuManager menu) : RoomListener(menu.Scene)
{
    /// <summary>The preference that is 1 while the game scene plays replays.</summary>
    public const string ReplayKey = "RE";

    private const double SecondsBeforeGame = 1;

    private Variant variant = Variant.Standard;
    private aiDifficulty aiLevel;
    private humanPlayerAIMatch aiMatchHumanPlayer;
    private humanPlayerPuzzle puzzleHumanPlayer;

    public gamestate currentGameState { get; private set; }

    /// <summary>Who answers the player's moves in the next puzzle.</summary>
    public puzzleOP puzzleOp { get; set; }

    public void playOffline(Variant? chosen = null) => Play(gamestate.Offline, chosen);

    public void playPuzzle() => Play(gamestate.Puzzle);

    public void playWithAI(string difficulty)
    {
        // Matching is exact, so "easy" or any unknown word gives Hard.
        aiLevel = difficulty switch { "Easy" => aiDifficulty.Easy, "Medium" => aiDifficulty.Medium, _ => aiDifficulty.Hard };
        Play(gamestate.AI);
    }

    public void PlayReplayMatch()
    {
        // Stays set through the scene change, until the next Start of this component clears it.
        Prefs.SetFlag(ReplayKey, true);
        playOffline();
    }

    public void SetAIPiece(string piece) =>
        aiMatchHumanPlayer = piece == "White" ? humanPlayerAIMatch.White : humanPlayerAIMatch.Black;

    public void SetPuzzlePiece(string piece) =>
        puzzleHumanPlayer = piece == "White" ? humanPlayerPuzzle.White : humanPlayerPuzzle.Black;

    protected override void Start()
    {
        Prefs.SetFlag(ReplayKey, false);
        Log.LogDebug("current game state is: {State}", currentGameState);
    }

    protected override void OnConnectedToMaster()
    {
        // Without this check, an online connection would also create a room here.
        if (!Realtime.IsOffline)
            return;
        // The choices travel as enum names, so renaming an enum member changes the text that
        // readers of these properties receive.
        var properties = RoomData.Identity(currentGameState, MatchKind.Offline, variant.Code)
            .With(RoomData.RankMark)
            .With(RoomData.OpeningProperties(Opening.Draw(App.Random)))
            .With(new()
            {
                [RoomKeys.AiLevel] = aiLevel.ToString(),
                [RoomKeys.AiPlayer] = aiMatchHumanPlayer.ToString(),
                [RoomKeys.PuzzlePlayer] = puzzleHumanPlayer.ToString(),
                [RoomKeys.PuzzleOp] = puzzleOp.ToString(),
            });
        Realtime.CreateRoom(RoomData.getRandomRoomId(App.Random), RoomData.CustomRoomOption(isVisible: false, 2), properties);
    }

    protected override void OnJoinedRoom(Room room)
    {
        if (Realtime.IsOffline)
            Run(initiateOfflineGame);
    }

    private void Play(gamestate state, Variant? chosen = null)
    {
        currentGameState = state;
        // A call without a variant resets to Standard, so the previous game's variant does not
        // linger.
        variant = chosen ?? Variant.Standard;
        // Comes last because the callback that follows reads both fields.
        Realtime.GoOffline();
    }

    private async Task initiateOfflineGame()
    {
        menu.matchingScreen.Open();
        Audio.transitionIn();
        await Wait(SecondsBeforeGame);
        App.LoadScene(SceneNames.Game);
    }
}
