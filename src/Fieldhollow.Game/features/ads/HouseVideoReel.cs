using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Features.Ads;

/// <summary>
/// The house video on screen: plays its picture for its length with a countdown, then ends as watched.
/// The close button ends it early as skipped; being torn down with the scene ends it as failed.
/// </summary>
public sealed class HouseVideoReel : Component
{
    public const float DefaultSeconds = 15f;
    const float CheerSeconds = 0.9f;

    // Set by the template.
    public float durationSeconds = DefaultSeconds;
    public Text? countdownText;
    public Image? progressFill;
    public Button? closeButton;
    public HouseVideoShots? shots;
    public SceneObject? doneBadge;
    public SceneObject? countdownRoot;

    Action<VideoResult>? onEnded;
    float elapsed;
    bool ended;

    public float Elapsed => elapsed;
    public bool IsPlaying => onEnded is not null && !ended;

    protected override void Awake() => closeButton?.OnClick.AddListener(Close);

    public void Begin(Action<VideoResult> onEnd)
    {
        onEnded = onEnd;
        elapsed = 0;
        SceneObject.SetAsLastSibling();
        Refresh();
    }

    protected override void Update()
    {
        if (!IsPlaying) return;
        // Unscaled: the video runs in the player's time, whatever the game's clock does.
        float before = elapsed;
        elapsed += Time.UnscaledDeltaTime;
        foreach (var (at, sound) in HouseVideoShots.Cues(durationSeconds))
            if (before < at && at <= elapsed) DIContainer.AudioService.Play(sound);
        Refresh();
        if (elapsed >= durationSeconds + CheerSeconds) End(VideoResult.Finished);
    }

    void Refresh()
    {
        float left = MathF.Max(0, durationSeconds - elapsed);
        if (countdownText is not null) countdownText.Content = left > 0 ? MathF.Ceiling(left).ToString("0", System.Globalization.CultureInfo.InvariantCulture) : "";
        if (progressFill is not null) progressFill.FillAmount = durationSeconds <= 0 ? 1 : Math.Clamp(elapsed / durationSeconds, 0, 1);
        if (doneBadge is not null && doneBadge.ActiveSelf != left <= 0) doneBadge.SetActive(left <= 0);
        if (countdownRoot is not null && countdownRoot.ActiveSelf != left > 0) countdownRoot.SetActive(left > 0);
        shots?.Show(MathF.Min(elapsed, durationSeconds), durationSeconds);
    }

    /// <summary>The close button: before the end it is a skip, after it the reward is already earned.</summary>
    public void Close()
    {
        if (!IsPlaying) return;
        End(elapsed >= durationSeconds ? VideoResult.Finished : VideoResult.Skipped);
    }

    void End(VideoResult result)
    {
        if (ended) return;
        ended = true;
        var callback = onEnded;
        onEnded = null;
        SceneObject.Destroy();
        callback?.Invoke(result);
    }

    protected override void OnDestroy()
    {
        // Swept away with the scene (a restart): the service must hear of it, or it stays busy for good.
        if (ended || onEnded is null) return;
        ended = true;
        var callback = onEnded;
        onEnded = null;
        callback(VideoResult.Failed);
    }
}
