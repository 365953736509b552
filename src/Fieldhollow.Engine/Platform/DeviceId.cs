using System.Text;
using Fieldhollow.Engine.Logging;

namespace Fieldhollow.Engine.Platform;

/// <summary>
/// The device's unique id: made once (32 hex digits) and kept in the owner-only folder, since the game server
/// accepts it as a login. A damaged file falls back to its last good copy; only when none is left is a new id made.
/// </summary>
public static class DeviceId
{
    public static string LoadOrCreate(string path)
    {
        var file = new DurableFile(path, keepBackup: true, ownerOnly: true);
        var bytes = file.Load(b => IsValid(Decode(b)), message => Log.Warning("Device id: " + message), out var fromBackup);
        if (bytes is not null)
        {
            var kept = Decode(bytes);
            if (fromBackup) Save(file, kept, keepCurrentBackup: true);
            return kept;
        }
        var id = Guid.NewGuid().ToString("N");
        Save(file, id, keepCurrentBackup: false);
        return id;
    }

    /// <summary>What a stored id must look like: 8 to 64 letters, digits or '-'.</summary>
    public static bool IsValid(string id) =>
        id.Length is >= 8 and <= 64 && id.All(c => char.IsAsciiLetterOrDigit(c) || c == '-');

    static string Decode(byte[] bytes) => Encoding.UTF8.GetString(bytes).Trim();

    static void Save(DurableFile file, string id, bool keepCurrentBackup)
    {
        // Without a disk the id still holds for this run; the next start makes another.
        if (!file.Save(Encoding.UTF8.GetBytes(id), out var error, keepCurrentBackup))
            Log.Error("Device id could not be written: " + error);
    }
}
