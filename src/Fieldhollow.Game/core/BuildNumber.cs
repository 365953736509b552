using System.Globalization;

namespace Fieldhollow.Game.Core;

/// <summary>The build's number, from the resource text "BuildNumber"; 0 when it is missing or not a number.</summary>
public static class BuildNumber
{
    public const string ResourcePath = "BuildNumber";
    // Read when asked: the resource service caches the text, and each launch has its own resources.
    public static int Number => Read();

    static int Read()
    {
        var text = DIContainer.ResourceService.GetResource<string>(ResourcePath);
        return int.TryParse(text?.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : 0;
    }
}
