using Divo.Server.Settings;

namespace Divo.Server.Chat;

/// <summary>The settings under "Chat", such as <c>--Chat:DeclineWait 00:05:00</c>.</summary>
public sealed class ChatOptions
{
    public const string Section = "Chat";

    /// <summary>
    /// How long a declined challenger waits before challenging that player again: long enough that a player who said no is
    /// left alone, short enough for a friend who was only busy.
    /// </summary>
    public TimeSpan DeclineWait { get; set; } = TimeSpan.FromMinutes(2);

    internal static IReadOnlyList<Rule<ChatOptions>> Rules { get; } =
        [Rule.Span<ChatOptions>(nameof(DeclineWait), options => options.DeclineWait)];

    public static ChatOptions From(IConfiguration settings) =>
        settings.GetSection(Section).Get<ChatOptions>() ?? new ChatOptions();
}
