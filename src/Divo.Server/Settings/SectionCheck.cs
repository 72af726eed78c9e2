using Microsoft.Extensions.Options;

namespace Divo.Server.Settings;

/// <summary>
/// Stops the server at start over a setting of one section that is out of its range or that no part of the server reads, in one
/// line that names the setting and what it must be. A server with such a setting would start and then fail its players.
/// </summary>
internal sealed class SectionCheck<T>(string section, IReadOnlyList<Rule<T>> rules, IConfiguration configuration)
    : IValidateOptions<T> where T : class
{
    public ValidateOptionsResult Validate(string? name, T options)
    {
        var known = typeof(T).GetProperties().Where(property => property.CanWrite).Select(property => property.Name).ToList();
        var unknown = configuration.GetSection(section).GetChildren()
            .Where(setting => !known.Contains(setting.Key, StringComparer.OrdinalIgnoreCase))
            .Select(setting => $"{setting.Path} is no setting of the server; those under {section} are {string.Join(", ", known)}");
        var broken = rules.Where(rule => !rule.Holds(options) || !IsWrittenRight(rule))
            .Select(rule => $"{section}:{rule.Name} must be {rule.Wanted}, not {configuration[$"{section}:{rule.Name}"]}");
        var failures = unknown.Concat(broken).ToList();
        return failures.Count == 0 ? ValidateOptionsResult.Success : ValidateOptionsResult.Fail(failures);
    }

    /// <summary>For settings that are read before the server is built, where the usual check would come too late.</summary>
    /// <exception cref="OptionsValidationException"/>
    public void Enforce(T options)
    {
        if (Validate(null, options) is { Failed: true } result)
            throw new OptionsValidationException(section, typeof(T), result.Failures);
    }

    private bool IsWrittenRight(Rule<T> rule) =>
        configuration[$"{section}:{rule.Name}"] is not { } written || rule.IsWrittenRight?.Invoke(written) != false;
}
