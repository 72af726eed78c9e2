using Divo.Engine.Storage;

namespace Divo.Game.Shop.Inventory;

/// <summary>The emotes that the player takes into a match. Every change is in the preferences at once.</summary>
public sealed class EmoteLoadout(Preferences prefs)
{
    public const int Slots = 10;

    private const string CountKey = "EmoteL";

    /// <summary>Emote ids in slot order, whatever the preferences hold: each id once, and no more than there are slots.</summary>
    public List<int> loadEmotes()
    {
        var count = Math.Clamp(prefs.GetInt(CountKey), 0, Slots);
        return [.. Enumerable.Range(0, count).Select(slot => prefs.GetInt(KeyOf(slot))).Distinct()];
    }

    /// <summary>A full loadout makes room by dropping its oldest emote.</summary>
    public void addEmote(int emoteId)
    {
        var ids = loadEmotes();
        if (!ids.Contains(emoteId))
            saveEmotes([.. ids.TakeLast(Slots - 1), emoteId]);
    }

    public void removeEmote(int slotIndex) => saveEmotes([.. loadEmotes().Where((_, slot) => slot != slotIndex)]);

    public void GiveStarterSet() => saveEmotes([.. Enumerable.Range(0, Slots)]);

    /// <summary>Puts the free emotes back into the slots. The number of slots in use stays.</summary>
    public void ResetSlots() => WriteSlots(Enumerable.Range(0, Slots));

    private static string KeyOf(int slot) => $"Emote{slot}";

    private void saveEmotes(List<int> ids)
    {
        prefs.SetInt(CountKey, ids.Count);
        WriteSlots(ids);
    }

    private void WriteSlots(IEnumerable<int> ids)
    {
        foreach (var (slot, id) in ids.Index())
            prefs.SetInt(KeyOf(slot), id);
    }
}
