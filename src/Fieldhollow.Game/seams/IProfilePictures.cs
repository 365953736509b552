using Fieldhollow.Engine.Resources;

namespace Fieldhollow.Game.Seams;

/// <summary>Players' profile pictures by Facebook id.</summary>
public interface IProfilePictures
{
    /// <summary>The loaded picture, or null while it has not arrived (or never will).</summary>
    Sprite? Find(string facebookId);
}

public sealed class NoProfilePictures : IProfilePictures
{
    public static readonly NoProfilePictures Instance = new();

    public Sprite? Find(string facebookId) => null;
}
