/*
 * Tests the world side of the engine: camera mapping, sorting, physics queries, grids with tiles,
 * particles and mirrored sprites. Each test builds its scene in the host's setup callback and then
 * either asks a component directly or steps frames and looks at what was drawn. Expected positions
 * follow from world units with y up and screen pixels with y down.
 */
using System.Numerics;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Testing;
using Fieldhollow.Engine.World;

namespace Fieldhollow.Engine.Tests.World;

public class WorldTests
{
    sealed class Probe : Renderer
    {
        /// <summary>
        /// Shared by all probes of a test, so the names land in one list in drawing order. Draw
        /// needs it to be set before the first frame.
        /// </summary>
        public List<string>? Order;
        protected override void Draw(WorldDrawContext ctx) => Order!.Add(SceneObject.Name);
    }

    /// <summary>
    /// The world origin maps to the middle of the screen, (540, 960). One unit right and up gives
    /// 540 + 96 and 960 - 96. The last case is the bottom left corner: 5.625 × 96 = 540 and 10 × 96
    /// = 960.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 540f, 960f)]
    [InlineData(1f, 1f, 636f, 864f)]       // 1920 / (2 × 10) = 96 px per unit, y up
    [InlineData(-5.625f, -10f, 0f, 1920f)]
    public void The_camera_maps_world_to_screen_and_back(float wx, float wy, float sx, float sy)
    {
        using var t = new TestHost(scene => scene.CreateObject("Cam").AddComponent<Camera>().Size = 10);
        var cam = t.Scene.MainCamera!;
        Assert.Equal(new Vector2(sx, sy), cam.WorldToScreen(new Vector2(wx, wy)));
        // The way back is compared to three decimals, which leaves room for rounding in the
        // division.
        var back = cam.ScreenToWorld(new Vector2(sx, sy));
        Assert.Equal(wx, back.X, 3);
        Assert.Equal(wy, back.Y, 3);
    }

    [Fact]
    public void Renderers_draw_by_layer_then_order_and_groups_sort_as_one()
    {
        var order = new List<string>();
        using var t = new TestHost(scene =>
        {
            scene.Host.SortingLayers.Define("Ground", "Default", "Pieces");
            scene.CreateObject("Cam").AddComponent<Camera>();
            // A null parent puts the object at the root of the scene; otherwise it becomes a
            // child, which is how the crop parts come under the group.
            void Add(SceneObject? parent, string name, string layer, int sortOrder) =>
                (parent?.CreateChild(name) ?? scene.CreateObject(name)).AddComponent<Probe>(p => { p.Order = order; p.SortingLayer = layer; p.SortingOrder = sortOrder; });
            // The objects are created in a different order from the expected one, so creation
            // order alone cannot pass the test.
            Add(null, "piece", "Pieces", 0);
            Add(null, "grass", "Ground", 5);
            Add(null, "dirt", "Ground", -1);
            var crop = scene.CreateObject("crop");
            crop.AddComponent<SortingGroup>(g => { g.SortingLayer = "Default"; g.SortingOrder = 1; });
            Add(crop, "crop.top", "Pieces", 9);     // inside the group: stays under "piece"
            Add(crop, "crop.base", "Ground", 0);
            Add(null, "fence", "Default", 1);        // same layer and order as the group, enabled later
        });
        t.Step();
        // Outside, the whole crop sorts as Default 1 and comes before the fence, which ties with
        // it. Inside, the parts' own layers apply, so the Ground base is drawn before the Pieces
        // top.
        Assert.Equal(["dirt", "grass", "crop.base", "crop.top", "fence", "piece"], order);
    }

    [Fact]
    public void Point_and_ray_queries_respect_layers_shapes_and_transforms()
    {
        using var t = new TestHost(scene =>
        {
            var square = scene.CreateObject("Square");
            square.Layer = 3;
            square.Transform.LocalPosition = new Vector2(5, 0);
            // Unrotated, the box would reach only 1 up from its centre, and the point at 1.3 would
            // miss it.
            square.Transform.LocalRotation = 45;
            square.AddComponent<BoxCollider2D>().Size = new Vector2(2, 2);
            var crop = scene.CreateObject("Crop");
            crop.Layer = 4;
            crop.Transform.LocalScale = new Vector2(2, 2);
            crop.AddComponent<CircleCollider2D>().Radius = 0.5f;
        });
        var physics = t.Scene.Physics;
        Assert.Equal("Square", physics.OverlapPoint(new Vector2(5, 1.3f))?.SceneObject.Name);   // rotated box reaches √2 up
        // The same point, but the mask lets through only layer 4, and the square is on layer 3.
        Assert.Null(physics.OverlapPoint(new Vector2(5, 1.3f), Physics2D.Mask(4)));
        Assert.Equal("Crop", physics.OverlapPoint(new Vector2(0.9f, 0))?.SceneObject.Name);   // scaled circle radius 1
        Assert.Null(physics.OverlapPoint(new Vector2(1.1f, 0)));

        var hit = physics.Raycast(new Vector2(-5, 0), Vector2.UnitX, 100);
        Assert.Equal("Crop", hit?.Collider.SceneObject.Name);
        // The ray starts at x = -5 and the scaled circle's edge is at x = -1, so the distance is
        // 4. It stops at the nearer crop although the square lies on the same line.
        Assert.Equal(4, hit!.Value.Distance, 3);
        // With only layer 3 in the mask, the ray passes through the crop and reaches the square
        // behind it.
        Assert.Equal("Square", physics.Raycast(new Vector2(-5, 0), Vector2.UnitX, 100, Physics2D.Mask(3))?.Collider.SceneObject.Name);
        // A length of 3 ends at x = -2, one unit short of the circle.
        Assert.Null(physics.Raycast(new Vector2(-5, 0), Vector2.UnitX, 3));
        t.Find("Crop").SetActive(false);
        // The origin is the centre of the crop's circle, so nothing is found there only because
        // the object is inactive.
        Assert.Null(physics.OverlapPoint(Vector2.Zero));
    }

    [Fact]
    public void Grid_cells_round_trip_and_tiles_are_kept_per_cell()
    {
        using var t = new TestHost(scene =>
        {
            var grid = scene.CreateObject("Grid");
            grid.Transform.LocalPosition = new Vector2(-10, -10);
            grid.AddComponent<Grid>().CellSize = new Vector2(0.5f, 0.5f);
            grid.CreateChild("Decos").AddComponent<TileLayer>();
        });
        var g = t.Get<Grid>("Grid");
        var cell = new CellPos(3, -2);
        // The result is the middle of the cell: -10 + 3.5 × 0.5 = -8.25 and -10 - 1.5 × 0.5 =
        // -10.75. The negative row checks that cells below the grid's origin also convert back
        // correctly.
        Assert.Equal(new Vector2(-8.25f, -10.75f), g.CellToWorld(cell));
        Assert.Equal(cell, g.WorldToCell(g.CellToWorld(cell)));
        var layer = t.Get<TileLayer>("Grid/Decos");
        layer.SetTile(cell, new Tile(null, Fieldhollow.Engine.Backend.Color32.White));
        Assert.True(layer.HasTile(cell));
        // Setting null removes the cell's entry, so the count returns to 0.
        layer.SetTile(cell, null);
        Assert.Equal(0, layer.TileCount);
    }

    [Fact]
    public void A_burst_of_particles_dies_out()
    {
        using var t = new TestHost(scene =>
        {
            scene.CreateObject("Cam").AddComponent<Camera>();
            // Equal minimum and maximum lifetimes make every particle live exactly 0.5 seconds,
            // which keeps the test free of chance.
            scene.CreateObject("Sparkle").AddComponent<ParticleEmitter>(p => { p.Burst = 12; p.MaxLifetime = 0.5f; p.MinLifetime = 0.5f; });
        });
        var p = t.Get<ParticleEmitter>("Sparkle");
        // The burst is already alive before the first step.
        Assert.Equal(12, p.AliveCount);
        t.Step();
        Assert.True(t.Backend.HeadlessGraphics.LastFrameDrawCalls >= 12);
        // 0.6 seconds is longer than any particle's life, so the emitter must have stopped by
        // then.
        t.StepSeconds(0.6f);
        Assert.False(p.IsPlaying);
    }
}

/// <summary>
/// Checks that a sprite mirrored by FlipX, by a negative scale or by both is drawn once, unrotated
/// and in the same place, with the mirroring expressed by a negative source width. The camera's own
/// mapping supplies the expected screen rectangle, so the sprite and camera must agree.
/// </summary>
public class MirroredSpriteTests
{
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void A_mirrored_sprite_covers_the_same_screen_rectangle_upright_with_its_source_flipped(bool flipX, bool negativeScale)
    {
        using var t = new TestHost(scene =>
        {
            scene.CreateObject("Cam").AddComponent<Camera>().Size = 10;
            var tex = scene.Host.Backend.Graphics.CreateTexture(4, 2, new byte[4 * 2 * 4]);
            var piece = scene.CreateObject("Piece");
            piece.Transform.Position = new Vector2(1, 2);
            if (negativeScale) piece.Transform.LocalScale = new Vector2(-1, 1);
            // At 2 pixels per unit the 4 × 2 texture is 2 × 1 units. Around (1, 2) it covers x
            // from 0 to 2 and y from 1.5 to 2.5, the corners used below.
            piece.AddComponent<SpriteRenderer>(r => { r.Sprite = new Fieldhollow.Engine.Resources.Sprite(tex) { PixelsPerUnit = 2 }; r.FlipX = flipX; });
        });
        var graphics = (Fieldhollow.Engine.Headless.HeadlessGraphics)t.Scene.Host.Backend.Graphics;
        // Recording has to be on before the step, or the frame's texture draws would not be in the
        // list.
        graphics.RecordTextureDraws = true;
        t.Step(1);

        var draw = Assert.Single(graphics.TextureDraws);
        var cam = t.Scene.MainCamera!;
        // World y points up, so the top edge on the screen is the larger y, 2.5.
        var topLeft = cam.WorldToScreen(new Vector2(0, 2.5f));
        var bottomRight = cam.WorldToScreen(new Vector2(2, 1.5f));
        Assert.Equal(topLeft.X, draw.Dest.X, 2);
        Assert.Equal(topLeft.Y, draw.Dest.Y, 2);
        Assert.Equal(bottomRight.X - topLeft.X, draw.Dest.Width, 2);
        Assert.Equal(bottomRight.Y - topLeft.Y, draw.Dest.Height, 2);
        Assert.Equal(0, draw.RotationDegrees, 2);
        // A flip and a negative scale cancel each other out, so the source is mirrored only when
        // exactly one of them is set.
        bool mirrored = flipX ^ negativeScale;
        Assert.Equal(mirrored ? -4 : 4, draw.Source.Width);
    }
}
