using System.Globalization;
using Divo.Protocol.Backend;

namespace Divo.Game.Account;

/// <summary>
/// Pays coins and diamonds into the wallet, each payment under a receipt of its own that the server pays once however
/// often it hears it. So a payment whose reply was lost is simply sent again, and the answer tells both that it was paid
/// and what the balance is now. It lasts for the run, so a payment still owed outlives the scene that earned it.
/// </summary>
public sealed class CurrencyGrants : GameComponent
{
    public const double RetrySeconds = 15;

    private readonly List<Payment> owed = [];
    private bool isRetrying;

    public CurrencyGrants(Scene scene) : base(scene) => Game.Account.SignedOut += owed.Clear;

    /// <summary>Whether a payment that failed so may still be made by sending it again.</summary>
    public static bool IsOwed(BackendError error) =>
        error is BackendError.ServerUnreachable or BackendError.TimedOut or BackendError.ServerFault;

    /// <returns>The server's balances once paid. A payment that failed for a reason that <see cref="IsOwed"/> is sent again
    /// every <see cref="RetrySeconds"/> until it is paid.</returns>
    public async Task<Reply<Balances>> Pay(int amount, string currency = Currencies.Coins)
    {
        var receipt = string.Create(CultureInfo.InvariantCulture, $"{Game.Profile.backendId}-{App.Random.NextInt64():x16}");
        var payment = new Payment(receipt, Game.Profile.backendId, currency, amount);
        var reply = await Send(payment);
        if (reply.Error is { } error && IsOwed(error))
            owed.Add(payment);
        return reply;
    }

    protected override void Start() => Repeat(RetrySeconds, RetrySeconds, () => Run(SendOwed));

    private async Task SendOwed()
    {
        if (isRetrying)
            return;
        isRetrying = true;
        foreach (var payment in owed.ToList())
        {
            var reply = await Send(payment);
            if (reply.Error is not { } error || !IsOwed(error))
                owed.Remove(payment);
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

    private sealed record Payment(string Receipt, string PlayerId, string Currency, int Amount);
}
