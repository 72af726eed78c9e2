using System.Globalization;
using Divo.Engine.Storage;

namespace Divo.Game.Replays;

/// <summary>The replay files that share a first letter, such as <c>X0.txt</c>, <c>X1.txt</c> and so on.</summary>
public sealed class ReplayFamily(DataFolder folder, char letter)
{
    /// <summary>In rising order. A file whose name merely begins with the letter is none of the family.</summary>
    public List<int> Numbers => [.. folder.List().Select(NumberOf).OfType<int>().Order()];

    public int FirstFree => Enumerable.Range(0, int.MaxValue).First(number => !Has(number));

    public int? Before(int number) => Numbers.Cast<int?>().LastOrDefault(other => other < number);

    public int? After(int number) => Numbers.Cast<int?>().FirstOrDefault(other => other > number);

    public string NameOf(int number) => FormattableString.Invariant($"{letter}{number}.txt");

    public bool Has(int number) => folder.Exists(NameOf(number));

    public string? Read(int number) => folder.Read(NameOf(number));

    public bool Write(int number, string text) => folder.Write(NameOf(number), text);

    public bool Delete(int number) => folder.Delete(NameOf(number));

    /// <summary>
    /// Renumbers the files from 0, in their order. Each is renamed to a free number, so a crash or a failure on the way
    /// leaves a gap at worst.
    /// </summary>
    public bool CloseGaps() =>
        Numbers.Index().All(file => file.Item == file.Index || folder.Move(NameOf(file.Item), NameOf(file.Index)));

    private int? NumberOf(string name)
    {
        var digits = Path.GetFileNameWithoutExtension(name[1..]);
        var isNumber = int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var number);
        return isNumber && name == NameOf(number) ? number : null;
    }
}
