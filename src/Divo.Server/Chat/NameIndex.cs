using Divo.Server.Accounts;

namespace Divo.Server.Chat;

/// <summary>
/// Sets of things filed under display names, which match as the accounts' names do: in any letter case or form of an accent.
/// An empty set takes no memory.
/// </summary>
internal sealed class NameIndex<T>
{
    private readonly Dictionary<string, HashSet<T>> sets = [];

    public IEnumerable<T> this[string name] => sets.GetValueOrDefault(NameRules.Key(name)) ?? Enumerable.Empty<T>();

    public void Add(string name, T item)
    {
        var key = NameRules.Key(name);
        if (!sets.TryGetValue(key, out var set))
            sets[key] = set = [];
        set.Add(item);
    }

    public void Remove(string name, T item)
    {
        var key = NameRules.Key(name);
        if (sets.TryGetValue(key, out var set) && set.Remove(item) && set.Count == 0)
            sets.Remove(key);
    }
}
