using System.Numerics;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Art;

namespace Fieldhollow.Game.Features.Debug;

/// <summary>
/// The debug menu's page of mystery cards: one button per effect of the economy, each applying that effect on the
/// own farm. The buttons are made when the page opens, so a newer economy shows its own effects.
/// </summary>
public sealed class MysteryEffectsDebugMenu : Component
{
    public const string ButtonPrefix = "Effect_";
    public static readonly Vector2 ButtonSize = new(300, 96);
    const float Gap = 18, Top = -300;

    // Set by the template.
    public SceneObject? buttonRoot;
    public Button? backButton;
    public Action<string>? onEffect;

    readonly List<string> built = new();

    protected override void Awake() => backButton?.OnClick.AddListener(() => SceneObject.SetActive(false));

    protected override void OnEnable() => Rebuild(DIContainer.Economy?.EconomyData.MysteryEffects.Where(r => r is not null).Select(r => r.ID) ?? []);

    /// <summary>Lays out one button per effect id; the same ids keep the buttons there.</summary>
    public void Rebuild(IEnumerable<string> ids)
    {
        var wanted = ids.Where(id => !string.IsNullOrEmpty(id)).Distinct().ToList();
        if (buttonRoot is null || wanted.SequenceEqual(built)) return;
        foreach (var old in buttonRoot.Children.ToList())
        {
            // Renamed first: a destroyed object keeps its name until the frame ends.
            old.Name += "~gone";
            old.Destroy();
        }
        built.Clear();
        for (int i = 0; i < wanted.Count; i++)
        {
            var id = wanted[i];
            var offset = new Vector2((i % 3 - 1) * (ButtonSize.X + Gap), Top + i / 3 * (ButtonSize.Y + Gap));
            var button = UiArt.Button(buttonRoot, ButtonPrefix + id, id, ButtonSize, offset, Theme.Wheat, Theme.WheatDark, Theme.BodySize);
            button.OnClick.AddListener(() => onEffect?.Invoke(id));
            built.Add(id);
        }
    }
}
