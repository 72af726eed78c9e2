using Divo.Game.Match.Boards;
using Divo.Game.Menu;
using Divo.Game.Rooms;

namespace Divo.Game.Puzzles;

/// <summary>The list of built-in puzzles, the way into the editor, and the start of either kind of puzzle.</summary>
internal sealed class PuzzleManager : GameComponent
{
    private readonly LocalGames localGames;
    private readonly PuzzleFiles files;
    private readonly Page solvePuzzlePanel = new("puzzles", MenuEntry.Puzzles.Title, growsWithWindow: true);
    private readonly ScrollList list = new() { Grow = 1, Columns = 5, Spacing = Theme.Gap };

    public PuzzleManager(MenuManager menu, LocalGames localGames) : base(menu.Scene)
    {
        this.localGames = localGames;
        files = new PuzzleFiles(App);
        var editor = new PuzzleEditor(menu, this, files);
        solvePuzzlePanel.Actions.Replace(
            new Chip("puzzles.progress", Art.Icon("check"), Text.Live(Progress)),
            new TextButton("puzzles.create", Text.Key("puzzles.create"), Theme.PrimaryButton, editor.createPuzzle, "edit"));
        solvePuzzlePanel.Body.Add(list).EmptyText = Text.Key("puzzles.empty");
        menu.Add(solvePuzzlePanel);
        menu.Home.Offer(MenuEntry.Puzzles, getSavedPuzzles);
    }

    public void getSavedPuzzles()
    {
        var skin = BoardSkin.Own(Game.Catalogue, Prefs);
        // Always against the computer, since a player who moved both sides could help themselves to the reward.
        list.Replace(Enumerable.Range(0, files.Count).Select(number => new CreatedPuzzleItem(
            number, files.Read(number), skin, isSolvedPuzzle(number), () => startPuzzle(0, number, puzzleOP.AI))));
        solvePuzzlePanel.Open();
    }

    public void startPuzzle(int pieces, int puzzleNo, puzzleOP opponent)
    {
        new PuzzleChoice(pieces, puzzleNo, IsInstant: puzzleNo == PuzzleFiles.Instant).Save(Prefs);

        // The choice names the side already, and Black here would swap it.
        localGames.SetPuzzlePiece(nameof(humanPlayerPuzzle.White));
        localGames.puzzleOp = opponent;
        localGames.playPuzzle();
    }

    protected override void Start() => Prefs.SetFlag(PuzzleChoice.InstantKey, false);

    private bool isSolvedPuzzle(int puzzleN) => Game.Profile.solved_puzzles.puzzleIds.Contains(puzzleN);

    private Text Progress() =>
        Text.Key("puzzles.progress", Enumerable.Range(0, list.Children.Count).Count(isSolvedPuzzle), list.Children.Count);
}
