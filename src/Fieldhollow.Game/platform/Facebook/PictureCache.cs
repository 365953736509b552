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
    readonly Dictionary<string, Sprite> loaded = new(StringComparer.Ordinal);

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
    public bool IsAvailable(string id)
    {
        if (!IdentityIds.IsValid(id) || !files.Exists(FileName(id))) return false;
        if (!long.TryParse(settings.GetString(KeyFor(id)), NumberStyles.None, CultureInfo.InvariantCulture, out long saved)) return false;
        long age = nowSeconds() - saved;
        return age >= 0 && age < ValidSeconds;
    }

    /// <summary>The picture, from memory or from its file; null when there is none that is still good.</summary>
    public Sprite? Get(string id)
    {
        if (!IsAvailable(id))
        {
            loaded.Remove(id);
            return null;
        }
        if (loaded.TryGetValue(id, out var sprite)) return sprite;
        var bytes = files.LoadBytes(FileName(id));
        sprite = bytes is null ? null : decode(bytes);
        if (sprite is null)
        {
            Log.Warning("FacebookService: the saved picture of " + id + " cannot be read; it is downloaded again");
            Forget(id);
            return null;
        }
        loaded[id] = sprite;
        return sprite;
    }

    /// <summary>Keeps a downloaded picture; false (and nothing kept) when it is not a picture.</summary>
    public bool Save(string id, byte[] png)
    {
        if (!IdentityIds.IsValid(id)) return false;
        var sprite = decode(png);
        if (sprite is null) return false;
        if (!files.SaveBytes(FileName(id), png)) return false;
        settings.SetString(KeyFor(id), nowSeconds().ToString(CultureInfo.InvariantCulture));
        loaded[id] = sprite;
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
