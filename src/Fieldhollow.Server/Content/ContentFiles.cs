/*
 * Joins a folder and a file name into a path, and stops loading with the full folder in the
 * message when the file is missing.
 */
namespace Fieldhollow.Server.Content;

internal static class ContentFiles
{
    public static string Require(string directory, string fileName)
    {
        var path = Path.Combine(directory, fileName);
        if (!File.Exists(path))
            throw new FileNotFoundException(
                $"The content file {fileName} was not found in '{Path.GetFullPath(directory)}'. Set --content-dir.", path);
        return path;
    }
}
