using System.Text.Json;
using Fieldhollow.Engine.Logging;

namespace Fieldhollow.Engine.Platform;

/// <summary>
/// Secrets (social tokens, the Apple token) kept apart from the stored settings, in a file only the owner may
/// read (0600, in a 0700 folder). Written atomically like the settings, so a crash never loses a credential.
/// Values are never logged. Thread-safe.
/// </summary>
public sealed class CredentialStore
{
    readonly object gate = new();
    readonly DurableFile file;
    Dictionary<string, string> values = new(StringComparer.Ordinal);

    CredentialStore(DurableFile file)
    {
        this.file = file;
    }

    public static CredentialStore Open(string path)
    {
        var store = new CredentialStore(new DurableFile(path, keepBackup: true, ownerOnly: true));
        store.Load();
        return store;
    }

    public string Path => file.Path;

    /// <summary>The secret under the key, or null when none is kept.</summary>
    public string? Get(string key)
    {
        lock (gate) return values.TryGetValue(key, out var v) ? v : null;
    }

    public bool Has(string key)
    {
        lock (gate) return values.ContainsKey(key);
    }

    public void Set(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(value);
        lock (gate)
        {
            values[key] = value;
            Write();
        }
    }

    public void Delete(string key)
    {
        lock (gate)
        {
            if (values.Remove(key)) Write();
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            values = new(StringComparer.Ordinal);
            // The backup holds old secrets too: remove every copy rather than rewrite.
            if (!file.Delete(out var error)) Log.Error("Credentials could not be deleted: " + error);
        }
    }

    void Load()
    {
        Dictionary<string, string>? loaded = null;
        file.Load(b => (loaded = Parse(b)) is not null, message => Log.Warning("Credentials: " + message), out var fromBackup);
        values = loaded ?? new(StringComparer.Ordinal);
        if (fromBackup) Write(keepCurrentBackup: true);
    }

    void Write(bool keepCurrentBackup = false)
    {
        var bytes = JsonSerializer.SerializeToUtf8Bytes(values);
        if (!file.Save(bytes, out var error, keepCurrentBackup))
            Log.Error("Credentials could not be written: " + error);
    }

    static Dictionary<string, string>? Parse(byte[] bytes)
    {
        try
        {
            var parsed = JsonSerializer.Deserialize<Dictionary<string, string>>(bytes);
            return parsed is null ? null : new Dictionary<string, string>(parsed, StringComparer.Ordinal);
        }
        catch (JsonException) { return null; }
    }
}
