using System.Globalization;
using Fieldhollow.Engine.Logging;
using Fieldhollow.Engine.Platform;
using Fieldhollow.Engine.Resources;

namespace Fieldhollow.Game.Platform.Facebook;

/// <summary>
/// Profile pictures kept as PNG files in their own folder, one per identity id, with the network time they were
/// saved under a prefixed settings key. A picture is good for a week. Pictures in use stay in memory, so asking
/// every frame costs nothing; clean-up only ever touches this folder.
/// </summary>
public sealed class PictureCache
{
    public const string FolderName = "pictures";
    public const string KeyPrefix = "FBPic_";
    public const string Extension = ".png";
    public const long ValidSeconds = 7 * 24 * 3600;

    readonly DataFiles files;
    readonly IStoredSettings settings;
    readonly Func<long> nowSeconds;
    readonly Func<byte[], Sprite?> decode;
    readonly Dictionary<string, (Sprite Sprite, long SavedAt)> loaded = new(StringComparer.Ordinal);

    public PictureCache(DataFiles files, IStoredSettings settings, Func<long> nowSeconds, Func<byte[], Sprite?> decode)
    {
        this.files = files;
        this.settings = settings;
        this.nowSeconds = nowSeconds;
        this.decode = decode;
    }

    public static string FileName(string id) => id + Extension;

    public static string KeyFor(string id) => KeyPrefix + id;

    /// <summary>True when a saved file for the id exists and is less than a week old.</summary>
    public bool IsAvailable(string id) => SavedAt(id) is { } saved && IsFresh(saved);

    bool IsFresh(long savedAt)
    {
        long age = nowSeconds() - savedAt;
        return age >= 0 && age < ValidSeconds;
    }

    long? SavedAt(string id)
    {
        if (!IdentityIds.IsValid(id) || !files.Exists(FileName(id))) return null;
        return long.TryParse(settings.GetString(KeyFor(id)), NumberStyles.None, CultureInfo.InvariantCulture, out long saved) ? saved : null;
    }

    /// <summary>The picture, from memory or from its file; null when there is none that is still good.</summary>
    public Sprite? Get(string id)
    {
        // Rows ask every frame: a picture in memory answers without touching the disk.
        if (loaded.TryGetValue(id, out var kept) && IsFresh(kept.SavedAt)) return kept.Sprite;
        loaded.Remove(id);
        if (SavedAt(id) is not { } savedAt || !IsFresh(savedAt)) return null;
        var bytes = files.LoadBytes(FileName(id));
        var sprite = bytes is null ? null : decode(bytes);
        if (sprite is null)
        {
            Log.Warning("FacebookService: the saved picture of " + id + " cannot be read; it is downloaded again");
            Forget(id);
            return null;
        }
        loaded[id] = (sprite, savedAt);
        return sprite;
    }

    /// <summary>Keeps a downloaded picture; false (and nothing kept) when it is not a picture.</summary>
    public bool Save(string id, byte[] png)
    {
        if (!IdentityIds.IsValid(id)) return false;
        var sprite = decode(png);
        if (sprite is null) return false;
        if (!files.SaveBytes(FileName(id), png)) return false;
        long now = nowSeconds();
        settings.SetString(KeyFor(id), now.ToString(CultureInfo.InvariantCulture));
        loaded[id] = (sprite, now);
        return true;
    }

    /// <summary>Deletes the pictures (and their keys) that are no longer good; other files are never touched.</summary>
    public void RemoveOld()
    {
        Log.Info("Facebook Service: RemoveOldPictures");
        foreach (var name in files.GetAllFileNames())
        {
            if (!name.EndsWith(Extension, StringComparison.Ordinal)) continue;
            var id = name[..^Extension.Length];
            if (!IdentityIds.IsValid(id) || IsAvailable(id)) continue;
            Forget(id);
        }
    }

    void Forget(string id)
    {
        loaded.Remove(id);
        settings.DeleteKey(KeyFor(id));
        files.Delete(FileName(id));
    }
}
