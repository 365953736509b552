using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;

namespace Fieldhollow.Game.UI;

/// <summary>
/// The HUD over someone else's farm: whose farm it is (name and piece, or picture), and the one-die roll. Its
/// parts are put in through <see cref="HudParts"/>.
/// </summary>
public class UIVisiting : Component
{
    // Set by the template, or mounted into the frame at set-up.
    public SceneObject? tutorialNPCImage;
    public Image? facebookImage;
    public SceneObject? playerPieceIconRoot;
    public Text? playerNameText;
    public IHudDice? diceRollingUI;
    public readonly List<SceneObject> objectsToHide = new();
    public Graphic? imageToHide;
    public bool areObjectsHidden;
    public string? facebookIdForPicture;
    public bool ignoreFacebookPicture;

    public string AccountId { get; private set; } = "";
    public string PlayerName { get; private set; } = "";
    public string FacebookId { get; private set; } = "";
    public string PlayerPieceId { get; private set; } = "";

    public virtual void Initialize(string accountId, string playerName, string facebookId, string playerPieceId)
    {
        AccountId = accountId ?? "";
        PlayerName = playerName ?? "";
        FacebookId = facebookId ?? "";
        PlayerPieceId = playerPieceId ?? "";
        foreach (var mount in HudParts.Current.Visiting) mount(this);

        if (playerNameText is not null) playerNameText.Content = string.Format("{0}", PlayerName);
        diceRollingUI?.Initialize(null);
    }

    protected override void Update()
    {
        if (facebookIdForPicture is null || ignoreFacebookPicture) return;
        var picture = ProfilePicture.Find(facebookIdForPicture, out bool tooSmall);
        if (tooSmall)
        {
            ignoreFacebookPicture = true;
            return;
        }
        if (picture is null) return;
        playerPieceIconRoot?.SetActive(false);
        if (facebookImage is not null)
        {
            facebookImage.Sprite = picture;
            facebookImage.SceneObject.SetActive(true);
        }
        facebookIdForPicture = null;
    }

    /// <summary>Debug menu: hides or shows the HUD (and the currency counters) for clean screenshots.</summary>
    public void ToggleDebugObjects()
    {
        if (imageToHide is not null) imageToHide.Alpha = areObjectsHidden ? 1 : 0;
        foreach (var o in objectsToHide) o.SetActive(areObjectsHidden);
        UIManager.Instance?.CurrencyHud?.SetActive(areObjectsHidden);
        areObjectsHidden = !areObjectsHidden;
    }

    protected override void OnDestroy()
    {
        // Nothing else plays the farm's music yet: leave the farm quiet rather than in visit music.
        DIContainer.AudioService.StopTrack("Music");
    }
}
