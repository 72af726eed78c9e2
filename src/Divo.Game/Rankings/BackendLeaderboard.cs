using Divo.Protocol.Backend;

namespace Divo.Game.Rankings;

/// <summary>The client of the statistics and their leaderboards. It lasts for the run, so an upload outlives its match.</summary>
public sealed class BackendLeaderboard : GameComponent
{
    private const int LongList = 50;
    private const int ShortList = 10;
    private const int SurvivalGamesPerUpload = 4;

    private readonly Dictionary<string, Standings> topFifties = [];

    // How far the server's version of a board is ahead of what this machine's clock makes it. Keeping the difference, not
    // the version, stays right when a board turns while the menu is open.
    private readonly Dictionary<Statistic, int> versionLeads = [];

    public BackendLeaderboard(Scene scene) : base(scene) => Game.Account.SignedOut += topFifties.Clear;

    /// <summary>Uploads the player's value of one statistic. A failure is made good by the next upload.</summary>
    public void SendScore(Statistic statistic, int score) => Send(statistic.Name, score);

    /// <summary>Uploads the two figures that every ranked result changes, whether played, resigned or abandoned.</summary>
    public void SendRanked(int rankPoints, int rating)
    {
        SendScore(Statistics.SeasonRank, rankPoints);
        SendScore(Statistics.DivoRating, rating);
    }

    public void SendTournaScore(int score) => Send(Game.Profile.hostedtix, score);

    /// <summary>
    /// Uploads the statistics that a booking has moved, from the figures that the server stored with it and the profile now
    /// holds. Every booking that the server makes comes here, in whichever run, so one that was owed across a restart
    /// reaches the leaderboards as one made at once does.
    /// </summary>
    /// <param name="changes">What the booking added to each counter.</param>
    public void SendBooked(IReadOnlyDictionary<string, int> changes)
    {
        var profile = Game.Profile;
        if (changes.ContainsKey(UserDataKeys.RankPoints) || changes.ContainsKey(UserDataKeys.PlayerELO))
            SendRanked(profile.rankPoints, profile.playerRating);
        if (changes.ContainsKey(UserDataKeys.TournamentScore))
            SendTournaScore(profile.tournaScore);

        // A loss leaves a mode's score as it was. Survival counts its games instead, and moves its board every few of them.
        foreach (var board in Statistics.Arenas.Where(board => board.GamesCounter is null))
        {
            if (changes.ContainsKey(board.Counters!.Win) || changes.ContainsKey(board.Counters.Draw))
                SendScore(board, profile.ModeScore(board));
        }
        if (changes.GetValueOrDefault(UserDataKeys.SurvivalGames) > 0 && profile.svPlayed >= SurvivalGamesPerUpload)
            Run(SendSurvivalScore);
    }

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

    private void Send(string statistic, int value) => Run(() => Game.Backend.UpdateStatistic(statistic, value));

    private async Task SendSurvivalScore()
    {
        SendScore(Statistics.SurvivalMode, Game.Profile.ModeScore(Statistics.SurvivalMode));
        var reply = await Game.Grants.Book(
            new Dictionary<string, int> { [UserDataKeys.SurvivalGames] = -Game.Profile.svPlayed }, null, 0);
        if (reply.Ok)
            Log.LogDebug("✅ GamesPlayed reset to 0 after ArenaScore update.");
        else
            Log.LogWarning("Error resetting GamesPlayed: {Report}", reply);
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
