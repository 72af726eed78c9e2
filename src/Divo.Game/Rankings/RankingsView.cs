/*
 * Connects the home menu's rankings entry to the page and its board list. Opening the page starts
 * the fetches while the allowance lasts, then shows the tab chosen last. Choose takes title and
 * standings as a pair, so a heading stays with the rows fetched for it.
 */
using Divo.Game.Menu;
using Divo.Game.Modes;

namespace Divo.Game.Rankings;

/// <summary>The top 10 of every board, each for the period that its title names.</summary>
internal sealed class RankingsView : GameComponent
{
    private const int FetchesPerMenuVisit = 2;

    private readonly Dictionary<RankingTab, (Text Title, Standings Standings)> boards = [];
    private readonly BoardList list;
    private readonly RankingsPage rankingPnl;
    private RankingTab chosen = RankingTab.All[0];
    private int checkRank;

    public RankingsView(MenuManager menu, PlayerProfiles profiles) : base(menu.Scene)
    {
        list = new BoardList(profiles, "rankings.board");
        rankingPnl = menu.Add(new RankingsPage(list.View, Choose));
        menu.Home.Offer(MenuEntry.Rankings, onClickRankings);
    }

    private void onClickRankings()
    {
        // This counts openings, not boards: the first and second fetch every tab, and from the
        // third on the stored standings are shown again.
        if (checkRank < FetchesPerMenuVisit)
        {
            checkRank++;
            foreach (var tab in RankingTab.All)
                boards[tab] = Fetch(tab);
        }
        // Choose indexes the boards directly, so they must have been filled above before it runs.
        Choose(chosen);
        rankingPnl.Open();
    }

    private (Text, Standings) Fetch(RankingTab tab)
    {
        if (tab.FixedTitle is { } title)
            return (title, Game.Leaderboard.GetLeaderboard(tab.Statistic));
        var period = RankingPeriods.Of(tab.Statistic, App.Clock.GameTime());
        return (period.Title, Game.Leaderboard.GetLeaderboard(tab.Statistic, period.PeriodsBack));
    }

    private void Choose(RankingTab tab)
    {
        chosen = tab;
        rankingPnl.Select(tab, boards[tab].Title);
        list.Show(boards[tab].Standings);
    }
}
