using System.Numerics;
using Fieldhollow.Engine.Animation;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Art;

namespace Fieldhollow.Game.UI.Account;

/// <summary>One piece the new player may start with: its icon, and a highlight while it is the chosen one.</summary>
public sealed class PlayerPieceSelectionItem : Component
{
    // Set by the template.
    public SceneObject? iconRoot;
    public SceneObject? selectedBackground;
    public Button? button;
    public Text? nameText;

    PlayerCreationPopup? popup;
    string playerPieceId = "";
    Tween? bounce;

    public string PlayerPieceId => playerPieceId;
    public bool IsSelected => selectedBackground?.ActiveSelf ?? false;

    protected override void Awake() => button?.OnClick.AddListener(OnSelected);

    public void Initialize(PlayerCreationPopup popup, string playerPieceId)
    {
        this.popup = popup;
        this.playerPieceId = playerPieceId;
        if (iconRoot is not null)
        {
            var icon = iconRoot.CreateUiChild("Icon");
            icon.RectTransform!.Stretch();
            var image = icon.AddComponent<Image>();
            image.Sprite = Resources.GetSprite(ItemArtPaths.PieceIcons + playerPieceId);
            image.PreserveAspect = true;
            image.RaycastTarget = false;
        }
        if (nameText is not null)
            nameText.Content = AccountTexts.Get(AccountTexts.ItemPrefix + playerPieceId, playerPieceId);
        SetHighlight(false);
    }

    /// <summary>The player picked this piece: highlight it, hop it, and tell the popup.</summary>
    public void OnSelected()
    {
        SetHighlight(true);
        Hop();
        popup?.OnSelectionChanged(playerPieceId);
    }

    public void SetHighlight(bool on) => selectedBackground?.SetActive(on);

    /// <summary>A little jump with a squash on landing, so the choice feels picked up.</summary>
    void Hop()
    {
        if (iconRoot?.RectTransform is not { } rt) return;
        bounce?.Kill(complete: true);
        var rest = rt.AnchoredPosition;
        bounce = iconRoot.Value(0, 1, 0.42f, t =>
        {
            float lift = MathF.Sin(MathF.PI * MathF.Min(t / 0.7f, 1)) * 46;
            float squash = t > 0.7f ? MathF.Sin(MathF.PI * (t - 0.7f) / 0.3f) * 0.12f : 0;
            rt.AnchoredPosition = rest - new Vector2(0, lift);
            rt.LocalScale = new Vector2(1 + squash, 1 - squash);
        }).SetUnscaled();
        bounce.OnComplete(() =>
        {
            rt.AnchoredPosition = rest;
            rt.LocalScale = Vector2.One;
        });
    }
}
