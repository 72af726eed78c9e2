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
        if (files.Exists(FileName) && !TryLoad())
            files.SetAside(FileName);
    }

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

    /// <summary>Writes the changes now. After a failure the next change tries again, with everything.</summary>
    public void Save()
    {
        if (isChanged)
            files.Write(FileName, JsonSerializer.Serialize(values, Format));
        isChanged = false;
    }

    private bool TryLoad()
    {
        if (Json.Parse<Dictionary<string, string>>(files.Read(FileName)) is not { } stored)
            return false;
        foreach (var (key, value) in stored)
            values[key] = value;
        return true;
    }
}
