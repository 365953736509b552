using Fieldhollow.Engine.Scene;

namespace Fieldhollow.Game.Features.Shop;

/// <summary>One section of the shop: the rows of one category, under their divider, built from one template.</summary>
public sealed class ShopCategory
{
    public string Category = "";
    public SceneObject? Container;
    public SceneObject? Divider;
    public string Template = "";
}
