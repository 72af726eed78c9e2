/*
 * Builds its widgets once, from the match and the replay manager, and exposes the ones that other
 * code has to reach, such as the step buttons and the error label. Presses go straight to the
 * manager's methods, and the step counter reads the manager's position back. A match that could
 * not be parsed still gets a full set of buttons, so the player can move on to another replay or
 * leave the step count at a total of 0.
 */
using Divo.Game.Language;

namespace Divo.Game.Replays;

/// <summary>The sidebar of a replay: what match it was, how far it has been played, and the buttons.</summary>
internal sealed class ReplayPanel : Column
{
    /// <param name="match">None for a file that cannot be read.</param>
    public ReplayPanel(MatchReplayManager replay, SavedMatch? match)
    {
        Spacing = 12;
        prevM = new IconButton("replay.back", "chevron-left", Theme.SecondaryButton, replay.PreviousMove);
        nextM = new TextButton("replay.forward", Text.Key("replay.forward"), Theme.PrimaryButton, replay.NextMove, "play");
        prevM.Height = nextM.Height = 64;
        prevM.Width = 76;
        nextM.Grow = 1;
        // Previous means newer and next means older, in keeping with the lists, which show the
        // newest file first.
        prevR = new TextButton("replay.newer", Text.Key("replay.newer"), Theme.SecondaryButton, replay.PrevMatch, "skip-back");
        nextR = new TextButton("replay.older", Text.Key("replay.older"), Theme.SecondaryButton, replay.NextMatch, "skip-forward");
        prevR.Padding = nextR.Padding = Theme.SmallGap;
        saveReplayBtn = new TextButton("replay.save", Text.Key("replay.save"), Theme.SecondaryButton, replay.SaveAsMFile, "save");
        // The wording is settled here: a missing match means the whole file is unreadable,
        // otherwise the message is about a step that cannot be played.
        replayError = new Label(Text.Key(match is null ? "replays.unreadable" : "replay.badStep"), Theme.Error)
        {
            Name = "replay.error",
            Wraps = true,
            TextAlign = Align.Center,
        };

        var steps = match?.allMoves.Count ?? 0;
        var card = Add(new Card(new Label(Text.Key("replay.title"), Theme.Caption)) { Grow = 1, Spacing = Theme.SmallGap });
        if (match is not null)
        {
            card.Add(new Label(match.Variant.Name(), Theme.Heading));
            card.Add(new Row(ReplayLabels.matchTypeText(match), new Spacer(), ReplayLabels.matchResultText(match)));
        }
        card.Add(new Panel(replayError) { Grow = 1 });
        // The position is read through the lambda, while the total was fixed above; a chain of
        // three jumps adds 3 to it.
        card.Add(new Row(new StatTile("replay.step", Text.Key("replay.step"), () => $"{replay.currentMoveIndex} / {steps}")));
        card.Add(new Row(prevM, nextM) { Spacing = Theme.SmallGap });
        Add(new Grid(prevR, nextR) { Columns = 2, Spacing = 10 });
        Add(saveReplayBtn);
    }

    public Button prevM { get; }
    public Button nextM { get; }
    public Button prevR { get; }
    public Button nextR { get; }
    public TextButton saveReplayBtn { get; }
    public Label saveText => saveReplayBtn.Caption;
    public Label replayError { get; }
}
