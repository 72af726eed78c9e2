using System.Globalization;
using Divo.Engine.Storage;
using Divo.Protocol.Backend;

namespace Divo.Game.Account;

/// <summary>
/// Pays coins and diamonds into the wallet, each payment under a receipt of its own that the server pays once however
/// often it hears it. So a payment whose reply was lost is simply sent again, and the answer tells both that it was paid
/// and what the balance is now. A payment still owed is kept on the disk and sent again until it is paid, in this run or
/// a later one, whenever its account is signed in.
/// </summary>
public sealed class CurrencyGrants(Scene scene) : GameComponent(scene)
{
    public const double RetrySeconds = 15;

    private const string OwedKey = "OwedPayments";

    private bool isRetrying;

    /// <summary>Whether a payment that failed so may still be made by sending it again.</summary>
    public static bool IsOwed(BackendError error) =>
        error is BackendError.ServerUnreachable or BackendError.TimedOut or BackendError.ServerFault;

    /// <returns>The server's balances once paid. A payment that failed for a reason that <see cref="IsOwed"/> is sent again
    /// every <see cref="RetrySeconds"/> until it is paid.</returns>
    public async Task<Reply<Balances>> Pay(int amount, string currency = Currencies.Coins)
    {
        var receipt = string.Create(CultureInfo.InvariantCulture, $"{Game.Profile.backendId}-{App.Random.NextInt64():x16}");
        var payment = new Payment(receipt, Game.Profile.backendId, currency, amount);

        // On the disk before the request leaves, or a crash in between would lose it.
        Keep([.. Owed(), payment]);
        var reply = await Send(payment);
        if (reply.Error is not { } error || !IsOwed(error))
            Settle(payment);
        return reply;
    }

    protected override void Start() => Repeat(RetrySeconds, RetrySeconds, () => Run(SendOwed));

    private async Task SendOwed()
    {
        if (isRetrying)
            return;
        isRetrying = true;
        foreach (var payment in Owed().Where(payment => payment.PlayerId == Game.Profile.backendId))
        {
            var reply = await Send(payment);
            if (reply.Error is not { } error || !IsOwed(error))
                Settle(payment);
        }
        isRetrying = false;
    }

    private async Task<Reply<Balances>> Send(Payment payment)
    {
        var reply = await Ask(payment);

        // A broken connection hides whether the request got there; the same receipt finds out without paying twice.
        if (reply.Error == BackendError.ServerUnreachable)
            reply = await Ask(payment);
        if (!reply.Ok)
            return reply.Error.Value;

        Game.Profile.OnGetInventory(reply.Value.Balances);
        return reply.Value.Balances;
    }

    private Task<Reply<Grant>> Ask(Payment payment) =>
        Game.Backend.GrantOrder(payment.Receipt, payment.PlayerId, payment.Currency, payment.Amount);

    private List<Payment> Owed() => Json.Parse<List<Payment?>>(Prefs.GetString(OwedKey, "[]"))?.OfType<Payment>().ToList() ?? [];

    private void Settle(Payment payment) => Keep(Owed().Where(owed => owed.Receipt != payment.Receipt).ToList());

    private void Keep(List<Payment> owed)
    {
        if (owed.Count == 0)
            Prefs.Delete(OwedKey);
        else
            Prefs.SetString(OwedKey, Json.Write(owed));
        Prefs.Save();
    }

    private sealed record Payment(string Receipt, string PlayerId, string Currency, int Amount);
}
