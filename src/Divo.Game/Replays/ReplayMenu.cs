/*
 * Puts the replay entry on the home menu and opens a page with two lists behind tabs: the player's
 * own recent matches and the copies they kept. The first press asks the backend for its copies and
 * waits only briefly before opening on what the disk holds; later presses open at once. Choosing a
 * row stores the family and file number where the game scene looks for them, then starts playback.
 * Lists are snapshots of the disk, so each change to the files has to be followed by a fresh
 * listing.
 */
using Divo.Game.Menu;
using Divo.Game.Rooms;

namespace Divo.Game.Replays;

/// <summary>The menu's page of recent and saved replays.</summary>
internal sealed class ReplayMenu : GameComponent
{
    /// <summary>
    /// In seconds. It limits how long the loading screen holds the page back, not the download,
    /// which runs on past it.
    /// </summary>
    private const double LongestWait = 3;

    private readonly MenuManager menu;
    private readonly LocalGames localGames;
    private readonly Page recentMatchesPnl = new("replays", MenuEntry.Replays.Title, growsWithWindow: true);
    private readonly Label notFetched = new(Text.Key("replays.notFetched"), Theme.Error) { TextAlign = Align.Center };
    private readonly Tabs tabs;
    private readonly ReplayList recent, saved;
    /// <summary>
    /// Set by the first load and never cleared, not even when the download fails, so this menu asks
    /// the backend once.
    /// </summary>
    private bool checkReplays;

    public ReplayMenu(MenuManager menu, LocalGames localGames) : base(menu.Scene)
    {
        this.menu = menu;
        this.localGames = localGames;
        recent = new ReplayList("replays.recent", Game.Replays.Own, Text.Key("replays.recent.empty"), OnClickWatchReplayMatch);
        saved = new ReplayList("replays.saved", Game.Replays.Saved, Text.Key("replays.saved.empty"), OnClickWatchReplayMatch)
        {
            OnDelete = number => Run(() => OnClickDelete(number)),
        };
        Text[] captions = [Text.Key("replays.recent"), Text.Key("replays.savedTab")];
        // Choosing a tab reads the saved files again, so the callback needs no index.
        tabs = new Tabs("replays.tab", captions, _ => saved.CheckAvailableMatchesToWatch()) { Width = 380 };
        var note = new Label(Text.Live(Note), Theme.Muted) { Grow = 1, TextAlign = Align.End };

        var recentTab = new Column(recent, notFetched) { Grow = 1, Spacing = 12 };
        recentMatchesPnl.Body.Add(new Card(new Row(tabs, note) { Spacing = Theme.Gap }, recentTab, saved) { Grow = 1 });
        Bind(() =>
        {
            recentTab.Visible = ShowsRecent;
            saved.Visible = !ShowsRecent;
        });
        menu.Add(recentMatchesPnl);
        menu.Home.Offer(MenuEntry.Replays, onClickReplays);
    }

    private bool ShowsRecent => tabs.Chosen == 0;

    /// <summary>
    /// Numbers repeat between families (X3.txt and Y3.txt can both exist), so the family and the
    /// number must both be set before playback starts.
    /// </summary>
    public void OnClickWatchReplayMatch(ReplayFamily family, int matchId)
    {
        Game.Replays.Playing = family;
        Prefs.SetInt(ReplayLibrary.NumberKey, matchId);
        localGames.PlayReplayMatch();
    }

    private Text Note() => ShowsRecent ? Text.Key("replays.recent.note", ReplaySync.RingSize) : Text.Key("replays.saved.note");

    private void onClickReplays()
    {
        tabs.Chosen = 0;
        if (checkReplays)
            recentMatchesPnl.Open();
        else
            Run(loadReplays);
    }

    // A slow server does not keep the player from the files on this machine: they are listed until its copies arrive.
    private async Task loadReplays()
    {
        // Set before the first await, so that a second press during the download opens the page
        // and does not start another one.
        checkReplays = true;
        notFetched.Hide();
        var download = Game.Replays.Sync.DownloadMyReplays();
        // The loading screen is held for this one statement: a download of 1 second opens the page
        // after 1, one of 10 seconds after 3.
        using (menu.loadingScreen.Hold())
            await WhileAlive(Task.WhenAny(download, Wait(LongestWait)));
        recent.CheckAvailableMatchesToWatch();
        recentMatchesPnl.Open();

        // Waits for the rest of the download. The result tells whether the backend answered, so
        // the note stays hidden even when unsent matches kept the local files as they were.
        notFetched.Visible = !await WhileAlive(download);
        recent.CheckAvailableMatchesToWatch();
    }

    // It asks first, because the next row moves under the pointer and a double click would take that one too.
    private async Task OnClickDelete(int number)
    {
        var question = new Question(
            "deleteReplay", Text.Key("replays.delete.title"), Text.Key("replays.delete"), Text.Key("common.cancel"));
        question.AddParagraph(Text.Key("replays.delete.question"));
        if (!await WhileAlive(question.Ask(menu.Screen.Sheets)))
            return;
        if (!Game.Replays.DeleteCopy(number))
            menu.Warn(Text.Key("replays.delete.failed"));
        // Deleting closes the gaps: without Y1, Y2 becomes Y1. The numbers held by the old rows
        // are then out of date, so the rows are rebuilt.
        saved.CheckAvailableMatchesToWatch();
    }
}
