using System.Security.Cryptography;
using System.Text.Json;
using Fieldhollow.Protocol;
using Fieldhollow.Server.Api;

namespace Fieldhollow.Server.Content;

/// <summary>
/// The localization file as published: a name unique to its content (the client appends
/// it to the file host's address) and a Last-Modified time that stays put for that content.
/// </summary>
public sealed class LocalizationContent
{
    public const string FileName = "localization.json";

    /// <summary>Where the file host lives under the server's base address.</summary>
    public const string HostPath = "/loca/files";

    private LocalizationContent(string publishedName, byte[] bytes, DateTimeOffset lastModified)
    {
        PublishedName = publishedName;
        Bytes = bytes;
        LastModified = lastModified;
    }

    /// <summary>"loca-" + a content hash + ".json": only URL-safe characters.</summary>
    public string PublishedName { get; }

    public byte[] Bytes { get; }

    /// <summary>The file's own write time, whole seconds, as HTTP dates carry no more.</summary>
    public DateTimeOffset LastModified { get; }

    public static LocalizationContent Load(string contentDirectory)
    {
        var path = ContentFiles.Require(contentDirectory, FileName);
        var written = new DateTimeOffset(File.GetLastWriteTimeUtc(path));
        return Parse(File.ReadAllBytes(path), written);
    }

    public static LocalizationContent Parse(byte[] bytes, DateTimeOffset lastModified)
    {
        try
        {
            ServerJson.Deserialize<Localization>(System.Text.Encoding.UTF8.GetString(bytes));
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"The localization file is not valid: {e.Message}", e);
        }
        var hash = Convert.ToHexStringLower(SHA256.HashData(bytes))[..16];
        var seconds = DateTimeOffset.FromUnixTimeSeconds(lastModified.ToUnixTimeSeconds());
        return new LocalizationContent($"loca-{hash}.json", bytes, seconds);
    }
}
