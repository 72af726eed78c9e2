using Divo.Engine.Storage;

namespace Divo.Engine.Texts;

/// <summary>
/// The string table of the chosen language: every file in <c>strings/CODE</c>, each a flat JSON object. An entry that
/// the language lacks is taken from English.
/// </summary>
public sealed class Localization
{
    private readonly Resources resources;
    private readonly Action<Exception> report;
    private readonly Dictionary<string, string> english;
    private Dictionary<string, string> chosen;

    public Localization(Resources resources, Action<Exception> report)
    {
        (this.resources, this.report) = (resources, report);
        chosen = english = Load(resources, Locale.English);
    }

    public Locale Locale { get; private set; } = Locale.English;

    public string this[string key] => chosen.GetValueOrDefault(key) ?? english.GetValueOrDefault(key) ?? Missing(key);

    public static Dictionary<string, string> Load(Resources resources, Locale locale)
    {
        Dictionary<string, string> table = [];
        foreach (var file in resources.List($"strings/{locale.Code}"))
        {
            foreach (var (key, text) in Json.Parse<Dictionary<string, string>>(resources.ReadText(file)) ?? [])
                table[key] = text;
        }
        return table;
    }

    public void Select(Locale locale)
    {
        if (locale != Locale)
            (Locale, chosen) = (locale, Load(resources, locale));
    }

    // The key then stands in for its text, so the fault is reported once and not on every frame.
    private string Missing(string key)
    {
        report(new KeyNotFoundException($"The string table has no entry '{key}'."));
        return english[key] = key;
    }
}
