using Divo.Protocol.Realtime;

namespace Divo.Game.Match.Social;

/// <summary>Something that one player proposes and the other accepts or declines, with the names of its three calls.</summary>
public sealed record OfferKind(string Id, string AskCall, string AgreeCall, string DeclineCall)
{
    /// <summary>The server's referee takes the offer and its answer, and rules an agreed draw.</summary>
    public static readonly OfferKind Draw =
        new("draw", "draw_Rpc", "agreeToDraw", "declineDraw") { SecondsToAnswer = 5, IsRefereed = true };

    public static readonly OfferKind Rematch = new("rematch", "rematch_Rpc", Online.Rematch.AgreeCall, "declineRematch")
    {
        AgreeTarget = CallTarget.AllBuffered,
        SecondsBetweenOffers = 5,
    };

    public CallTarget AgreeTarget { get; private init; } = CallTarget.All;

    /// <summary>Travels as the referee's own requests rather than as calls.</summary>
    public bool IsRefereed { get; private init; }

    /// <summary>None for an offer that stands until it is answered.</summary>
    public double? SecondsToAnswer { get; private init; }

    /// <summary>The pause after a refusal.</summary>
    public double SecondsBetweenOffers { get; private init; }
}
