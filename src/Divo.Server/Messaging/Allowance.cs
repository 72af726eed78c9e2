namespace Divo.Server.Messaging;

/// <summary>
/// How many messages an account may still send. It outlives the account's connections, or a flooder would reconnect for a new
/// burst until the other members of its room had fallen too far behind.
/// </summary>
internal sealed class Allowance(TimeProvider time)
{
    // A game sends a few messages a second. The burst leaves room for all that a rejoin repeats.
    private const double Burst = 500;
    private const double RefillPerSecond = 50;

    private readonly Lock gate = new();
    private double balance = Burst;
    private long countedAt = time.GetTimestamp();

    /// <summary>Guarded by the service's lock.</summary>
    public int Connections { get; set; }

    public bool IsFull
    {
        get
        {
            lock (gate)
                return Refilled() >= Burst;
        }
    }

    public bool TrySpend(double cost)
    {
        lock (gate)
        {
            if (Refilled() < cost)
                return false;
            balance -= cost;
            return true;
        }
    }

    private double Refilled()
    {
        var now = time.GetTimestamp();
        balance = Math.Min(Burst, balance + time.GetElapsedTime(countedAt, now).TotalSeconds * RefillPerSecond);
        countedAt = now;
        return balance;
    }
}
