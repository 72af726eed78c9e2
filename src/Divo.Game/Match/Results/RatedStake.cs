using Divo.Game.Account;
using Divo.Protocol.Backend;

namespace Divo.Game.Match.Results;

/// <summary>
/// The diamond that a rated room costs each player at the start of its match, and gives back if the match turns out void.
/// Only a charge that the server is known to have made is given back: one that never reached it costs nothing to return.
/// </summary>
public sealed class RatedStake(BackendCustomRequests requests, CurrencyGrants grants)
{
    private Task<Reply<Balances>>? charge;

    public void Charge() => charge = requests.SubtractVirtualCurrency(1, Currencies.Diamonds);

    /// <summary>Whether the server has made this run's charge, for a later run that may have to give it back.</summary>
    public async Task<bool> IsMade() => charge is { } made && (await made).Ok;

    /// <summary>Pays the stake back once, when its charge is known to have been made.</summary>
    public async Task GiveBack()
    {
        if (charge is not { } made)
            return;
        charge = null;
        if ((await made).Ok)
            await grants.Pay(1, Currencies.Diamonds);
    }
}
