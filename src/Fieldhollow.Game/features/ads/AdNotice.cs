/*
 * Tells the player why a rewarded video paid nothing. Register stores Build under Path, and Show
 * does nothing until that has happened and a live UIManager exists. Show then takes the card
 * already in the scene or instantiates one, and Present fills in its text and restarts its timer.
 * From there the card ends through Dismiss, reached from either button or from Update once
 * StaySeconds have passed.
 */
using System.Numerics;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Art;
using Fieldhollow.Game.UI;
using Fieldhollow.Game.UI.Motion;

namespace Fieldhollow.Game.Features.Ads;

/// <summary>
/// A small card after a video that earned nothing: why, and an OK. A tap anywhere dismisses it, and it
/// goes by itself after a while; the game carries on underneath.
/// </summary>
public sealed class AdNotice : Component
{
    public const string Path = "UI/AdNotice";
    public const string RootName = "AdNotice";
    public const float StaySeconds = 6f;

    // Set by the template.
    public Text? messageText;
    public Button? okButton;
    public Button? dimButton;

    float shownFor;

    public static void Register(ResourceStore resources) => UITemplates.RegisterOnce(resources, Path, Build);

    /// <summary>Shows the notice for a video that ended this way; one at a time.</summary>
    public static void Show(VideoResult result)
    {
        if (UIManager.Instance is not { IsDestroyed: false } ui || !ui.Resources.HasTemplate(Path)) return;
        var existing = ui.Scene.Find(RootName);
        // Reusing a card still on screen keeps a second failure from stacking another on top; its
        // message is simply replaced.
        var notice = existing?.GetComponent<AdNotice>() ?? ui.Resources.Instantiate<AdNotice>(Path);
        notice?.Present(result);
    }

    /// <summary>
    /// Any result other than Skipped gets the failure text.
    /// </summary>
    public static string MessageKey(VideoResult result) =>
        result == VideoResult.Skipped ? "UI_Video_Notice_Skipped" : "UI_Video_Notice_Failed";

    void Present(VideoResult result)
    {
        // A reused card has already counted some seconds, so the count restarts to give the new
        // message its full stay.
        shownFor = 0;
        if (messageText is not null) messageText.Content = UIText.Get(MessageKey(result));
        SceneObject.SetAsLastSibling();
        DIContainer.AudioService.Play(Art.Sound.SoundEvents.UI_Toast);
    }

    protected override void Awake()
    {
        okButton?.OnClick.AddListener(Dismiss);
        dimButton?.OnClick.AddListener(Dismiss);
    }

    protected override void Update()
    {
        // Unscaled time lets the card leave on schedule even when the game's clock is slowed or
        // stopped.
        shownFor += Time.UnscaledDeltaTime;
        if (shownFor >= StaySeconds) Dismiss();
    }

    public void Dismiss()
    {
        // A tap and the timeout can both arrive here, so an object already destroyed is left
        // alone.
        if (!IsDestroyed) SceneObject.Destroy();
    }

    static void Build(SceneObject root)
    {
        root.Name = RootName;
        // Five above the reel's sort order, so the notice is not hidden behind a video.
        root.AddComponent<Canvas>(c => c.SortOrder = HouseVideoTemplate.SortOrder + 5);
        var dim = UiArt.Dim(root, new Color32(38, 26, 14, 90));
        var dimButton = dim.SceneObject.AddComponent<Button>();
        dimButton.TargetGraphic = dim;

        var card = UiArt.Centered(root, "Card", new Vector2(780, 460), new Vector2(0, -60));
        UiArt.Card(card);
        card.AddComponent<PopIn>();
        UiArt.Icon(card, "Icon", Boards.Dice.DiceArt.Face(6), new Vector2(120, 120), new Vector2(0, -140));
        var message = UiArt.LabelAt(card, "Message", "", new Vector2(680, 150), new Vector2(0, 0), Theme.BodySize, Theme.TextDark, Theme.TitleFont);
        message.Wrap = true;
        var ok = UiArt.GreenButton(card, "OkButton", UIText.Get("UI_Button_Ok"), new Vector2(320, Theme.ButtonHeight - 10), new Vector2(0, 150));
        root.AddComponent<AdNotice>(n =>
        {
            n.messageText = message;
            n.okButton = ok;
            n.dimButton = dimButton;
        });
    }
}
