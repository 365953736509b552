using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Art;

namespace Fieldhollow.Game.UI.Account;

/// <summary>Puts the server's reason for refusing a link where the connect offer's text was, in the warning colour.</summary>
public static class LinkRefusalText
{
    public static void ShowIn(Text? text, string message)
    {
        if (text is null || string.IsNullOrWhiteSpace(message)) return;
        text.Content = message;
        text.Color = Theme.BarnRed;
    }
}
