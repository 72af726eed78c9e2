using Divo.Protocol.Backend;
using Divo.Server.Settings;

namespace Divo.Server;

/// <summary>The settings under "Backend", such as <c>--Backend:StartingCoins 500</c>.</summary>
public sealed class BackendOptions
{
    public const string Section = "Backend";

    /// <summary>Empty leaves the key out of the title data.</summary>
    public string GameVersion { get; set; } = TitleDataKeys.ThisVersion;

    /// <summary>Enough that one abandoned first match does not bar a newcomer from online play.</summary>
    public int StartingRankPoints { get; set; } = 200;

    /// <summary>The middle of the scale, where a rating means something from the first match on.</summary>
    public int StartingRating { get; set; } = 1500;

    public int StartingCoins { get; set; } = 100;

    public int StartingDiamonds { get; set; } = 10;

    public int PasswordIterations { get; set; } = 220_000;

    public TimeSpan SessionLifetime { get; set; } = TimeSpan.FromDays(30);

    public TimeSpan ResetLinkLifetime { get; set; } = TimeSpan.FromHours(1);

    /// <summary>The server's address as players reach it, for links in mail. By default, the first that it listens on.</summary>
    public Uri? PublicUrl { get; set; }

    /// <summary>The span of time over which the limits below are counted.</summary>
    public TimeSpan AttemptWindow { get; set; } = TimeSpan.FromMinutes(15);

    /// <summary>Failed logins from one network address to one e-mail; each after the third waits twice as long as the last.</summary>
    public int FailedLoginsPerEmail { get; set; } = 10;

    /// <summary>Reset mail asked for from one network address to one e-mail.</summary>
    public int ResetsPerEmail { get; set; } = 3;

    /// <summary>Failed logins, refused registrations and reset requests from one network address, all together.</summary>
    public int AttemptsPerAddress { get; set; } = 50;

    /// <summary>Enough for a family, a club or a school behind one router, and far too few for a script.</summary>
    public int NewAccountsPerAddress { get; set; } = 30;

    /// <summary>The span of time over which new accounts are counted.</summary>
    public TimeSpan NewAccountWindow { get; set; } = TimeSpan.FromHours(1);

    /// <summary>Rewarded ads paid to one account in a day (in UTC): a few more than a keen player watches.</summary>
    public int RewardedAdsPerDay { get; set; } = 20;

    internal static IReadOnlyList<Rule<BackendOptions>> Rules { get; } =
    [
        Rule.AtLeast<BackendOptions>(nameof(StartingRankPoints), 0, options => options.StartingRankPoints),
        Rule.AtLeast<BackendOptions>(nameof(StartingRating), 0, options => options.StartingRating),
        Rule.AtLeast<BackendOptions>(nameof(StartingCoins), 0, options => options.StartingCoins),
        Rule.AtLeast<BackendOptions>(nameof(StartingDiamonds), 0, options => options.StartingDiamonds),
        Rule.AtLeast<BackendOptions>(nameof(PasswordIterations), 1, options => options.PasswordIterations),
        Rule.Span<BackendOptions>(nameof(SessionLifetime), options => options.SessionLifetime),
        Rule.Span<BackendOptions>(nameof(ResetLinkLifetime), options => options.ResetLinkLifetime),
        Rule.WebAddress<BackendOptions>(nameof(PublicUrl), options => options.PublicUrl),
        Rule.Span<BackendOptions>(nameof(AttemptWindow), options => options.AttemptWindow),
        Rule.AtLeast<BackendOptions>(nameof(FailedLoginsPerEmail), 1, options => options.FailedLoginsPerEmail),
        Rule.AtLeast<BackendOptions>(nameof(ResetsPerEmail), 1, options => options.ResetsPerEmail),
        Rule.AtLeast<BackendOptions>(nameof(AttemptsPerAddress), 1, options => options.AttemptsPerAddress),
        Rule.AtLeast<BackendOptions>(nameof(NewAccountsPerAddress), 1, options => options.NewAccountsPerAddress),
        Rule.Span<BackendOptions>(nameof(NewAccountWindow), options => options.NewAccountWindow),
        Rule.AtLeast<BackendOptions>(nameof(RewardedAdsPerDay), 1, options => options.RewardedAdsPerDay),
    ];
}
