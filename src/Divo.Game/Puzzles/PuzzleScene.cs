/*
 * Starts the match for a chosen puzzle. Build loads the choice from the preferences, reads its
 * position, takes the player's side and the kind of opponent from the room's properties, and gives
 * the controls the card made by Brief. When no position can be read, Refuse opens a dialog instead
 * and no match is created.
 */
using Divo.Game.Match;
using Divo.Game.Match.Display;
using Divo.Game.Match.Setup;
using Divo.Game.Rooms;
using Divo.Protocol.Realtime;
using Divo.Rules;

namespace Divo.Game.Puzzles;

/// <summary>The game scene of a puzzle: a local match from the chosen position, under a card that sets the task.</summary>
internal static class PuzzleScene
{
    public static void Build(Scene scene, PropertyTable room)
    {
        var game = (DivoGame)scene.App;
        var choice = PuzzleChoice.Load(game.Prefs);
        if (new PuzzleFiles(game).Read(choice.puzzleNo) is not { } position)
        {
            Refuse(scene, choice.puzzleNo);
            return;
        }

        // White here stands for the side stored in the choice, which need not be Side.White. Any
        // other value seats the player on the opposite side.
        var mySide = room[RoomKeys.PuzzlePlayer].Text == nameof(humanPlayerPuzzle.White)
            ? choice.PlayerSide
            : Side.Other(choice.PlayerSide);
        var seated = room[RoomKeys.PuzzleOp].Text == nameof(puzzleOP.AI)
            ? LocalSetups.Against(Mover.Computer, mySide, game, room, Text.Key("editor.computer"))
            : LocalSetups.Against(Mover.Person, mySide, game, room);
        // An instant puzzle passes no number to reward, in step with Brief, which gives it no
        // reward tag.
        var setup = seated with { Board = position, RewardedPuzzle = choice.IsInstant ? null : choice.puzzleNo };
        _ = new LocalControls(new MatchScene(scene, setup).Ui, Brief(choice, game));
    }

    private static Card Brief(PuzzleChoice choice, DivoGame game)
    {
        var title = choice.IsInstant ? Text.Key("puzzles.own") : PuzzleChoice.TitleOf(choice.puzzleNo);
        var heading = new Row(new Label(title, Theme.Heading) { Grow = 1 });
        if (!choice.IsInstant)
            heading.Add(new RewardTag(game.Profile.solved_puzzles.puzzleIds.Contains(choice.puzzleNo)));
        var task = Text.Key(choice.IsInstant ? "puzzles.own.task" : "puzzles.task");
        return new Card(heading, new Label(task, Theme.Body) { Wraps = true }) { Name = "puzzle.brief", Spacing = 4 };
    }

    private static void Refuse(Scene scene, int puzzleNo)
    {
        scene.App.Log.LogWarning("Puzzle {Number} is missing or damaged.", puzzleNo);
        var notice = new Screen(scene).Notices.Add(new Dialog("puzzleError", Text.Key("common.notice")));
        // This is set before the button is added, because the button receives the delegate's value
        // at that moment and would otherwise get whatever was there before.
        notice.OnDismiss = () => scene.App.LoadScene(SceneNames.Login);
        notice.AddParagraph(Text.Key("puzzles.damaged"));
        notice.AddDefaultButton("menu", Text.Key("mainMenuL"), notice.OnDismiss);
        notice.Open();
    }
}
