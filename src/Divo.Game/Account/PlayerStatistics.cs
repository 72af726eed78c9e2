using Divo.Game.Rooms;
using Divo.Protocol.Backend;
using Divo.Protocol.Books;

namespace Divo.Game.Account;

/// <summary>At each start of the menu, fetches the player's places and keeps the figures that the menu shows.</summary>
internal sealed class PlayerStatistics(Scene scene) : GameComponent(scene)
{
    protected override void Start()
    {
        var profile = Game.Profile;
        showPlayerStats(profile.Summary);
    }

    private void showPlayerStats(PublicSummary summary)
    {
        Run(() => Game.Leaderboard.GetLeaderboardAroundPlayer(Statistics.SeasonRank));
        foreach (var arena in Statistics.Arenas)
            Game.Leaderboard.GetScore(arena);
        Prefs.SetFloat(PlayerKeys.RankWins, Game.Profile.totalWins);
        Prefs.SetString(PlayerKeys.WinRate, summary.Winrate);
    }
}
