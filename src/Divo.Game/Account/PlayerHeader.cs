/*
 * Builds a button from the profile: the rank badge at the left, the name over a line of rank
 * points and account id at its right. The points go through Text.Live and are read again later,
 * whereas the name, the id and the badge are read once, in the constructor.
 */
namespace Divo.Game.Account;

/// <summary>Who is playing, at the top left of the home screen. Pressing it opens their account.</summary>
internal sealed class PlayerHeader : Button
{
    public PlayerHeader(BackendManager profile, Action open) : base("menu.account", Theme.QuietButton, open)
    {
        var standing = new Row(
            new Label(Text.Live(() => Text.Key("account.rankPoints", profile.rankPoints)), Theme.Muted) { Name = "header.rank" },
            new Label("·", Theme.Muted),
            new Label(Text.Key("account.id", profile.backendId), Theme.Muted) { Name = "header.id" })
        {
            Spacing = 6,
        };
        var nameText = new Label(profile.displayName, Theme.Heading) { Name = "header.name" };
        Padding = new(0, 0, Theme.Gap, 0);
        var badge = new Image(Art.Rank(profile.RankId), 64) { Name = "header.badge" };
        Add(new Row(badge, new Column(nameText, standing) { AlignY = Align.Center, Spacing = Theme.MarkRoom }) { Spacing = 10 });
    }
}
