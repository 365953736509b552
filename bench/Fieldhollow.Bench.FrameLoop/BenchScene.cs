/*
 * Builds a fixed artificial load for timing frames. Build is the host's scene callback: it fills
 * the scene with a grid of sprites, then a canvas holding a scrollable list of rows, and puts
 * endless scale tweens on the icons of the first rows. Bobber turns some of the sprites on each
 * update, and TaskOwner starts the coroutines when the board comes to life. The counts are public
 * so that the report can print what was measured.
 */
using System.Collections;
using System.Numerics;
using Fieldhollow.Engine.Animation;
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.Resources;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Tasks;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Engine.World;

namespace Fieldhollow.Bench.FrameLoop;

/// <summary>A busy scene: a big board of sprites, a full UI, running tasks and tweens.</summary>
internal static class BenchScene
{
    /// <summary>
    /// UiElements counts the row parts only and is divided by five to get the rows, so keep it a
    /// multiple of 5. TweenCount takes effect only up to that row count, now 100.
    /// </summary>
    public const int WorldObjects = 2000, UiElements = 500, Tasks = 50, TweenCount = 20;

    sealed class Bobber : Component
    {
        public float Phase;
        protected override void Update()
        {
            // The sine keeps the rotation between -5 and 5 however large Phase grows.
            Phase += Time.DeltaTime;
            Transform.LocalRotation = MathF.Sin(Phase) * 5;
        }
    }

    sealed class TaskOwner : Component
    {
        protected override void Start()
        {
            // Even indices resume every frame and odd ones wait, so 50 tasks split into 25 of each
            // kind.
            for (int i = 0; i < Tasks; i++) StartTask(i % 2 == 0 ? EveryFrame() : Waiting());
        }

        static IEnumerator EveryFrame()
        {
            while (true) yield return null;
        }

        static IEnumerator Waiting()
        {
            // One wait object is created outside the loop and yielded again each time, so this
            // iterator allocates nothing per round.
            var wait = new WaitSeconds(0.25f);
            while (true) yield return wait;
        }
    }

    public static void Build(Fieldhollow.Engine.Scene.Scene scene)
    {
        var res = scene.Host.Resources;
        res.Register(ResourceStore.DefaultFontPath, res.Graphics.LoadFont(ResourceStore.DefaultFontPath, res.FontBaseSize));
        var px = new byte[32 * 32 * 4];
        // Every byte is 200, so the tile is one flat colour. At 32 pixels per unit the 32-pixel
        // sprite is one unit wide, which matches the grid step below.
        Array.Fill(px, (byte)200);
        var tile = res.RegisterSprite("Bench/Tile", 32, 32, px, pixelsPerUnit: 32);

        scene.CreateObject("Camera").AddComponent<Camera>().Size = 30;
        var board = scene.CreateObject("Board");
        for (int i = 0; i < WorldObjects; i++)
        {
            var o = board.CreateChild("Square" + i);
            // Fifty columns with integer division for the row: square 0 lands at (-25, -20),
            // square 50 at (-25, -19) and square 1999 at (24, 19).
            o.Transform.LocalPosition = new Vector2(i % 50 - 25, i / 50 - 20);
            // Neighbouring squares get different sorting orders, 0 to 6, so creation order is not
            // draw order.
            o.AddComponent<SpriteRenderer>(r => { r.Sprite = tile; r.SortingOrder = i % 7; });
            // A quarter of the squares move, 500 of 2000. The index as starting phase keeps them
            // out of step with each other.
            if (i % 4 == 0) o.AddComponent<Bobber>(b => b.Phase = i);
        }
        board.AddComponent<TaskOwner>();

        var canvas = scene.CreateUiObject("Canvas");
        canvas.AddComponent<Canvas>();
        var list = canvas.CreateUiChild("List");
        list.RectTransform!.Stretch(40, 200, 40, 200);
        list.AddComponent<Image>().Color = new Color32(20, 20, 20, 120);
        var content = list.CreateUiChild("Content");
        content.RectTransform!.PlaceTopLeft(0, 0, 1000, 100);
        content.AddComponent<VerticalLayoutGroup>(g => g.Spacing = 4);
        content.AddComponent<ContentSizeFitter>();
        list.AddComponent<ScrollView>(s => s.Content = content.RectTransform);
        // 100 rows × (row panel, icon, label, button, button label) = 500 elements.
        for (int i = 0; i < UiElements / 5; i++)
        {
            var row = content.CreateUiChild("Row" + i);
            row.RectTransform!.SizeDelta = new Vector2(1000, 120);
            row.AddComponent<Panel>();
            var icon = row.CreateUiChild("Icon");
            icon.RectTransform!.PlaceTopLeft(10, 10, 100, 100);
            icon.AddComponent<Image>(im => im.Sprite = tile);
            var label = row.CreateUiChild("Label");
            label.RectTransform!.PlaceTopLeft(130, 10, 500, 100);
            label.AddComponent<Text>(t => { t.Content = "Cabbage field " + i; t.Alignment = TextAlign.MiddleLeft; });
            var button = row.CreateUiChild("Buy");
            button.RectTransform!.PlaceTopLeft(700, 10, 280, 100);
            button.AddComponent<Panel>();
            button.AddComponent<Button>();
            var bl = button.CreateUiChild("Label");
            bl.RectTransform!.Stretch();
            bl.AddComponent<Text>(t => { t.Content = "Buy"; t.OutlineWidth = 2; });
            if (i < TweenCount)
                icon.Transform.ScaleTo(1.2f, 0.5f + i * 0.01f).SetEase(Ease.InOutSine).SetLoops(-1, yoyo: true);
        }
    }
}
