using Divo.Protocol.Messaging;

namespace Divo.Harness.Network;

/// <summary>One connection over an <see cref="InProcessLink"/>.</summary>
/// <param name="accept">Null for a connection that is refused.</param>
/// <param name="refusal">What the refusal says, as the hub client reads it from a refused handshake; null for none.</param>
internal sealed class LinkConnection(
    InProcessLink link,
    IMessageSink<ServerMessage> client,
    Func<IMessageSink<ServerMessage>, Task<IMessageSink<ClientMessage?>?>>? accept,
    DisconnectCause? refusal = null)
{
    private IMessageSink<ClientMessage?>? server;
    private bool opened;
    private bool isBroken;

    public LinkLane<ClientMessage> Up { get; } = new(link, Wire.MaxMessageBytes);

    public LinkLane<ServerMessage> Down { get; } = new(link, int.MaxValue, link.Overhear);

    public bool IsOver => Up.HasEnded || Down.HasEnded;

    public bool Pump()
    {
        var moved = false;
        if (!link.IsServerHeld && !link.IsJammed)
        {
            moved = !opened;
            if (!opened)
                Open();
            moved |= Up.Deliver(message => server?.Send(message));
        }
        moved |= Down.Deliver(message =>
        {
            client.Send(message ?? throw new InvalidDataException("Unreadable message."));
            if (link.BreaksAfter?.Invoke(message) != true)
                return;
            // What follows it on the line is lost, and both ends hear of the break.
            link.BreaksAfter = null;
            isBroken = true;
            Cut();
        });
        if (IsOver || isBroken)
            Break();
        return moved;
    }

    public void Cut()
    {
        Up.Cut();
        Down.Cut();
    }

    public void Break()
    {
        Cut();
        server?.Close();
        client.Close();
    }

    private void Open()
    {
        opened = true;
        if (accept is null)
        {
            if (refusal is { } cause)
                Down.Send(new Goodbye(cause));
            Down.Close();
            return;
        }

        // Off the caller's synchronisation context, which may be a game's main loop that cannot run while this waits.
        server = Task.Run(() => accept(Down)).GetAwaiter().GetResult();
    }
}
