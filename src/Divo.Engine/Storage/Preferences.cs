using System.Globalization;
using System.Text.Json;

namespace Divo.Engine.Storage;

/// <summary>Small local settings by key. Changes reach the disk at the end of the frame that made them.</summary>
public sealed class Preferences
{
    public const string FileName = "preferences.json";

    private static readonly JsonSerializerOptions Format = new() { WriteIndented = true };
    private readonly DataFolder files;
    private readonly SortedDictionary<string, string> values = new(StringComparer.Ordinal);
    private bool isChanged;

    public Preferences(DataFolder files)
    {
        this.files = files;
        var text = files.Read(FileName, out var isUnreadable);
        if (isUnreadable)
            Trouble = PreferencesTrouble.Unreadable;
        else if (text is not null && !TryLoad(text))
            (Trouble, SetAsideAs) = (PreferencesTrouble.SetAside, files.SetAside(FileName));
    }

    /// <summary>The latest thing that went wrong with the file, which the player ought to hear of.</summary>
    public PreferencesTrouble Trouble { get; private set; }

    /// <summary>The name that a damaged file is kept under.</summary>
    public string? SetAsideAs { get; private set; }

    public bool Has(string key) => values.ContainsKey(key);

    public string GetString(string key, string fallback = "") => values.GetValueOrDefault(key) ?? fallback;

    public int GetInt(string key, int fallback = 0) =>
        int.TryParse(GetString(key), CultureInfo.InvariantCulture, out var value) ? value : fallback;

    public float GetFloat(string key, float fallback = 0) =>
        float.TryParse(GetString(key), CultureInfo.InvariantCulture, out var value) && float.IsFinite(value) ? value : fallback;

    /// <summary>A switch, stored as 1 for on and 0 for off.</summary>
    public bool GetFlag(string key, bool fallback = false) => GetInt(key, fallback ? 1 : 0) == 1;

    public void SetString(string key, string value)
    {
        isChanged |= values.GetValueOrDefault(key) != value;
        values[key] = value;
    }

    public void SetInt(string key, int value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public void SetFloat(string key, float value) => SetString(key, value.ToString(CultureInfo.InvariantCulture));

    public void SetFlag(string key, bool isOn) => SetInt(key, isOn ? 1 : 0);

    public void Delete(string key) => isChanged |= values.Remove(key);

    /// <summary>
    /// Writes the changes now. After a failure the next change tries again, with everything. A file that could not be read
    /// is never written over, for it may hold what the player set.
    /// </summary>
    public void Save()
    {
        if (isChanged && Trouble != PreferencesTrouble.Unreadable
            && !files.Write(FileName, JsonSerializer.Serialize(values, Format)))
            Trouble = PreferencesTrouble.Unsaved;
        isChanged = false;
    }

    // Value by value, so that one that is out of place falls back alone. A number stands for its digits.
    private bool TryLoad(string text)
    {
        try
        {
            using var stored = JsonDocument.Parse(text);
            if (stored.RootElement.ValueKind != JsonValueKind.Object)
                return false;
            foreach (var entry in stored.RootElement.EnumerateObject())
            {
                if (entry.Value.ValueKind == JsonValueKind.String)
                    values[entry.Name] = entry.Value.GetString()!;
                else if (entry.Value.ValueKind == JsonValueKind.Number)
                    values[entry.Name] = entry.Value.GetRawText();
            }
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
