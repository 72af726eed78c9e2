namespace Divo.Protocol.Realtime;

/// <summary>
/// One end of a seat's numbered traffic, which outlives connections. What was sent is kept until the other end confirms it,
/// so that after a rejoin each end can repeat exactly what the other lacks.
/// </summary>
public sealed class Sequence<T>
{
    private const int ConfirmEvery = 16;

    private readonly Queue<T> unconfirmed = new();
    private int sent;

    public int Received { get; private set; }

    public int NextNumber => sent + 1;

    public IReadOnlyCollection<T> Unconfirmed => unconfirmed;

    public bool ConfirmationDue => Received % ConfirmEvery == 0;

    /// <summary>Keeps the message that carries <see cref="NextNumber"/>.</summary>
    public void Add(T message)
    {
        sent++;
        unconfirmed.Enqueue(message);
    }

    /// <returns>False for a repeat or a gap, which the caller must ignore.</returns>
    public bool Accept(int number)
    {
        if (number != Received + 1)
            return false;
        Received = number;
        return true;
    }

    /// <summary>A number beyond the next: what came in between was lost on a line that stayed open.</summary>
    public bool IsAhead(int number) => number > Received + 1;

    /// <returns>False if that number was never sent, or a later one is already confirmed.</returns>
    public bool Confirm(int number)
    {
        if (number > sent || number < sent - unconfirmed.Count)
            return false;
        while (unconfirmed.Count > sent - number)
            unconfirmed.Dequeue();
        return true;
    }
}
