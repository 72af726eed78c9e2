using Divo.Game.Match.Social;
using Divo.Protocol.Books;

namespace Divo.Game.Match.Online;

/// <summary>
/// The buttons that depend on one's part in the match: offers for the players, a turning board for those who watch.
/// </summary>
internal sealed class OnlineControls : OnlineComponent
{
    public OnlineControls(MatchScene match, Pairing pairing, InGameConnection connection) : base(match, pairing)
    {
        if (pairing.Kind != MatchKind.Hosted)
            _ = new Offer(OfferKind.Draw, match, pairing, connection, onAgreed: () => { });
        if (pairing.rematchCounter < maxRematch)
            _ = new Offer(OfferKind.Rematch, match, pairing, connection, () => Model.isRematchReq = true);
        if (pairing.opNetPlayer is { } opponent)
            EnemyStats.AddTo(match.Ui, opponent);
        if (pairing.IsPlayer)
            return;

        var camera = Layout.Board.Camera;
        AddRotateButton("rotate-left", camera.OnClickRotateLeft);
        AddRotateButton("rotate-right", camera.OnClickRotateRight);
    }

    /// <summary>One further game, except that an unrated room would only repeat its random opening.</summary>
    private int maxRematch
    {
        get
        {
            if (Pairing.Kind == MatchKind.Custom)
                return Model.Setup.Variant.HasRandomOpening ? 0 : 1;
            return Pairing.Kind == MatchKind.Random || Pairing.Kind == MatchKind.RatedCustom ? 1 : 0;
        }
    }

    private void AddRotateButton(string icon, Action rotate) => Layout.Actions.Add(
        new IconButton($"match.{icon}", icon, Theme.SecondaryButton, rotate) { Width = null, AlignX = Align.Stretch, Grow = 1 });
}
