using Divo.Protocol.Backend;
using Divo.Server.Accounts;
using Divo.Server.PlayerData;
using Divo.Server.Storage;

namespace Divo.Server.Wallet;

/// <summary>The receipts of what was added to a player's account, each of which adds once.</summary>
internal static class Receipts
{
    /// <param name="isNew">Whether the receipt has not been used yet.</param>
    public static BackendError? Check(DivoDb db, Caller caller, string receipt, string buyerId, out bool isNew)
    {
        isNew = false;
        if (!UserData.IsKey(receipt))
            return BackendError.InvalidKey;
        var earlier = db.GrantedOrders.Find(receipt);
        if ((earlier?.PlayerId ?? buyerId) != caller.PlayerId)
            return BackendError.OrderOfAnotherAccount;
        isNew = earlier is null;
        return null;
    }

    public static void Keep(DivoDb db, Caller caller, string receipt) =>
        db.GrantedOrders.Add(new GrantedOrder { PlayerId = caller.PlayerId, OrderId = receipt });
}
