using Divo.Game.Rooms;
using Divo.Protocol.Backend;

namespace Divo.Game.Account;

/// <summary>At each start of the menu, brings up to date what opponents and profile visitors see of the player.</summary>
internal sealed class PlayerStatistics(Scene scene) : GameComponent(scene)
{
    protected override void Start()
    {
        var summary = PublicSummary.Of(Game.Profile);
        showPlayerStats(summary);
        enemyProfileData(summary);
    }

    private void showPlayerStats(PublicSummary summary)
    {
        Run(() => Game.Leaderboard.GetLeaderboardAroundPlayer(Statistics.SeasonRank));
        foreach (var arena in Statistics.Arenas)
            Game.Leaderboard.GetScore(arena);
        Prefs.SetFloat(PlayerKeys.RankWins, Game.Profile.totalWins);
        Prefs.SetString(PlayerKeys.WinRate, summary.Winrate);
    }

    private void enemyProfileData(PublicSummary summary) =>
        Run(() => Game.Backend.UpdateUserData(summary.ToUserData(), isPublic: true));
}
