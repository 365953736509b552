using Fieldhollow.Engine.Resources;

namespace Fieldhollow.Game.UI.Account;

/// <summary>Registers the account popups under their types' names.</summary>
public static class AccountPopupTemplates
{
    public static void Register(ResourceStore resources)
    {
        PlayerCreationPopupTemplate.Register(resources);
        WelcomeBackPopupTemplate.Register(resources);
        UpdateRequiredPopupTemplate.Register(resources);
    }
}
