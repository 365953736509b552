using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;

namespace Fieldhollow.Game.UI.Visiting;

/// <summary>How many hops the visit has left, from the visit state the server last sent.</summary>
public sealed class HopsLeftCounter : Component
{
    public const string ManyKey = "UI_Visit_HopsLeft";
    public const string OneKey = "UI_Visit_HopsLeft_One";

    // Set by the template.
    public Text? text;

    int shown = -1;

    protected override void Update()
    {
        var hops = Math.Max(0, DIContainer.PlayerDataService?.CurrentVisitState?.HopsLeft ?? 0);
        if (hops == shown || text is null) return;
        shown = hops;
        text.Content = Describe(hops);
    }

    public static string Describe(int hops)
    {
        var format = UIText.Get(hops == 1 ? OneKey : ManyKey);
        if (string.IsNullOrEmpty(format)) format = hops == 1 ? "{0} hop left" : "{0} hops left";
        return UIText.Format(format, hops);
    }
}
