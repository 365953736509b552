using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;

namespace Fieldhollow.Game.Features.Collection;

/// <summary>One tab of the collection popup: its page, its control, its look when chosen and its "new" marker.</summary>
public sealed class CollectionTab
{
    public const string Crops = "Crops";
    public const string Sets = "Sets";
    public const string Idols = "Idols";

    public string Type = "";
    public SceneObject? Root;
    public CollectionBaseTab? Tab;
    public SceneObject? HasNewEntriesIndicator;
    public Button? Button;
    /// <summary>The tab control's face while its page is shown; hidden otherwise.</summary>
    public SceneObject? ActiveLook;
}
