using System.Runtime.CompilerServices;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Tests.ItemArt;

/// <summary>The committed economy, found from this source file so the build output may live anywhere.</summary>
public static class ShippedEconomy
{
    public static readonly Economy Value = Load();

    static Economy Load()
    {
        for (var dir = new DirectoryInfo(Path.GetDirectoryName(SourceFile())!); dir is not null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "content", "economy.json");
            if (File.Exists(path))
                return WireJson.Deserialize<Economy>(File.ReadAllText(path)) ?? throw new InvalidDataException("Empty economy");
        }
        throw new FileNotFoundException("content/economy.json not found above " + SourceFile());
    }

    static string SourceFile([CallerFilePath] string path = "") => path;
}
