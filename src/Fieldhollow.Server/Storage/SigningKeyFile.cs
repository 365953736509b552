using System.Security.Cryptography;

namespace Fieldhollow.Server.Storage;

/// <summary>
/// The store's signing key on disk: 32 random bytes, made on the first start and read on every later one. The file
/// is created readable by its owner only where the system has such permissions, and written under a temporary name
/// first, so a crash never leaves a short key behind. Its bytes are never logged.
/// </summary>
public static class SigningKeyFile
{
    public const int KeyBytes = 32;

    public static byte[] LoadOrCreate(string path)
    {
        var full = Path.GetFullPath(path);
        if (!File.Exists(full))
            Create(full);
        var key = File.ReadAllBytes(full);
        if (key.Length != KeyBytes)
            throw new InvalidDataException(
                $"The store signing key '{full}' is not {KeyBytes} bytes long. Restore it from a backup, or delete it to make a new one (receipts not yet granted then stop being valid).");
        return key;
    }

    private static void Create(string path)
    {
        var folder = Path.GetDirectoryName(path)!;
        Directory.CreateDirectory(folder);
        var temporary = Path.Combine(folder, $".{Path.GetFileName(path)}.{Guid.NewGuid():N}.tmp");
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        var key = RandomNumberGenerator.GetBytes(KeyBytes);
        try
        {
            using (var stream = new FileStream(temporary, options))
            {
                stream.Write(key);
                stream.Flush(flushToDisk: true);
            }
            try
            {
                File.Move(temporary, path, overwrite: false);
            }
            catch (IOException) when (File.Exists(path))
            {
                // Another start made the key meanwhile; that one is used.
            }
        }
        finally
        {
            CryptographicOperations.ZeroMemory(key);
            File.Delete(temporary);
        }
    }
}
