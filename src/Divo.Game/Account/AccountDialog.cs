/*
 * Builds the player's card from the cached profile and the preferences. The name, the id and the
 * rank badge are read once, in the constructor, so a later change to the profile shows only on a
 * newly built dialog. The region and the stat tiles take delegates that read their source when
 * called. The owner adds the buttons and fills the link column after construction.
 */
using Divo.Game.Rooms;

namespace Divo.Game.Account;

/// <summary>The player's own card: who they are and how they have done.</summary>
internal sealed class AccountDialog : Dialog
{
    public AccountDialog(DivoGame game) : base("account", Text.Key("account.title"), 720)
    {
        var profile = game.Profile;
        // An offline session counts as no region, even while the connection reports itself as
        // connected.
        var region = Text.Live(() => game.Realtime.IsConnected && !game.Realtime.IsOffline
            ? Text.Key("account.region", game.Realtime.Region)
            : Text.Key("account.region.none"));
        var identity = new Column(
            new Label(profile.displayName, Theme.Title) { Name = "account.name" },
            new Label(Text.Key("account.id", profile.backendId), Theme.Muted),
            new Label(region, Theme.Muted) { Name = "account.region" })
        {
            Grow = 1,
            Spacing = 2,
            AlignY = Align.Center,
        };
        // Rank points and rating come from the profile, but the place comes from the preferences,
        // where sign-out deletes the account's board places.
        var standing = new Row(
            new StatTile("account.rank", Text.Key("stats.rankPoints"), () => profile.rankPoints),
            new StatTile("account.rating", Text.Key("stats.rating"), () => profile.playerRating),
            new StatTile("account.place", Text.Key("stats.place"), () => Place(game.Prefs.GetInt(PlayerKeys.CurrentRank))));
        var record = new Row(
            new StatTile("account.matches", Text.Key("stats.matches"), () => profile.totalMatches),
            new StatTile("account.wins", Text.Key("stats.wins"), () => profile.totalWins),
            new StatTile("account.draws", Text.Key("stats.draws"), () => profile.totalDraws),
            new StatTile("account.winRate", Text.Key("stats.winRate"), () => profile.Summary.Winrate));
        standing.Spacing = record.Spacing = Body.Spacing = 12;
        var badge = new Image(Art.Rank(profile.RankId), 104);
        Body.Replace(new Row(badge, identity, Links) { Spacing = Theme.Gap }, standing, record);
    }

    /// <summary>
    /// Already part of the body's first row when the constructor returns, so links added later land
    /// beside the identity. The initializer runs before the constructor body, which needs the
    /// column to exist.
    /// </summary>
    public Column Links { get; } = new() { AlignY = Align.Center, Spacing = 4 };

    // Places count from 1; a player who is on no board yet has none.
    private static Text Place(int place) => place > 0 ? place : "–";
}
