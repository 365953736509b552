namespace Fieldhollow.Game.Net;

// Economy and localization version; the ping and the clock exchange are in WebService.Direct.cs.
public sealed partial class WebService
{
    public void GetEconomy(Action<string> onSuccess, Action? onFail) => Send(onSuccess, onFail);
    public void GetLocaVersion(Action<string> onSuccess, Action? onFail) => Send(onSuccess, onFail);
}
