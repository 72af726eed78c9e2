namespace Divo.Server.Messaging;

/// <summary>
/// How much an account may still send. It outlives the account's connections, or a flooder would reconnect for a new
/// burst until the other members of its room had fallen too far behind.
/// </summary>
internal sealed class Allowance(TimeProvider time, RealtimeOptions settings)
{
    // A game sends a few messages a second. The burst leaves room for all that a rejoin repeats.
    private const double MessageBurst = 500;
    private const double MessagesPerSecond = 50;

    /// <summary>Counted in messages of any kind; running out ends the connection at once.</summary>
    public Bucket Messages { get; } = new(time, MessageBurst, MessagesPerSecond);

    /// <summary>Counted in the bytes of the requests that a room passes on to its members.</summary>
    public Bucket Bytes { get; } = new(time, settings.ByteBurst, settings.BytesPerSecond);

    /// <summary>A few at once, then a steady trickle, however many the client sends.</summary>
    public Bucket Emotes { get; } = new(time, settings.EmoteBurst, settings.EmotesPerSecond);

    /// <summary>Guarded by the service's lock.</summary>
    public int Connections { get; set; }

    public bool IsFull => Messages.IsFull && Bytes.IsFull && Emotes.IsFull;
}
