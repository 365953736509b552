using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Logging;
using Fieldhollow.Engine.Platform;

namespace Fieldhollow.Game.Core;

/// <summary>
/// Files directly in the application's data directory, by plain file name ("economy"). Failures are
/// logged and swallowed: callers only ever see "missing".
/// </summary>
public sealed class FileService
{
    readonly DataFiles? files;

    public FileService() : this(null) { }

    public FileService(DataFiles? files) => this.files = files;

    DataFiles Files => files ?? GamePlatform.Files;

    public void SaveBytes(byte[] bytes, string fileName)
    {
        try { Files.SaveBytes(fileName, bytes); }
        catch (Exception ex) { Log.Error("FileService SaveBytes exception: " + ex); }
    }

    /// <summary>The bytes, or null when the file does not exist or cannot be read.</summary>
    public byte[]? LoadBytes(string fileName)
    {
        try { return Files.LoadBytes(fileName); }
        catch (Exception ex)
        {
            Log.Error("FileService LoadBytes exception: " + ex);
            return null;
        }
    }

    public bool DoesFileExist(string fileName)
    {
        try { return Files.Exists(fileName); }
        catch (Exception ex)
        {
            Log.Error("FileService LoadBytes exception: " + ex);
            return false;
        }
    }

    public void SaveText(string fileName, string text)
    {
        try { Files.SaveText(fileName, text); }
        catch (Exception ex) { Log.Error("FileService SaveBytes exception: " + ex); }
    }

    /// <summary>UTF-8 text; "" when the file is missing or unreadable.</summary>
    public string LoadText(string fileName)
    {
        try { return Files.LoadText(fileName); }
        catch (Exception ex)
        {
            Log.Error("FileService LoadBytes exception: " + ex);
            return "";
        }
    }

    public void DeleteFile(string fileName)
    {
        try
        {
            if (Files.Exists(fileName)) Files.Delete(fileName);
        }
        catch (Exception ex) { Log.Error("FileService DeleteFile exception: " + ex); }
    }

    public IReadOnlyList<string> GetAllFileNames()
    {
        try { return Files.GetAllFileNames(); }
        catch (Exception ex)
        {
            Log.Error("FileService LoadBytes exception: " + ex);
            return [];
        }
    }

    /// <summary>Stores an already PNG-encoded picture under the name.</summary>
    public void SaveTexture2D(byte[] pngBytes, string fileName) => SaveBytes(pngBytes, fileName);

    /// <summary>Decodes the stored picture into a new texture; null when there is no such file.</summary>
    public ITexture? LoadTexture2D(string fileName)
    {
        try
        {
            if (!Files.Exists(fileName)) return null;
            return GamePlatform.Resources.Graphics.LoadTexture(Path.Combine(Files.Folder, fileName));
        }
        catch (Exception ex)
        {
            Log.Error("FileService LoadBytes exception: " + ex);
            return null;
        }
    }
}
