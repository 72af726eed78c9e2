using System.Globalization;

namespace Divo.Engine.Texts;

/// <summary>
/// What a widget says. It is turned into characters each time it is drawn, so it follows the language and, if it is
/// <see cref="Live"/>, the state that it reads. A plain string is shown exactly as it is.
/// </summary>
public sealed class Text : IEquatable<Text>
{
    public static readonly Text Empty = "";

    private readonly Func<Localization, string> resolve;

    /// <summary>What a plain or a keyed text is made of, so that two made alike are equal; a live one has none.</summary>
    private readonly object[]? parts;

    private Text(Func<Localization, string> resolve, object[]? parts = null) => (this.resolve, this.parts) = (resolve, parts);

    public static implicit operator Text(string literal) => new(_ => literal, [literal]);

    public static implicit operator Text(int number) => number.ToString(CultureInfo.InvariantCulture);

    /// <summary>An entry of the string table, with <c>{0}</c>, <c>{1}</c> … filled in. An argument may be a text itself.</summary>
    public static Text Key(string key, params object[] args) => new(
        strings => args.Length == 0
            ? strings[key]
            : string.Format(CultureInfo.InvariantCulture, strings[key], [.. args.Select(arg => Argument(arg, strings))]),
        [typeof(Text), key, .. args]);

    public static Text Live(Func<Text> current) => new(strings => current().Resolve(strings));

    public string Resolve(Localization strings) => resolve(strings);

    public bool Equals(Text? other) =>
        ReferenceEquals(this, other) || (parts is not null && other?.parts is not null && parts.SequenceEqual(other.parts));

    public override bool Equals(object? obj) => Equals(obj as Text);

    public override int GetHashCode() => parts?.Aggregate(0, (hash, part) => HashCode.Combine(hash, part)) ?? base.GetHashCode();

    private static object Argument(object arg, Localization strings) => arg is Text text ? text.Resolve(strings) : arg;
}
