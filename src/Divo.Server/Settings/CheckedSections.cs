using Microsoft.Extensions.Options;

namespace Divo.Server.Settings;

internal static class CheckedSections
{
    /// <summary>Binds a section of the settings to its options, which are checked as the server starts.</summary>
    public static IServiceCollection AddChecked<T>(this IServiceCollection services, string section, IReadOnlyList<Rule<T>> rules)
        where T : class
    {
        services.AddOptions<T>().BindConfiguration(section).ValidateOnStart();
        return services.AddSingleton<IValidateOptions<T>>(provider =>
            new SectionCheck<T>(section, rules, provider.GetRequiredService<IConfiguration>()));
    }
}
