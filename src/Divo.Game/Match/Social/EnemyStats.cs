/*
 * Builds a dialog of the opponent's figures and makes the opponent's rank badge the button that
 * opens it. AddTo is the only way in, since the constructor is private. Points and rating come
 * from the seat as it was when the match began, the others from the member's published properties,
 * all read once when the dialog is built rather than when it opens.
 */
using Divo.Game.Match.Display;
using Divo.Game.Match.Setup;
using Divo.Game.Rooms;
using Divo.Protocol.Realtime;
using Divo.Services.Realtime;

namespace Divo.Game.Match.Social;

/// <summary>The figures that the opponent has published, behind the opponent's rank badge.</summary>
public sealed class EnemyStats : Dialog
{
    private EnemyStats(Seat seat, PropertyTable published) : base("opponent", seat.Name, width: 520)
    {
        // A missing rank counts as 0, and any place that is not above 0 is shown as a dash.
        var place = published[PlayerKeys.CurrentRank].IntOr(0);
        Body.Add(new Image(Art.Rank(seat.RankId ?? 0), 112));
        Body.Add(new Row(
            new Figure("opponent.points", Text.Key("match.figure.points"), seat.RankPoints),
            new Figure("opponent.rating", Text.Key("match.figure.rating"), seat.Rating))
        { Spacing = 12 });
        Body.Add(new Row(
            new Figure("opponent.wins", Text.Key("match.figure.wins"), published[PlayerKeys.RankWins].Text),
            new Figure("opponent.winRate", Text.Key("match.figure.winRate"), published[PlayerKeys.WinRate].Text),
            new Figure("opponent.place", Text.Key("match.figure.place"), place > 0 ? place : "–"))
        { Spacing = 12 });
    }

    public static void AddTo(InGameUI ui, Member opponent)
    {
        var side = ui.Model.Setup.FarSide;
        var panel = ui.Screen.Sheets.Add(new EnemyStats(ui.Model.Setup[side], opponent.Properties));
        var badge = ui.Layout.CardOf(side).Badge;
        var hint = new Panel(new Image(Art.Icon("info"), 16) { Tint = Theme.MutedInk });
        (hint.AlignX, hint.AlignY, hint.Surface) = (Align.End, Align.End, Theme.Pill);
        // The badge's first child goes inside the new button, so the badge must already hold its
        // picture when AddTo is called.
        badge.Add(new Button("match.opponent", Theme.QuietButton, panel.Open, badge.Children[0], hint));
    }
}
