/*
 * Builds the dog, the yard's markers, the dog popups and the HUD button in code, and registers
 * them with the resource store by path. Register hands over builder methods rather than finished
 * objects, and passes DressYard along as the step that dresses the yard corner. DressYard creates
 * the counter and two bubbles, stores them in the DogYardSquare's public fields and leaves them
 * hidden; from then on the square decides when each one shows. Anchored and Bubble are its helpers
 * for UI that follows a point in the world.
 */
using Fieldhollow.Game.Boards.Templates;
using Fieldhollow.Game.UI.Motion;
using System.Numerics;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Engine.World;
using Fieldhollow.Game.Art;
using Fieldhollow.Game.Boards;
using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Features.Dogs;

/// <summary>
/// The dogs' templates: the dog itself, the yard's counter and markers, the three dog popups and the HUD
/// button. Registering again is a no-op.
/// </summary>
public static class DogTemplates
{
    public const string DogPrefab = "Prefabs/Dog";
    public const string HudButton = "UI/HUD/DogYardUpgradeButton";
    public const string ContainerName = "Dogs";
    /// <summary>
    /// Negative, so the markers' canvas sorts below any canvas whose order is zero or higher.
    /// </summary>
    public const int MarkersSortOrder = -5;
    const float DogScale = 0.8f;

    /// <summary>Where a dog sits on a plot, per side: by the path, beside where the piece stands.</summary>
    public static readonly Vector2[] OffsetPerSide = [new(0.02f, -0.2f), new(-0.2f, -0.1f), new(-0.2f, 0.1f), new(0.2f, 0.1f)];

    public static void Register(ResourceStore resources)
    {
        // The dog's path stands guard for the yard corner too: both are registered together, so a
        // store that already has the dog template skips both.
        if (!resources.HasTemplate(DogPrefab))
        {
            resources.RegisterTemplate(DogPrefab, BuildDog, isUi: false);
            BoardTemplates.RegisterCorner<DogYardSquare>(resources, "DogYard", DressYard);
        }
        UITemplates.RegisterOnce(resources, UITemplates.PopupPath(UIType.MoreDogsPopup), DogPopupsTemplate.BuildMoreDogs);
        UITemplates.RegisterOnce(resources, UITemplates.PopupPath(UIType.ReleaseDogsPopup), DogPopupsTemplate.BuildReleaseDogs);
        UITemplates.RegisterOnce(resources, UITemplates.PopupPath(UIType.DogTutorialPopup), DogPopupsTemplate.BuildTutorial);
        UITemplates.RegisterOnce(resources, HudButton, DogPopupsTemplate.BuildHudButton);
    }

    /// <summary>Puts the "more dogs" button on a freshly built own-farm HUD (once).</summary>
    public static void MountHud(SceneObject hud)
    {
        var resources = hud.Scene.Host.Resources;
        // Two conditions must hold: no child of that name yet, so a second call adds nothing, and
        // a registered template, so a HUD built before Register simply goes without the button.
        if (hud.FindChild("DogYardUpgradeButton") is null && resources.HasTemplate(HudButton)) resources.Instantiate(HudButton, hud);
    }

    static void BuildDog(SceneObject root)
    {
        var resources = root.Scene.Host.Resources;
        root.AddComponent<YSort>(y => y.SortingLayer = BoardSortingLayers.Objects);
        var spriteObject = root.CreateChild("Sprite");
        var sprite = spriteObject.AddComponent<SpriteRenderer>();
        sprite.SortingLayer = BoardSortingLayers.Objects;
        var look = DogLook.Load(resources, sprite);
        // The same scale goes to the look and to the sprite's transform below; change it through
        // DogScale so the two stay equal.
        look.BaseScale = DogScale;
        sprite.Sprite = look.Stand;
        spriteObject.Transform.LocalScale = new Vector2(DogScale);
        var animator = root.AddComponent<Fieldhollow.Engine.Animation.Animator>();
        animator.Controller = look.CreateController();
        root.AddComponent<DogAsset>(d =>
        {
            d.animator = animator;
            d.look = look;
            // The offsets are copied into the dog's own list, so a change to one dog's list leaves
            // the shared array alone. Their order is the side number, 0 to 3.
            d.offsetPerSide.AddRange(OffsetPerSide);
        });
    }

    /// <summary>
    /// Gives the yard its counter plaque and its two markers. They are UI drawn over the board (under every
    /// screen), kept above the yard as the camera moves, and let taps through to the board.
    /// </summary>
    public static void DressYard(SceneObject root, ResourceStore resources, DogYardSquare yard)
    {
        // Ensures that the dog template exists before its path is given to the yard. When the
        // corner was itself registered through Register, this call finds everything in place.
        Register(resources);
        yard.dogPrefab = DogPrefab;
        // The markers are created through the scene and not as children of the yard, so the yard's
        // root gets a DestroyWith that names them as its companion.
        var markers = root.Scene.CreateUiObject("DogYardMarkers");
        markers.AddComponent<Canvas>(c => c.SortOrder = MarkersSortOrder);
        root.AddComponent<DestroyWith>(d => d.companion = markers);

        var counter = Anchored(markers, "DogCounter", root.Transform, new Vector2(-0.42f, 0.9f), new Vector2(200, 88));
        UiArt.Patch(counter, Theme.Cream, 42, 5, Theme.Wood, Theme.Shadow, new Vector2(0, 6));
        UiArt.Icon(counter, "Dog", ItemArtPaths.Dogs + "Sit", new Vector2(96, 96), new Vector2(-56, -10));
        var text = UiArt.Label(UiArt.Centered(counter, "Count", new Vector2(110, 70), new Vector2(32, 0)), "0/0", 44, Theme.TextDark, Theme.TitleFont);
        // The yard replaces the "0/0" with text such as "3/5"; without wrapping, longer counts
        // stay on one line.
        text.Wrap = false;
        // A child of the counter, so hiding the counter hides this badge as well, whatever its own
        // state.
        var available = UiArt.Centered(counter, "Available", new Vector2(34, 34), new Vector2(86, -36));
        UiArt.Patch(available, Theme.Leaf, 17, 4, Theme.TextLight);
        available.AddComponent<Breathe>();

        // Both bubbles use the same world offset and would cover each other. The yard's Update
        // keeps the release bubble off while the piece is on the yard and a dog can be bought.
        var buy = Bubble(markers, "BuyDogIndicator", root.Transform, new Vector2(0.4f, 1.3f), Theme.Wheat, Theme.WheatDark);
        UiArt.Icon(buy, "Dog", ItemArtPaths.Dogs + "Stand", new Vector2(96, 96), new Vector2(-10, -4));
        var plus = UiArt.Label(UiArt.Centered(buy, "Plus", new Vector2(50, 50), new Vector2(40, -34)), "+", 54, Theme.TextLight, Theme.TitleFont);
        plus.OutlineWidth = 4;
        plus.OutlineColor = Theme.LeafDark;

        var release = Bubble(markers, "ReleaseDogsIndicator", root.Transform, new Vector2(0.4f, 1.3f), Theme.Leaf, Theme.LeafDark, width: 250);
        UiArt.Icon(release, "Dog", ItemArtPaths.Dogs + "Walk1", new Vector2(80, 80), new Vector2(-78, -4));
        // The text is looked up once, while the yard is being dressed, and nothing here refreshes
        // it afterwards.
        var ready = UiArt.Label(UiArt.Centered(release, "Text", new Vector2(150, 80), new Vector2(40, -4)),
            DIContainer.LocalizationService.GetText("UI_Dogs_AvailableToRelease"), 34, Theme.TextLight, Theme.TitleFont);
        ready.OutlineWidth = 3;
        ready.OutlineColor = Theme.LeafDark;

        // These fields are the yard's only link to its markers. It accepts null in each, so a
        // forgotten assignment raises no error and the marker just never appears.
        yard.dogCounterRoot = counter;
        yard.dogCounterText = text;
        yard.dogsAvailableIndicator = available;
        yard.buyDogIndicator = buy;
        yard.releaseDogsIndicator = release;
        // Everything starts hidden, because what to show depends on the board and the player. The
        // yard's Setup, OnLand and Update switch the parts on.
        buy.SetActive(false);
        release.SetActive(false);
        counter.SetActive(false);
    }

    static SceneObject Anchored(SceneObject canvas, string name, Transform target, Vector2 worldOffset, Vector2 size)
    {
        var o = canvas.CreateUiChild(name);
        // Both anchors share one point, so the size stays as given instead of stretching with the
        // canvas; the WorldAnchor below supplies the target to follow.
        o.RectTransform!.AnchorMin = o.RectTransform.AnchorMax = Vector2.Zero;
        o.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        o.RectTransform.SizeDelta = size;
        o.AddComponent<WorldAnchor>(a =>
        {
            a.target = target;
            a.worldOffset = worldOffset;
        });
        return o;
    }

    /// <summary>A round speech bubble that bobs gently, pointing down at the yard.</summary>
    static SceneObject Bubble(SceneObject canvas, string name, Transform target, Vector2 worldOffset, Color32 face, Color32 rim, float width = 150)
    {
        var anchor = Anchored(canvas, name, target, worldOffset, new Vector2(width, 130));
        var body = UiArt.Centered(anchor, "Body", new Vector2(width, 120));
        // The bobbing goes on the body, while the WorldAnchor sits on its parent. Keeping them on
        // separate objects lets the bubble move gently without disturbing the position that
        // follows the yard.
        body.AddComponent<Breathe>(b => b.bob = 10);
        // Here y grows downwards. A tail 34 high centred at 66 spans 49 to 83, and the 120-high
        // body ends at 60, so the tail overlaps it by 11 and sticks out by 23.
        var tail = UiArt.Centered(body, "Tail", new Vector2(40, 34), new Vector2(0, 66));
        UiArt.Polygon(tail, [new(0, 0), new(1, 0), new(0.5f, 1)], rim);
        UiArt.Patch(body, face, 60, 6, rim, Theme.Shadow, new Vector2(0, 8));
        // Callers get the body, not the anchor: switching it off hides the tail and icons with it,
        // while the anchor object itself stays active.
        return body;
    }
}
