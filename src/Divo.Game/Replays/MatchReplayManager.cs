/*
 * Reads the replay whose number is in the preferences, builds a match from it and steps through
 * its moves on the game model. The place in the replay is not stored but is the number of moves
 * the model has played, so undoing a turn also steps back in the replay. Moving to another replay
 * stores its number and loads a scene, since the fields here are set once, in the constructor.
 */
using Divo.Game.Match;
using Divo.Game.Match.Display;
using Divo.Game.Match.Setup;
using Divo.Game.Match.Turns;
using Divo.Game.Rooms;
using Divo.Rules;

namespace Divo.Game.Replays;

/// <summary>Plays the chosen replay a step at a time. A file that cannot be read is shown as a match without steps.</summary>
internal sealed class MatchReplayManager : GameComponent
{
    private readonly InGameUI ui;
    private readonly UndoSystem undoManager;
    private readonly ReplayPanel panel;
    private readonly string? source;
    private readonly SavedMatch? MatchMoves;
    private readonly int? older, newer;
    /// <summary>
    /// Set when the step to be played is not valid in the current position. It disables the forward
    /// button and shows the error until PreviousMove clears it.
    /// </summary>
    private bool invalidReplayMove;

    public MatchReplayManager(Scene scene) : base(scene)
    {
        var library = Game.Replays;
        var number = Prefs.GetInt(ReplayLibrary.NumberKey);
        source = library.Playing.Read(number);
        MatchMoves = SavedMatch.Parse(source);
        older = library.Playing.Before(number);
        newer = library.Playing.After(number);
        Log.LogDebug("my replays total{Count}", library.Own.Numbers.Count);
        Log.LogDebug("not my replays total{Count}", library.Other.Numbers.Count);

        ui = new MatchScene(scene, SetUp(MatchMoves ?? new() { PlayerName = "", MatchName = "" })).Ui;
        // The result appears once the last step is played: with 40 moves, when the count reaches
        // 40. The null check is needed because HasNextMove is also false without a match.
        ui.ShownResult = () => MatchMoves is not null && !HasNextMove ? new MatchResult(MatchMoves.Outcome) : null;
        undoManager = new UndoSystem(gameModel);

        panel = ui.Layout.Sidebar.Add(new ReplayPanel(this, MatchMoves));
        // Next leads to the older replay and previous to the newer one.
        panel.nextR.Enabled = older is not null;
        panel.prevR.Enabled = newer is not null;
        panel.saveReplayBtn.Visible = MatchMoves is not null && library.Playing != library.Saved;
        Bind(() =>
        {
            panel.nextM.Enabled = gameModel.spawnedPieces && HasNextMove && !invalidReplayMove;
            panel.prevM.Enabled = undoManager.CanUndo;
            panel.replayError.Visible = MatchMoves is null || invalidReplayMove;
        });
    }

    public int currentMoveIndex => gameModel.State.PreviousMoves.Count;
    private GameModel gameModel => ui.Model;
    /// <summary>
    /// Comparing with a null count gives false, so a match that could not be read has no next move.
    /// </summary>
    private bool HasNextMove => currentMoveIndex < MatchMoves?.allMoves.Count;

    public void NextMove()
    {
        if (MatchMoves?.allMoves.ElementAtOrDefault(currentMoveIndex) is not { } step)
            return;
        // Validity is tested before the step is handed on, so a bad one is not played and the
        // index stays where it was.
        invalidReplayMove = gameModel.State.IsMoveValid(step) is null;
        if (!invalidReplayMove)
            gameModel.MoveChecker(step);
    }

    /// <summary>After a bad step it goes back to the start.</summary>
    public void PreviousMove()
    {
        // Normally this undoes one turn. After a bad step it repeats until nothing is left to
        // undo, so the flag may be cleared only after the loop.
        do
            undoManager.undoTurn();
        while (invalidReplayMove && undoManager.CanUndo);
        invalidReplayMove = false;
    }

    public void SaveAsMFile()
    {
        if (!Game.Replays.SaveCopy(source!))
        {
            ui.Screen.Warning.showWarining(Text.Key("replay.save.failed"));
            return;
        }
        panel.saveReplayBtn.Enabled = false;
        panel.saveText.Text = Text.Key("replays.saved");
    }

    /// <summary>
    /// Throws when there is no older replay, so it relies on the button being enabled only when
    /// there is one.
    /// </summary>
    public void NextMatch() => LoadReplayScene(older!.Value);

    public void PrevMatch() => LoadReplayScene(newer!.Value);

    private void LoadReplayScene(int number)
    {
        Prefs.SetInt(ReplayLibrary.NumberKey, number);
        App.LoadScene(SceneNames.Load);
    }

    private MatchSetup SetUp(SavedMatch match)
    {
        var own = Cosmetics.Own(Prefs);
        return new MatchSetup(gamestate.Offline, match.Variant, match.Opening, SeatOf(Side.White), SeatOf(Side.Black), match.MyID)
        {
            isReplayMatch = true,
        };

        // MyID decides which seat gets the player's name and rank; the other seat gets the
        // opponent's. Both use this machine's own cosmetics.
        Seat SeatOf(int side) => new(side == match.MyID ? match.PlayerName : match.MatchName, Mover.Elsewhere, own)
        {
            RankId = side == match.MyID ? match.MyRank : match.OpRank,
            Note = LocalSetups.ColourOf(side),
        };
    }
}
