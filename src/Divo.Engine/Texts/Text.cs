using System.Globalization;

namespace Divo.Engine.Texts;

/// <summary>
/// What a widget says. It is turned into characters each time it is drawn, so it follows the language and, if it is
/// <see cref="Live"/>, the state that it reads. A plain string is shown exactly as it is.
/// </summary>
public sealed class Text
{
    public static readonly Text Empty = "";

    private readonly Func<Localization, string> resolve;

    private Text(Func<Localization, string> resolve) => this.resolve = resolve;

    public static implicit operator Text(string literal) => new(_ => literal);

    public static implicit operator Text(int number) => number.ToString(CultureInfo.InvariantCulture);

    /// <summary>An entry of the string table, with <c>{0}</c>, <c>{1}</c> … filled in. An argument may be a text itself.</summary>
    public static Text Key(string key, params object[] args) => new(strings => args.Length == 0
        ? strings[key]
        : string.Format(CultureInfo.InvariantCulture, strings[key], [.. args.Select(arg => Argument(arg, strings))]));

    public static Text Live(Func<Text> current) => new(strings => current().Resolve(strings));

    public string Resolve(Localization strings) => resolve(strings);

    private static object Argument(object arg, Localization strings) => arg is Text text ? text.Resolve(strings) : arg;
}
