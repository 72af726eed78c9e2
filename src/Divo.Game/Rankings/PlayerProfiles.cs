using Divo.Engine.Loop;
using Divo.Game.Account;
using Divo.Game.Menu;
using Divo.Protocol.Backend;
using Divo.Protocol.Books;

namespace Divo.Game.Rankings;

/// <summary>Another player's profile, opened from a leaderboard or from the friend list.</summary>
public sealed class PlayerProfiles : GameComponent
{
    private readonly ProfilePage otherPlayerPnl;
    private Routine? loading;

    public PlayerProfiles(MenuManager menu) : base(menu.Scene) => otherPlayerPnl = menu.Add(new ProfilePage(ShowPlayerProfile));

    /// <summary>The player on the page is known, and <see cref="Replays"/> has just come into sight, for them.</summary>
    public event Action<PlayerInfo>? Found;

    /// <summary>The place for the player's replays, out of sight from each opening until <see cref="Found"/>.</summary>
    public Column Replays => otherPlayerPnl.Replays;

    /// <param name="friendId">The player's display name.</param>
    public void ShowPlayerProfile(string friendId)
    {
        loading?.Stop();
        otherPlayerPnl.OpenFor(friendId);
        loading = Run(() => LoadingMatches(friendId));
    }

    private async Task LoadingMatches(string friendId)
    {
        var player = await WhileAlive(Game.Backend.FindPlayer(friendId));
        var summary = player.Ok ? await WhileAlive(GetPlayerDataKeysByBackendId(player.Value.PlayerId)) : player.Error.Value;
        if (!summary.Ok)
        {
            otherPlayerPnl.Fail(summary.Error.Value.Explain(Text.Key("profile.notFound")));
            return;
        }

        Log.LogDebug("{EnemyElo} enemyELO", summary.Value.ELO);
        Log.LogDebug("{Rating}", summary.Value.Rating);
        Log.LogDebug("{RankId}", summary.Value.RankId);
        otherPlayerPnl.Fill(summary.Value);
        Found?.Invoke(player.Value!);
    }

    private async Task<Reply<PublicSummary>> GetPlayerDataKeysByBackendId(string playerId)
    {
        var reply = await Game.Backend.GetUserData(playerId, UserDataKeys.PublicSummary);
        return reply.Ok ? PublicSummary.Read(reply.Value.Data) : reply.Error.Value;
    }
}
