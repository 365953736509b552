using Fieldhollow.Engine.Hosting;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Core.Startup;

namespace Fieldhollow.Game.Features.Debug;

/// <summary>
/// Outside LIVE, the first exception the engine survives is shown on screen with its stack trace, so a tester
/// sees it when it happens; later ones would only bury it, and are left to the log.
/// </summary>
public sealed class ExceptionHUD : Component
{
    // Set by the template.
    public SceneObject? root;
    public Text? text;

    bool listening;

    public bool ReceivedException { get; private set; }

    protected override void Start()
    {
        root?.SetActive(false);
        if (GameLoader.Environment == Environment.LIVE) return;
        EngineLog.ExceptionCaught += OnException;
        listening = true;
    }

    protected override void OnDestroy()
    {
        if (listening) EngineLog.ExceptionCaught -= OnException;
        listening = false;
    }

    public void OnException(string what, Exception exception)
    {
        if (ReceivedException) return;
        ReceivedException = true;
        if (text is not null) text.Content = what + ": " + exception.Message + "\n" + exception.StackTrace;
        root?.SetActive(true);
    }
}
