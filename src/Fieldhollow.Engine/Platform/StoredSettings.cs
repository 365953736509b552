using System.Text.Json;
using System.Text.Json.Serialization;
using Fieldhollow.Engine.Logging;

namespace Fieldhollow.Engine.Platform;

/// <summary>
/// Stored settings in one JSON file, rewritten atomically on every change (<see cref="DurableFile"/>): a crash
/// mid-write keeps the previous state, and a damaged file falls back to the last good copy or to empty, with a
/// warning. Thread-safe. A failed write is logged; the value still holds for this run.
/// </summary>
public sealed class StoredSettings : IStoredSettings
{
    readonly object gate = new();
    readonly DurableFile file;
    SettingsData data = new();

    StoredSettings(DurableFile file)
    {
        this.file = file;
    }

    /// <summary>Opens (or starts) the settings kept in <paramref name="path"/>.</summary>
    public static StoredSettings Open(string path)
    {
        var settings = new StoredSettings(new DurableFile(path, keepBackup: true));
        settings.Load();
        return settings;
    }

    public string Path => file.Path;

    public string GetString(string key, string defaultValue = "")
    {
        lock (gate) return data.Strings.TryGetValue(key, out var v) ? v : defaultValue;
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        lock (gate) return data.Ints.TryGetValue(key, out var v) ? v : defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        lock (gate) return data.Floats.TryGetValue(key, out var v) ? v : defaultValue;
    }

    public void SetString(string key, string value) => Change(key, d => d.Strings[key] = value ?? "");
    public void SetInt(string key, int value) => Change(key, d => d.Ints[key] = value);
    public void SetFloat(string key, float value) => Change(key, d => d.Floats[key] = value);

    public bool HasKey(string key)
    {
        lock (gate) return data.Strings.ContainsKey(key) || data.Ints.ContainsKey(key) || data.Floats.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        lock (gate)
        {
            if (!RemoveEverywhere(key)) return;
            Write();
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            data = new SettingsData();
            Write();
        }
    }

    /// <summary>Every key, for the debug menu.</summary>
    public IReadOnlyList<string> Keys
    {
        get
        {
            lock (gate) return data.Strings.Keys.Concat(data.Ints.Keys).Concat(data.Floats.Keys).Order(StringComparer.Ordinal).ToArray();
        }
    }

    void Change(string key, Action<SettingsData> set)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            RemoveEverywhere(key);
            set(data);
            Write();
        }
    }

    bool RemoveEverywhere(string key) =>
        data.Strings.Remove(key) | data.Ints.Remove(key) | data.Floats.Remove(key);

    void Load()
    {
        SettingsData? loaded = null;
        file.Load(b => (loaded = Parse(b)) is not null, message => Log.Warning("Stored settings: " + message), out var fromBackup);
        data = loaded ?? new SettingsData();
        if (fromBackup) Write(keepCurrentBackup: true);
    }

    void Write(bool keepCurrentBackup = false)
    {
        var bytes = JsonSerializer.SerializeToUtf8Bytes(data, fileOptions);
        if (!file.Save(bytes, out var error, keepCurrentBackup))
            Log.Error("Stored settings could not be written: " + error);
    }

    static SettingsData? Parse(byte[] bytes)
    {
        try
        {
            var parsed = JsonSerializer.Deserialize<SettingsData>(bytes, fileOptions);
            if (parsed is null) return null;
            parsed.Strings ??= new();
            parsed.Ints ??= new();
            parsed.Floats ??= new();
            return parsed;
        }
        catch (JsonException) { return null; }
    }

    static readonly JsonSerializerOptions fileOptions = new()
    {
        IncludeFields = true,
        // A float setting may be NaN or infinite; the file must still take it.
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        WriteIndented = true,
    };

    sealed class SettingsData
    {
        public Dictionary<string, string> Strings = new(StringComparer.Ordinal);
        public Dictionary<string, int> Ints = new(StringComparer.Ordinal);
        public Dictionary<string, float> Floats = new(StringComparer.Ordinal);
    }
}
