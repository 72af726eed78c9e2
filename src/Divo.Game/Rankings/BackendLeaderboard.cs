using Divo.Protocol.Backend;

namespace Divo.Game.Rankings;

/// <summary>
/// Reads the leaderboards, which the server's books move with every booking: no client writes a statistic. It lasts for the
/// run, so that a board keeps its last rows between visits.
/// </summary>
public sealed class BackendLeaderboard : GameComponent
{
    private const int LongList = 50;
    private const int ShortList = 10;

    private readonly Dictionary<string, Standings> topFifties = [];

    // How far the server's version of a board is ahead of what this machine's clock makes it. Keeping the difference, not
    // the version, stays right when a board turns while the menu is open.
    private readonly Dictionary<Statistic, int> versionLeads = [];

    public BackendLeaderboard(Scene scene) : base(scene) => Game.Account.SignedOut += topFifties.Clear;

    /// <summary>Fetches an arena's current top 50 and then the player's own place on it.</summary>
    public Standings GetScore(Statistic arena) =>
        RefreshTopFifty(arena.Name, new(() => FetchCurrent(arena), () => GetLeaderboardAroundPlayer(arena)));

    /// <summary>Fetches the top 50 of the tournament that the player is in.</summary>
    public Standings GetTournamentScore()
    {
        var ticket = Game.Profile.hostedtix;
        return RefreshTopFifty(ticket, new(() => Game.Backend.GetLeaderboard(ticket, LongList)));
    }

    /// <summary>Fetches the top 10 of the current period, or of an earlier one.</summary>
    public Standings GetLeaderboard(Statistic statistic, int periodsBack = 0)
    {
        var current = LocalVersion(statistic) + versionLeads.GetValueOrDefault(statistic);
        int? version = periodsBack == 0 ? null : current - periodsBack;
        return Refresh(new(() => Game.Backend.GetLeaderboard(statistic.Name, ShortList, version)));
    }

    /// <summary>Asks the player's own place and keeps it in the statistic's preference, counted from 1.</summary>
    public async Task<Reply<OwnPlace>> GetLeaderboardAroundPlayer(Statistic statistic)
    {
        var reply = await Game.Backend.GetOwnPlace(statistic.Name);
        if (reply.Value?.Entry is { } own)
            Prefs.SetInt(statistic.PlaceKey, own.Position + 1);
        return reply;
    }

    private int LocalVersion(Statistic statistic) => statistic.VersionAt(App.Clock.GetUtcNow());

    private async Task<Reply<Leaderboard>> FetchCurrent(Statistic arena)
    {
        var reply = await Game.Backend.GetLeaderboard(arena.Name, LongList);
        if (reply.Ok)
            versionLeads[arena] = reply.Value.Version - LocalVersion(arena);
        return reply;
    }

    // A board keeps its first standings for the run, so its last rows show while the next are on their way.
    private Standings RefreshTopFifty(string name, Standings first)
    {
        topFifties.TryAdd(name, first);
        return Refresh(topFifties[name]);
    }

    private Standings Refresh(Standings standings)
    {
        Run(standings.Refresh);
        return standings;
    }
}
