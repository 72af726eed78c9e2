using Divo.Engine.Storage;
using Divo.Protocol.Backend;

namespace Divo.Game.Account;

/// <summary>
/// Books what a player earns (coins and diamonds, the counters of a result, a solved puzzle), each booking under a receipt of
/// its own that the server books once however often it hears it. The server adds the booking to what it holds, so a second
/// machine of the same account never overwrites it, and a booking whose reply was lost is simply sent again: the answer says
/// what is stored now, and the profile takes that. A booking still owed is kept on the disk and sent again until the server
/// has it, in this run or a later one, whenever its account is signed in.
/// </summary>
public sealed class CurrencyGrants(Scene scene) : GameComponent(scene)
{
    public const double RetrySeconds = 15;

    /// <summary>The preference that holds the bookings still owed.</summary>
    public const string OwedKey = "OwedPayments";

    // Lasts for the run only: a booking made after a restart still counts, but nobody is left to hear of it.
    private readonly Dictionary<string, Action<Booked>> onMade = [];

    // A retry may overtake the first request of a booking that is still on its way, and both are answered as made.
    private readonly HashSet<string> ranked = [];

    private bool isRetrying;

    /// <summary>Whether a booking that failed so may still be made by sending it again.</summary>
    public static bool IsOwed(BackendError error) =>
        error is BackendError.ServerUnreachable or BackendError.TimedOut or BackendError.ServerFault;

    /// <returns>The server's balances once paid. A payment that failed for a reason that <see cref="IsOwed"/> is sent again
    /// every <see cref="RetrySeconds"/> until it is paid.</returns>
    public async Task<Reply<Balances>> Pay(int amount, string currency = Currencies.Coins)
    {
        var reply = await Book(null, null, amount, currency);
        return reply.Ok ? reply.Value.Balances : reply.Error.Value;
    }

    /// <param name="counters">What the booking adds to each counter.</param>
    /// <param name="puzzle">A puzzle solved: the booking pays nothing if the account had solved it before.</param>
    /// <param name="made">Told once, when the server has made the booking, whether by this request or a later one.</param>
    /// <returns>What the server stores once the booking is made. One that failed for a reason that <see cref="IsOwed"/> is
    /// sent again every <see cref="RetrySeconds"/> until it is made.</returns>
    public async Task<Reply<Booked>> Book(
        IReadOnlyDictionary<string, int>? counters,
        int? puzzle,
        int amount,
        string currency = Currencies.Coins,
        Action<Booked>? made = null)
    {
        var receipt = Receipt.New(Game.Profile.backendId, App.Random);
        var booking = new Owed(receipt, Game.Profile.backendId, currency, amount, counters, puzzle);
        if (made is not null)
            onMade[receipt] = made;

        // On the disk before the request leaves, or a crash in between would lose it.
        Keep([.. StillOwed(), booking]);
        var reply = await Send(booking);
        if (reply.Error is not { } error || !IsOwed(error))
            Settle(booking);
        return reply;
    }

    protected override void Start() => Repeat(RetrySeconds, RetrySeconds, () => Run(SendOwed));

    private async Task SendOwed()
    {
        if (isRetrying)
            return;
        isRetrying = true;
        foreach (var booking in StillOwed().Where(booking => booking.PlayerId == Game.Profile.backendId))
        {
            var reply = await Send(booking);
            if (reply.Error is not { } error || !IsOwed(error))
                Settle(booking);
        }
        isRetrying = false;
    }

    private async Task<Reply<Booked>> Send(Owed booking)
    {
        var reply = await Ask(booking);

        // A broken connection hides whether the request got there; the same receipt finds out without booking twice.
        if (reply.Error == BackendError.ServerUnreachable)
            reply = await Ask(booking);
        if (!reply.Ok)
            return reply.Error.Value;

        Game.Profile.OnGetInventory(reply.Value.Balances);
        Game.Profile.OnUserDataMerged(reply.Value.Data);
        if (booking.Counters is { } counters && ranked.Add(booking.Receipt))
            Game.Leaderboard.SendBooked(counters);
        if (onMade.Remove(booking.Receipt, out var made))
            made(reply.Value);
        return reply;
    }

    private Task<Reply<Booked>> Ask(Owed booking) => Game.Backend.Book(new(
        booking.Receipt, booking.PlayerId, booking.Counters, booking.Puzzle, booking.Currency, booking.Amount));

    private List<Owed> StillOwed() => Json.Parse<List<Owed?>>(Prefs.GetString(OwedKey, "[]"))?.OfType<Owed>().ToList() ?? [];

    private void Settle(Owed booking)
    {
        onMade.Remove(booking.Receipt);
        Keep(StillOwed().Where(owed => owed.Receipt != booking.Receipt).ToList());
    }

    private void Keep(List<Owed> owed)
    {
        if (owed.Count == 0)
            Prefs.Delete(OwedKey);
        else
            Prefs.SetString(OwedKey, Json.Write(owed));
        Prefs.Save();
    }

    private sealed record Owed(
        string Receipt,
        string PlayerId,
        string Currency,
        int Amount,
        IReadOnlyDictionary<string, int>? Counters = null,
        int? Puzzle = null);
}
