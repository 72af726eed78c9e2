/*
 * Drives the home screen from the game clock. CheckTimeButton runs at the start and then
 * repeatedly: it picks the featured session, rebuilds the list of arenas when the date changes,
 * and refreshes each row for the current time. The featured field links display and input, since a
 * press acts on what the tile last showed. Both the tile and the rows open arenas through
 * ArenaPanel, while ranked play goes directly to the matchmaker.
 */
using Divo.Game.Menu;
using Divo.Game.Modes;
using Divo.Game.Rooms;
using Divo.Game.Rooms.Queue;
using Divo.Protocol.Books;

namespace Divo.Game.Arenas;

/// <summary>Keeps the home screen's large tile and its list of arenas in step with the timetable.</summary>
public sealed class ModeSchedule : GameComponent
{
    private readonly NetworkManager network;
    private readonly ArenaPanel panel;
    private readonly FeatureTile tile;
    private readonly Column rows = new() { Grow = 1, Spacing = 6 };
    /// <summary>
    /// Null stands for ranked play, both in the tile's texts and when the button is pressed.
    /// </summary>
    private Arena? featured;
    /// <summary>
    /// Starts at the default date, which matches no real day, so the first check builds the list.
    /// </summary>
    private DateTime listedDay;

    public ModeSchedule(MenuManager menu, NetworkManager network, ArenaPanel panel) : base(menu.Scene)
    {
        (this.network, this.panel) = (network, panel);
        tile = menu.Home.Feature.Add(new FeatureTile(PlayFeatured));
        tile.playersOnlineCnt.Text = Text.Live(() => network.Connection.IsOnline
            ? Text.Key("feature.online", Game.Realtime.PlayersOnline)
            : Text.Key("queue.connecting"));
        Bind(() => tile.ShowConnection(network.Connection.IsOnline));
        menu.Home.Arenas.Replace(new Label(Text.Key("arenas.today"), Theme.Caption) { Margin = new(6, 2, 0, 0) }, rows);
    }

    protected override void Start()
    {
        // Fills the tile and the list at once, without waiting for the repeating check.
        CheckTimeButton();
        Repeat(0.1, 5, CheckTimeButton);
    }

    private void CheckTimeButton()
    {
        var currTime = App.Clock.GameTime();
        ShowFeatured(currTime);
        // Rows are rebuilt before the loop below because new rows have no hours or caption until
        // Show has run.
        if (listedDay != currTime.Date)
            ListArenas(currTime);
        // The cast needs this column to hold nothing but ArenaRow; the caption above the list is
        // therefore a neighbour of the column, not a child.
        foreach (var row in rows.Children.Cast<ArenaRow>())
            row.Show(currTime, App.Clock);
    }

    private void ShowFeatured(DateTimeOffset now)
    {
        // Where sessions overlap, the first in the timetable wins. On a weekday at 18:30 both
        // ranked play and Varir Ader are open and ranked play is featured, so this is null; at
        // 20:30 it is the monthly arena.
        featured = Arena.Of(Schedule.Featured(now));
        tile.Title.Text = (featured?.Mode ?? QueueMode.RandomMatch).On(now).Title;
        tile.Emblem.Replace(featured is null ? [] : [featured.Shield(104)]);
        tile.Pitch.Text = featured?.Pitch ?? Text.Key("feature.ranked.pitch");
        tile.Button.Caption.Text = Text.Key(featured is null ? "common.play" : "feature.enter");
        // Looks ahead over several days if need be: on a weekday at 20:30 ranked play returns at
        // 22:00, and on a Saturday not before Monday's midnight. The time is shown on the player's
        // own clock.
        tile.Note.Text = featured is null
            ? Text.Empty
            : Text.Key("feature.rankedReturns", App.Clock.Local(Schedule.NextOpening(MatchKind.Random, now)));
    }

    private void ListArenas(DateTimeOffset day)
    {
        listedDay = day.Date;
        // Sessions of ranked play have no Arena and drop out here. Each row's action captures its
        // own arena, so it doesn't depend on what is featured.
        rows.Replace(
            from session in Schedule.On(day)
            let arena = Arena.Of(session)
            where arena is not null
            select new ArenaRow(arena, session, arena.Mode.On(day).Title, () => panel.ArenaOpened(arena)));
    }

    private void PlayFeatured()
    {
        if (featured is null)
            OnClickRandomMatch();
        else
            panel.ArenaOpened(featured);
    }

    private void OnClickRandomMatch() => network.Matchmaker.FindMatch(QueueMode.RandomMatch);
}
