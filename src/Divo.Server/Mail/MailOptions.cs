using Divo.Server.Settings;
using MailKit.Security;
using MimeKit;

namespace Divo.Server.Mail;

/// <summary>The settings under "Mail". Without a <see cref="Host"/>, mail goes into the data folder as .eml files.</summary>
public sealed class MailOptions
{
    public const string Section = "Mail";

    public string From { get; set; } = "Divo <no-reply@divo.invalid>";

    public string Host { get; set; } = "";

    public int Port { get; set; } = 587;

    public SecureSocketOptions Security { get; set; } = SecureSocketOptions.StartTls;

    /// <summary>Empty for a relay that wants no login.</summary>
    public string User { get; set; } = "";

    public string Password { get; set; } = "";

    /// <summary>Shorter than the game waits for a reply, so that the player learns what went wrong.</summary>
    public TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(8);

    internal static IReadOnlyList<Rule<MailOptions>> Rules { get; } =
    [
        new(nameof(From), "an address such as Divo <divo@example.org>", options =>
            MailboxAddress.TryParse(options.From, out var from) && from.Address.Contains('@')),
        Rule.Between<MailOptions>(nameof(Port), 1, 65535, options => options.Port),
        new(nameof(Security), $"one of {string.Join(", ", Enum.GetNames<SecureSocketOptions>())}",
            options => Enum.IsDefined(options.Security)),
        Rule.Span<MailOptions>(nameof(Timeout), options => options.Timeout),
    ];
}
