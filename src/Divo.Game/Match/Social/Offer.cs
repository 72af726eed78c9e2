using Divo.Engine.Loop;
using Divo.Game.Match.Display;
using Divo.Game.Match.Online;
using Divo.Protocol.Messaging;
using Divo.Protocol.Realtime;
using Divo.Rules;
using Divo.Services.Realtime;

namespace Divo.Game.Match.Social;

/// <summary>
/// A draw offer or a rematch request. Nothing changes until a call comes back from the room, so all clients, spectators
/// too, see the same offer open and judge its answer alike.
/// </summary>
public sealed class Offer : OnlineComponent
{
    private const double SecondsOfNotice = 5;

    /// <summary>How long an answer that was given just in time may take to arrive.</summary>
    private const double TravelAllowance = 5;

    private readonly OfferKind kind;
    private readonly InGameConnection connection;
    private readonly Action onAgreed;
    private readonly Prompt question, notice;
    private readonly HashSet<int> unanswered = [];
    private Routine? expiry, fading;
    private int? offeredBy;
    private double allowedFrom;
    private bool isAgreed;

    public Offer(OfferKind kind, MatchScene match, Pairing pairing, InGameConnection connection, Action onAgreed)
        : base(match, pairing)
    {
        (this.kind, this.connection, this.onAgreed) = (kind, connection, onAgreed);
        if (!kind.IsRefereed)
        {
            Own(Realtime.On(Views.Emotes, kind.AskCall, OnAsked));
            Own(Realtime.On(Views.Emotes, kind.AgreeCall, OnAgreed));
            Own(Realtime.On(Views.Emotes, kind.DeclineCall, OnDeclined));
        }

        var name = $"match.{kind.Id}";
        var no = new TextButton($"{name}.no", Text.Key("match.offer.no"), Theme.SecondaryButton, Decline);
        var yes = new TextButton($"{name}.yes", Text.Key("match.offer.yes"), Theme.PrimaryButton, Agree);
        question = Layout.Prompts.Add(new Prompt($"{name}.question", Text.Key($"{name}.question", OpponentName), no, yes));
        notice = Layout.Prompts.Add(new Prompt($"{name}.notice", Text.Empty));
        Model.Decided += _ => question.Hide();
        Model.Concluded += _ => notice.Hide();
        if (!pairing.IsPlayer)
            return;

        var button = new TextButton(name, Text.Key(name), Theme.SecondaryButton, Ask);
        (button.Grow, button.Padding) = (1, Theme.SmallGap);
        Layout.Actions.Add(button);
        Bind(() => (button.Visible, button.Enabled) = (!Model.isGameOver, CanOffer));
    }

    private string OpponentName => Model.Setup[Model.Setup.FarSide].Name;

    private bool CanOffer => MayOffer(Pairing.myClientID) && !question.Visible && App.Time >= allowedFrom;

    private bool MayOffer(int side) => side != 0 && !Model.isGameOver && !isAgreed && !unanswered.Contains(side);

    private bool MayAnswer(Member sender) =>
        !Model.isGameOver && offeredBy is { } side && Pairing.SideOf(sender) == Side.Other(side);

    protected override void OnOffered(Member sender, RoomRequest request)
    {
        if (!kind.IsRefereed)
            return;
        if (request is OfferDraw)
            OnAsked(sender);
        else if (request is AnswerDraw { Agreed: true })
            OnAgreed(sender);
        else
            OnDeclined(sender);
    }

    // An acceptance pressed just as the offer lapsed may reach the referee after it, and the game goes on.
    protected override void OnRequestRefused(RequestRefused refused)
    {
        var isLate = refused is { Refused: AnswerDraw { Agreed: true }, Reason: RefusalCode.NoOffer };
        if (kind.IsRefereed && isLate && !Model.isGameOver)
            Tell(Text.Key($"match.{kind.Id}.tooLate", OpponentName));
    }

    private void Ask()
    {
        if (kind.IsRefereed)
            Room.OfferDraw();
        else
            Realtime.Call(Views.Emotes, kind.AskCall, CallTarget.All);
    }

    private void Agree() => Answer(agreed: true);

    private void Decline() => Answer(agreed: false);

    private void Answer(bool agreed)
    {
        question.Hide();
        if (kind.IsRefereed)
            Room.AnswerDraw(agreed);
        else if (agreed)
            Realtime.Call(Views.Emotes, kind.AgreeCall, kind.AgreeTarget);
        else
            Realtime.Call(Views.Emotes, kind.DeclineCall, CallTarget.All);
    }

    private void OnAsked(Member sender)
    {
        var side = Pairing.SideOf(sender);
        if (!MayOffer(side))
        {
            Ignore(kind.AskCall, sender);
            return;
        }

        offeredBy = side;
        unanswered.Add(side);
        expiry?.Stop();

        // An offer among the messages missed during a drop may have lapsed on the other side long ago.
        question.Visible = Pairing.IsPlayer && !sender.IsLocal && (connection.IsPresent || kind.SecondsToAnswer is null);
        if (sender.IsLocal)
            Tell(Text.Key($"match.{kind.Id}.sent"));
        if (kind.SecondsToAnswer is { } seconds)
            expiry = Run(() => Expire(side, seconds));
    }

    /// <summary>
    /// Every client lets the offer lapse on its own clock, once an answer given just in time would have arrived, so the
    /// offerer's next offer reaches a receiver that has let the last one go too.
    /// </summary>
    private async Task Expire(int side, double seconds)
    {
        await Wait(seconds);
        question.Hide();
        await Wait(TravelAllowance);
        await WaitUntil(() => connection.IsPresent);
        offeredBy = null;
        unanswered.Remove(side);
        if (side == Pairing.myClientID)
            Tell(Text.Key($"match.{kind.Id}.lapsed", OpponentName));
    }

    private void OnAgreed(Member sender)
    {
        // A spectator who comes late hears the buffered agreement without its request.
        var isHistory = Pairing.isSpectator && !Model.spawnedPieces && Pairing.SideOf(sender) != 0
            && kind.AgreeTarget == CallTarget.AllBuffered;
        if (!isHistory && !MayAnswer(sender))
        {
            Ignore(kind.AgreeCall, sender);
            return;
        }

        (offeredBy, isAgreed) = (null, true);
        fading?.Stop();
        notice.Say(Text.Key($"match.{kind.Id}.agreed"));
        onAgreed();
    }

    private void OnDeclined(Member sender)
    {
        if (!MayAnswer(sender))
        {
            Ignore(kind.DeclineCall, sender);
            return;
        }

        if (offeredBy == Pairing.myClientID)
            Tell(Text.Key("match.offer.declined", OpponentName));
        unanswered.Clear();
        (offeredBy, allowedFrom) = (null, App.Time + kind.SecondsBetweenOffers);
    }

    private void Tell(Text text)
    {
        notice.Say(text);
        fading?.Stop();
        fading = After(SecondsOfNotice, notice.Hide);
    }
}
