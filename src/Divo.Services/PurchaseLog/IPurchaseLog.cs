namespace Divo.Services.PurchaseLog;

/// <summary>The maker's record of what players buy. Nothing depends on an entry's arrival.</summary>
public interface IPurchaseLog
{
    /// <summary>Starts to send one entry, which then travels whatever the game does next.</summary>
    void Send2g(string user, string type, int id);
}
