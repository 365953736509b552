using System;
using System.Linq;

namespace Fieldhollow.Analyzers;

/// <summary>Where a source file sits inside its project, worked out from paths alone (analyzers may not touch the disk).</summary>
internal static class ProjectFolder
{
    /// <summary>Forward slashes and a trailing slash, so a prefix test cannot match a sibling folder.</summary>
    public static string Normalize(string dir)
    {
        var d = dir.Replace('\\', '/');
        return d.EndsWith("/", StringComparison.Ordinal) ? d : d + "/";
    }

    /// <summary>The file's folders below the project directory, or null for a file outside it (a linked file).</summary>
    public static string[]? Of(string filePath, string normalizedProjectDir)
    {
        var path = filePath.Replace('\\', '/');
        if (!path.StartsWith(normalizedProjectDir, StringComparison.OrdinalIgnoreCase))
        {
            return null;
        }
        var parts = path.Substring(normalizedProjectDir.Length).Split(['/'], StringSplitOptions.RemoveEmptyEntries);
        var folders = parts.Take(parts.Length - 1).Where(p => p != ".").ToArray();
        return folders.Contains("..") ? null : folders;
    }
}
