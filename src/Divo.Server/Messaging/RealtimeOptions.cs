using Divo.Server.Settings;

namespace Divo.Server.Messaging;

/// <summary>The settings under "Realtime", such as <c>--Realtime:BytesPerSecond 16384</c>.</summary>
public sealed class RealtimeOptions
{
    public const string Section = "Realtime";

    /// <summary>The most that the arguments of one remote call may take; a snapshot of a whole board takes about half.</summary>
    public int MaxCallBytes { get; set; } = 8 * 1024;

    /// <summary>What one account's requests may pass on to its room each second, once its burst is spent.</summary>
    public int BytesPerSecond { get; set; } = 16 * 1024;

    /// <summary>What an account may send at once, such as a master's answers to every spectator who joined.</summary>
    public int ByteBurst { get; set; } = 64 * 1024;

    /// <summary>Emotes that one player may show each second, after the first few.</summary>
    public int EmotesPerSecond { get; set; } = 1;

    public int EmoteBurst { get; set; } = 3;

    /// <summary>Rooms asked for by a name that none has, within a minute, before the account's joins wait.</summary>
    public int FailedJoinsPerAccount { get; set; } = 10;

    /// <summary>As <see cref="FailedJoinsPerAccount"/>, for all accounts behind one network address together.</summary>
    public int FailedJoinsPerAddress { get; set; } = 30;

    /// <summary>Connections that one network address may open to the hubs each minute, signed in or not.</summary>
    public int HandshakesPerAddress { get; set; } = 120;

    /// <summary>
    /// Connections that one account may hold to each hub: two windows and a spectator's, with room for connections that have
    /// died but are not yet noticed.
    /// </summary>
    public int ConnectionsPerAccount { get; set; } = 6;

    internal static IReadOnlyList<Rule<RealtimeOptions>> Rules { get; } =
    [
        Rule.AtLeast<RealtimeOptions>(nameof(HandshakesPerAddress), 1, options => options.HandshakesPerAddress),
        Rule.AtLeast<RealtimeOptions>(nameof(ConnectionsPerAccount), 1, options => options.ConnectionsPerAccount),
        Rule.AtLeast<RealtimeOptions>(nameof(MaxCallBytes), 1, options => options.MaxCallBytes),
        Rule.AtLeast<RealtimeOptions>(nameof(BytesPerSecond), 1, options => options.BytesPerSecond),
        Rule.AtLeast<RealtimeOptions>(nameof(ByteBurst), 1, options => options.ByteBurst),
        Rule.AtLeast<RealtimeOptions>(nameof(EmotesPerSecond), 1, options => options.EmotesPerSecond),
        Rule.AtLeast<RealtimeOptions>(nameof(EmoteBurst), 1, options => options.EmoteBurst),
        Rule.AtLeast<RealtimeOptions>(nameof(FailedJoinsPerAccount), 1, options => options.FailedJoinsPerAccount),
        Rule.AtLeast<RealtimeOptions>(nameof(FailedJoinsPerAddress), 1, options => options.FailedJoinsPerAddress),
    ];

    public static RealtimeOptions From(IConfiguration settings) =>
        settings.GetSection(Section).Get<RealtimeOptions>() ?? new RealtimeOptions();
}
