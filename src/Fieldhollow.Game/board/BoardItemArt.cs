using Fieldhollow.Engine.Resources;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.World;
using Fieldhollow.Game.Art;
using Fieldhollow.Game.Art.Registry;
using Fieldhollow.Protocol;
using static Fieldhollow.Game.Art.ItemArtPaths;

namespace Fieldhollow.Game.Boards;

/// <summary>
/// The item art of an economy (<see cref="ItemArtRegistry"/>) plus the board's own part: the token a board
/// piece path instantiates, where nothing else registered one.
/// </summary>
public static class BoardItemArt
{
    public static ArtBook Register(ResourceStore resources, Economy economy)
    {
        var book = ItemArtRegistry.Register(resources, economy);
        foreach (var path in book.Paths)
        {
            if (resources.HasTemplate(path)) continue;
            if (path.StartsWith(PieceBoard, StringComparison.Ordinal) && !path.EndsWith(BackSuffix, StringComparison.Ordinal))
                resources.RegisterTemplate(path, root => BuildPieceAsset(root, path), isUi: false);
        }
        return book;
    }

    /// <summary>A token: the hopping part carries the front and the back view.</summary>
    static void BuildPieceAsset(SceneObject root, string path)
    {
        var resources = root.Scene.Host.Resources;
        var hop = root.CreateChild("Hop");
        var front = hop.CreateChild("Front").AddComponent<SpriteRenderer>();
        front.Sprite = resources.GetSprite(path);
        var backObject = hop.CreateChild("Back");
        var back = backObject.AddComponent<SpriteRenderer>();
        back.Sprite = resources.GetSprite(path + BackSuffix);
        backObject.SetActive(false);
        root.AddComponent<PlayerPieceAsset>(a =>
        {
            a.frontSprite = front;
            a.backSprite = back;
            a.hopTransform = hop.Transform;
        });
    }
}
