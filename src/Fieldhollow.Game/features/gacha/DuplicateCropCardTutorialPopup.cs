using System.Globalization;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Features.Gacha;

/// <summary>Explains a duplicate crop card the first time one comes out of a chest: how many more level the crop up.</summary>
public sealed class DuplicateCropCardTutorialPopup : BaseUI
{
    public const string TextKey = "Tutorial_DuplicateCropCard_2";

    // Set by the template.
    public Text? tutorialText;

    public int Missing { get; private set; }

    public override void Initialize(object?[] payload)
    {
        Missing = payload is { Length: > 0 } && payload[0] is int missing ? Math.Max(0, missing) : 0;
        if (tutorialText is null) return;
        var text = DIContainer.LocalizationService.GetText(TextKey);
        try { tutorialText.Content = string.Format(CultureInfo.InvariantCulture, text, Missing); }
        catch (FormatException) { tutorialText.Content = text; }
    }
}
