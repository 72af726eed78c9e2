namespace Divo.Server.Messaging;

/// <summary>A rate with room for a burst: it fills at a steady pace up to its size, and each cost is taken from it.</summary>
internal sealed class Bucket(TimeProvider time, double capacity, double refillPerSecond)
{
    private readonly Lock gate = new();
    private readonly double size = capacity;
    private double balance = capacity;
    private long countedAt = time.GetTimestamp();

    public bool IsFull
    {
        get
        {
            lock (gate)
                return Refilled() >= size;
        }
    }

    /// <summary>Has been asked, through <see cref="TrySpendOrSink"/>, for a second bucketful more than it could give.</summary>
    public bool IsOverdrawn
    {
        get
        {
            lock (gate)
                return Refilled() <= -size;
        }
    }

    public bool TrySpend(double cost) => Take(cost, evenIfShort: false);

    /// <summary>
    /// As <see cref="TrySpend"/>, but a refused cost is still taken, so that a sender that goes on asking sinks towards
    /// <see cref="IsOverdrawn"/>, while one that stops comes back up.
    /// </summary>
    public bool TrySpendOrSink(double cost) => Take(cost, evenIfShort: true);

    private bool Take(double cost, bool evenIfShort)
    {
        // What costs nothing is never refused, not even to a sender that is still below zero.
        if (cost <= 0)
            return true;
        lock (gate)
        {
            var enough = Refilled() >= cost;
            if (enough || evenIfShort)
                balance = Math.Max(-size, balance - cost);
            return enough;
        }
    }

    private double Refilled()
    {
        var now = time.GetTimestamp();
        balance = Math.Min(size, balance + time.GetElapsedTime(countedAt, now).TotalSeconds * refillPerSecond);
        countedAt = now;
        return balance;
    }
}
