using Fieldhollow.Engine.Logging;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;

namespace Fieldhollow.Game.Data;

/// <summary>Fills the text element on its scene object with the localized text of its key on the first frame.</summary>
public sealed class LocalizedText : Component
{
    // Set by the template that builds the label.
    public string id = "";
    /// <summary>When true, code sets the text and this component leaves it alone.</summary>
    public bool setByCode;

    public string ID => id;

    protected override void Start()
    {
        if (setByCode)
            return;
        var text = GetComponent<Text>();
        if (text is null)
        {
            Log.Error("LocalizedText without a text element for key " + id + " on " + SceneObject.Path);
            return;
        }
        text.Content = DIContainer.LocalizationService.GetText(id);
    }
}
