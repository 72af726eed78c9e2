using MessagePack;
using MessagePack.Resolvers;

namespace Divo.Protocol.Messaging;

/// <summary>What both ends of a realtime or chat connection must agree on.</summary>
public static class Wire
{
    public const string RealtimePath = "/realtime";
    public const string ChatPath = "/chat";
    public const string SessionScheme = "Bearer ";

    /// <summary>
    /// The header that names the installation a client runs in, so that the server can tell one machine of an account from
    /// another. It is no secret and proves nothing: a name (<see cref="IsName"/>), which the server weighs only within the
    /// account that the session has signed in.
    /// </summary>
    public const string MachineHeader = "Divo-Machine";

    /// <summary>A longer message from a client ends its connection. Every well-formed message is shorter.</summary>
    public const int MaxMessageBytes = 32 * 1024;

    public const int MaxNameLength = 100;

    public static readonly TimeSpan PingInterval = TimeSpan.FromSeconds(2);

    /// <summary>Either end gives up after this much silence, so a dead connection is noticed within 10 s.</summary>
    public static readonly TimeSpan SilenceLimit = TimeSpan.FromSeconds(7);

    public static readonly MessagePackSerializerOptions Serializer = MessagePackSerializerOptions.Standard
        .WithResolver(ContractlessStandardResolver.Instance)
        .WithSecurity(MessagePackSecurity.UntrustedData);

    /// <summary>The rule for the name of a room, key, view, method, scene or player.</summary>
    public static bool IsName(string? text) => text is { Length: > 0 and <= MaxNameLength } && !text.Any(char.IsControl);
}
