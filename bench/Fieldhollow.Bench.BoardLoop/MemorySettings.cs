/*
 * Keeps settings as text in one dictionary that lasts as long as the instance, with the typed
 * getters and setters converting on each call.
 */
using Fieldhollow.Engine.Platform;

namespace Fieldhollow.Bench.BoardLoop;

/// <summary>Stored settings that never touch the disk.</summary>
sealed class MemorySettings : IStoredSettings
{
    readonly Dictionary<string, string> values = new();

    public string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out var v) ? v : defaultValue;
    /// <summary>
    /// Text that does not parse gives the default too: a stored "abc" reads as 0 unless the caller
    /// passes another default.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) => int.TryParse(GetString(key), out var v) ? v : defaultValue;
    public float GetFloat(string key, float defaultValue = 0) => float.TryParse(GetString(key), out var v) ? v : defaultValue;
    public void SetString(string key, string value) => values[key] = value;
    public void SetInt(string key, int value) => values[key] = value.ToString();
    public void SetFloat(string key, float value) => values[key] = value.ToString();
    public bool HasKey(string key) => values.ContainsKey(key);
    public void DeleteKey(string key) => values.Remove(key);
    public void DeleteAll() => values.Clear();
}
