/*
 * Gives tests the repository's real content by climbing from this source file's folder until a
 * content folder holds the wanted file.
 */
using System.Runtime.CompilerServices;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Tests.ItemArt;

/// <summary>The committed economy, found from this source file so the build output may live anywhere.</summary>
public static class ShippedEconomy
{
    public static readonly Economy Value = Load();

    /// <summary>The committed localization file's text.</summary>
    public static string LocalizationText => File.ReadAllText(ContentFile("localization.json"));

    /// <summary>
    /// JSON that holds only null deserializes to null, which is turned into an exception here.
    /// </summary>
    static Economy Load() =>
        WireJson.Deserialize<Economy>(File.ReadAllText(ContentFile("economy.json"))) ?? throw new InvalidDataException("Empty economy");

    static string ContentFile(string name)
    {
        // The nearest match wins, and the loop ends at the drive root, whose Parent is null.
        for (var dir = new DirectoryInfo(Path.GetDirectoryName(SourceFile())!); dir is not null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "content", name);
            if (File.Exists(path)) return path;
        }
        throw new FileNotFoundException("content/" + name + " not found above " + SourceFile());
    }

    /// <summary>
    /// The compiler fills in the caller's path, so call it without an argument.
    /// </summary>
    static string SourceFile([CallerFilePath] string path = "") => path;
}
