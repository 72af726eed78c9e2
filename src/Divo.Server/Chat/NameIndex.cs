namespace Divo.Server.Chat;

/// <summary>Sets of things filed under display names in any letter case. An empty set takes no memory.</summary>
internal sealed class NameIndex<T>
{
    private readonly Dictionary<string, HashSet<T>> sets = new(StringComparer.OrdinalIgnoreCase);

    public IEnumerable<T> this[string name] => sets.GetValueOrDefault(name) ?? Enumerable.Empty<T>();

    public void Add(string name, T item)
    {
        if (!sets.TryGetValue(name, out var set))
            sets[name] = set = [];
        set.Add(item);
    }

    public void Remove(string name, T item)
    {
        if (sets.TryGetValue(name, out var set) && set.Remove(item) && set.Count == 0)
            sets.Remove(name);
    }
}
