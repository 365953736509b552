using System.Collections;
using System.Globalization;
using System.Numerics;
using Fieldhollow.Engine.Animation;
using Fieldhollow.Engine.Logging;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Tasks;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Art.Sound;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Features.Gacha;

/// <summary>
/// One card out of a chest: the face of its kind, its icon, its name and amount, the glow of its rarity (and a
/// crop's stars), and the gems it became when it was a duplicate. It waits hidden until <see cref="Show"/>.
/// </summary>
public sealed class GachaRewardItem : Component
{
    public const float TiltDegrees = 5;
    /// <summary>How far the centre card stands above its neighbours.</summary>
    public const float CentreLift = 50;
    public const float TokenIconScale = 1.2f;
    public const string NameFormat = "{0} x{1}";

    // Set by the template.
    public SceneObject? root;
    public Animator? animator;
    public SceneObject? glowsRoot;
    public readonly Dictionary<CropRarity, SceneObject> cropRarityGlows = new();
    public readonly Dictionary<PlayerPieceRarity, SceneObject> playerPieceRarityGlows = new();
    public readonly Dictionary<DecoRarity, SceneObject> decoRarityGlows = new();
    public readonly Dictionary<ItemType, SceneObject> backgrounds = new();
    public SceneObject? iconRoot;
    public SceneObject? starsRoot;
    public readonly List<SceneObject> stars = new();
    public Text? nameAndAmountText;
    public SceneObject? duplicateReplacementRoot;
    public Text? duplicateReplacementText;
    /// <summary>Where the card flies out from, relative to its place; the popup points it at the chest.</summary>
    public Vector2 showFrom = new(0, 260);

    public TypedRewardItemAmount? Item { get; private set; }
    public int Position { get; private set; }
    public bool IsShown { get; private set; }
    /// <summary>Epic and legendary cards get the rare fanfare.</summary>
    public bool IsRare { get; private set; }

    public void Initialize(TypedRewardItemAmount item, int position)
    {
        Item = item;
        Position = position;
        if (nameAndAmountText is not null) nameAndAmountText.Content = NameAndAmount(item);
        foreach (var (type, background) in backgrounds) background.SetActive(type == item.Type);
        ShowIcon(item);
        ShowRarity(item);
        Place(position);
        if (duplicateReplacementText is not null) duplicateReplacementText.Content = TextFormatHelper.FormatNumber(item.GemReplacement);
        duplicateReplacementRoot?.SetActive(item.GemReplacement > 0);
        root?.SetActive(false);
    }

    /// <summary>A currency shows its amount alone (its icon says what it is); anything else "Name x3".</summary>
    public static string NameAndAmount(TypedItemAmount item)
    {
        var amount = TextFormatHelper.FormatNumber(item.Amount);
        if (item.Type == ItemType.Currency) return amount;
        var name = DIContainer.LocalizationService.GetText("Item_" + item.ID);
        return string.Format(CultureInfo.InvariantCulture, NameFormat, name, amount);
    }

    void ShowIcon(TypedItemAmount item)
    {
        if (iconRoot is null) return;
        iconRoot.DestroyChildren();
        item.InstantiateIcon(iconRoot);
        float scale = item.Type is ItemType.GachaToken or ItemType.ItemSet ? TokenIconScale : 1;
        iconRoot.Transform.LocalScale = new Vector2(scale, scale);
    }

    void ShowRarity(TypedItemAmount item)
    {
        if (glowsRoot is not null)
            foreach (var glow in glowsRoot.Children) glow.SetActive(false);
        starsRoot?.SetActive(false);
        IsRare = false;
        var economy = DIContainer.Economy;
        switch (item.Type)
        {
            case ItemType.Deco:
                if (economy?.GetDeco(item.ID) is { } deco) Light(decoRarityGlows, deco.Rarity, (int)deco.Rarity + 1);
                else Log.Error("Can't find deco economy for id: " + item.ID);
                break;
            case ItemType.PlayerPiece:
                if (economy?.GetPlayerPiece(item.ID) is { } piece) Light(playerPieceRarityGlows, piece.Rarity, (int)piece.Rarity + 1);
                else Log.Error("Can't find player piece economy for id: " + item.ID);
                break;
            case ItemType.Crop:
                if (economy?.GetCropEconomy(item.ID) is not { } crop)
                {
                    Log.Error("Can't find crop economy for crop type: " + item.ID);
                    break;
                }
                starsRoot?.SetActive(true);
                Light(cropRarityGlows, crop.Rarity, (int)crop.Rarity);
                for (int k = 0; k < stars.Count; k++) stars[k].SetActive((int)crop.Rarity >= k);
                break;
            default:
                Light(cropRarityGlows, CropRarity.Abundant, 0);
                break;
        }
    }

    void Light<T>(Dictionary<T, SceneObject> glows, T rarity, int step) where T : notnull
    {
        if (glows.TryGetValue(rarity, out var glow)) glow.SetActive(true);
        IsRare = step >= 3;
    }

    /// <summary>The outer cards lean outwards and the centre one stands raised.</summary>
    void Place(int position)
    {
        Transform.LocalRotation = position switch { 0 => -TiltDegrees, 2 => TiltDegrees, _ => 0 };
        if (position == GachaCardLayout.CentrePosition && RectTransform is { } rect)
            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, -CentreLift);
    }

    /// <summary>Brings the card out and turns it over; rare cards and duplicates add their own sound.</summary>
    public void Show()
    {
        if (IsShown) return;
        IsShown = true;
        root?.SetActive(true);
        animator?.SetTrigger(GachaCardMotion.Show);
        DIContainer.AudioService.Play(SoundEvents.Card_Flip);
        StartTask(AfterFlip());
    }

    IEnumerator AfterFlip()
    {
        var badge = Item is { GemReplacement: > 0 } ? duplicateReplacementRoot : null;
        if (badge is not null) badge.Transform.LocalScale = Vector2.Zero;
        yield return new WaitSeconds(GachaCardMotion.ShowSeconds * 0.8f);
        if (IsRare) DIContainer.AudioService.Play(SoundEvents.Card_Rare);
        if (badge is null) yield break;
        // The gems that replaced a duplicate pop in once the card has turned.
        DIContainer.AudioService.Play(SoundEvents.Card_Duplicate);
        badge.Value(0, 1, 0.35f, v => badge.Transform.LocalScale = new Vector2(Easing.Evaluate(Ease.OutBack, v)));
    }
}
