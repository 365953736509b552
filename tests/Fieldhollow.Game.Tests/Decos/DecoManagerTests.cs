/*
 * Runs the deco manager against real input, camera, grid, highlight tiles and captured save
 * requests. DecoFixture loads a saved layout, and the helpers below turn cells into screen points
 * and inject pointer events with a frame after each. The manager keeps its deco list, the grid's
 * cells and the unsaved flag in step. Edits stay local until edit mode ends, the window goes to
 * the background or it is closed; then one request carries the whole layout, and its answer
 * becomes the saved state.
 */
using Fieldhollow.Engine.Backend;
using Fieldhollow.Engine.World;
using Fieldhollow.Game.Boards.Decos;
using Fieldhollow.Protocol;
using static Fieldhollow.Game.Tests.Decos.DecoFixture;

namespace Fieldhollow.Game.Tests.Decos;

public class DecoManagerTests
{
    static void EnterEditMode(DecoFixture f)
    {
        f.Manager.SetEditModeActive(true);
        // The camera glides onto the grid; screen points are read once it stands.
        f.Host.StepSeconds(4);
    }

    /// <summary>
    /// The cell is turned into a screen point through the camera's current view, so the camera must
    /// be at rest. The frame lets the manager see the press before the next event is injected.
    /// </summary>
    static void Press(DecoFixture f, CellPos cell)
    {
        f.Host.Input.InjectPointerDown(f.ScreenOf(cell));
        f.Host.Step();
    }

    static void MoveTo(DecoFixture f, CellPos cell)
    {
        f.Host.Input.InjectPointerMove(f.ScreenOf(cell));
        f.Host.Step();
    }

    /// <summary>
    /// Lifts at the pointer's present place, so the release adds no movement of its own to the
    /// drag.
    /// </summary>
    static void Release(DecoFixture f)
    {
        f.Host.Input.InjectPointerUp(f.Host.Input.PointerPosition);
        f.Host.Step();
    }

    [Fact]
    public void A_deco_that_no_longer_fits_at_load_moves_to_a_free_spot_or_back_to_the_inventory()
    {
        // The gnome lies under the pond: it moves to the first free cell and the layout needs saving.
        using (var f = new DecoFixture([At("Pond", 0, 0), At("Gnome", 1, 1)]))
        {
            // Pond covers 2 × 2 cells from (0, 0) and so includes (1, 1). The free search starts
            // at the lowest corner of the grid, which puts the gnome at (-4, -3).
            Assert.Equal(2, f.Manager.DecoItems.Count);
            var gnome = f.Deco("Gnome", -4, -3);
            Assert.True(f.Grid.TryToGet(new CellPos(-4, -3), out var onCell) && onCell == gnome);
            Assert.Equal(f.Grid.CellToWorldPoint(new CellPos(-4, -3)), gnome.Transform.Position);
            Assert.True(f.Manager.HasUnsavedChanges);
        }
        // A 2 × 2 grid the pond fills: the gnome has nowhere to go and is not counted as placed.
        using (var f = new DecoFixture([At("Pond", -1, -1), At("Gnome", 5, 5)], Economy(2, 2)))
        {
            Assert.Equal(["Pond"], f.Manager.DecoItems.Select(d => d.ID));
            // The gnome's scene object must be gone too, not only its entry in the list.
            Assert.Single(f.Manager.decoContainer!.Children, c => !c.IsDestroyed);
            Assert.True(f.Manager.HasUnsavedChanges);
        }
        // Pond ends at column 1, so a gnome at (2, 0) only touches it. A layout that loads
        // unchanged must not count as unsaved.
        using (var f = new DecoFixture([At("Pond", 0, 0), At("Gnome", 2, 0)]))
            Assert.False(f.Manager.HasUnsavedChanges);
    }

    [Fact]
    public void Dragging_partly_off_the_grid_clears_the_highlight_keeps_the_cell_and_snaps_back()
    {
        using var f = new DecoFixture([At("Bench", 2, 0)]);
        EnterEditMode(f);
        var bench = f.Deco("Bench", 2, 0);
        Press(f, new CellPos(2, 0));
        Assert.Same(bench, f.Manager.DraggedItem);
        // At (3, 0) the bench fills columns 3 and 4, the last place where both its cells are on
        // the grid.
        MoveTo(f, new CellPos(3, 0));
        Assert.Equal(new CellPos(3, 0), bench.Position);
        Assert.True(f.Tiles.HasHighlight);
        Assert.True(bench.validLook!.ActiveSelf);

        // Here the second cell would be (5, 0). Position keeps the last valid cell while the look
        // turns invalid, and that cell is where the release puts the deco.
        MoveTo(f, new CellPos(4, 0));
        Assert.Equal(new CellPos(3, 0), bench.Position);
        Assert.False(f.Tiles.HasHighlight);
        Assert.True(bench.invalidLook!.ActiveSelf);

        Release(f);
        Assert.False(f.Manager.IsDragging);
        // The drop slides back over a short time, so the exact world position is compared only
        // after it has ended.
        f.Host.StepSeconds(0.3f);
        Assert.Equal(f.Grid.CellToWorldPoint(new CellPos(3, 0)), bench.Transform.Position);
        Assert.True(bench.idleLook!.ActiveSelf);
        Assert.True(f.Grid.TryToGet(new CellPos(4, 0), out var right) && right == bench);
    }

    [Fact]
    public void A_taken_spot_shows_the_invalid_highlight_and_a_second_finger_drops_at_the_last_free_cell()
    {
        using var f = new DecoFixture([At("Gnome", 0, 0), At("Pond", 2, 0)]);
        EnterEditMode(f);
        var gnome = f.Deco("Gnome", 0, 0);
        Press(f, new CellPos(0, 0));
        MoveTo(f, new CellPos(1, 0));
        // Pond covers (2, 0) to (3, 1). The spot is taken but on the grid, so the highlight stays
        // and shows the invalid tile, whereas a footprint partly off the grid clears it.
        MoveTo(f, new CellPos(2, 1));
        Assert.Equal(new CellPos(1, 0), gnome.Position);
        Assert.True(f.Tiles.HasHighlight && f.Tiles.highlightLayer!.GetTile(new CellPos(2, 1)) == f.Tiles.invalidTileset[TileKind.Single]);

        // A second button going down ends the drag without a release of the first, and the gnome
        // lands on (1, 0), the last free cell it passed.
        f.Host.Input.InjectPointerDown(f.Host.Input.PointerPosition, PointerButton.Right);
        f.Host.Step();
        Assert.False(f.Manager.IsDragging);
        Assert.False(f.Tiles.HasHighlight);
        f.Host.StepSeconds(0.3f);
        Assert.Equal(f.Grid.CellToWorldPoint(new CellPos(1, 0)), gnome.Transform.Position);
    }

    [Fact]
    public void The_camera_leaves_the_pointer_to_a_dragged_deco()
    {
        using var f = new DecoFixture([At("Gnome", 0, 0)]);
        EnterEditMode(f);
        var before = f.Camera.Position;
        Press(f, new CellPos(0, 0));
        MoveTo(f, new CellPos(1, 1));
        MoveTo(f, new CellPos(2, 2));
        Assert.Equal(new CellPos(2, 2), f.Deco("Gnome", 2, 2).Position);
        // The view must still be held by the edit mode's follow target; if the camera also took
        // the drag, the cells would shift under the pointer.
        Assert.Equal("EnterDecoMode", f.Camera.CurrentFollow?.ID);
        Assert.True(System.Numerics.Vector2.Distance(before, f.Camera.Position) < 0.01f);
    }

    [Fact]
    public void Delete_while_dragging_stores_the_deco_without_a_request()
    {
        using var f = new DecoFixture([At("Gnome", 0, 0), At("Bench", 2, 2)]);
        EnterEditMode(f);
        var gnome = f.Deco("Gnome", 0, 0);
        Press(f, new CellPos(0, 0));
        f.Host.PressKey(Key.Delete);
        Assert.False(f.Manager.IsDragging);
        Assert.Equal(["Bench"], f.Manager.DecoItems.Select(d => d.ID));
        // The cell is free at once although the scene object lives on for its exit animation, so
        // another deco could take the place before the object is destroyed.
        Assert.False(f.Grid.TryToGet(new CellPos(0, 0), out _));
        Assert.True(gnome.IsExiting);
        // Storing is a local edit like a move; it reaches the server with the next save of the
        // layout.
        Assert.Empty(f.Saves);
        f.Host.StepSeconds(0.7f);
        Assert.True(gnome.SceneObject.IsDestroyed);
    }

    [Fact]
    public void Edit_mode_toggled_to_its_own_value_sends_nothing_and_leaving_it_saves_the_layout()
    {
        using var f = new DecoFixture([At("Gnome", 0, 0)]);
        // Edit mode starts off, so this call changes nothing. Without the check for an equal value
        // it would count as leaving the mode and could send a save.
        f.Manager.SetEditModeActive(false);
        f.Host.Step();
        Assert.Empty(f.Saves);

        f.Manager.SetEditModeActive(true);
        f.Manager.SetEditModeActive(true);
        Assert.True(f.Tiles.gridLayer!.SceneObject.ActiveSelf);
        Assert.True(f.Manager.TryToInsert(new DecoData { ID = "Bench", Amount = 1 }));
        f.Manager.SetEditModeActive(false);
        f.Host.Step();
        // The request carries the full layout, not just the change: the loaded gnome comes first,
        // then the bench at the first free spot.
        var save = Assert.Single(f.Saves);
        Assert.Equal([("Gnome", 0, 0), ("Bench", -4, -3)], f.Sent(save).BoardDecos.Select(d => (d.ID, d.X, d.Y)));
        Assert.False(f.Tiles.gridLayer.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Entries_the_server_dropped_leave_the_farm_and_the_answer_becomes_the_saved_layout()
    {
        using var f = new DecoFixture([At("Gnome", 0, 0)]);
        f.Manager.SetEditModeActive(true);
        Assert.True(f.Manager.TryToInsert(new DecoData { ID = "Pond", Amount = 1 }));
        f.Manager.SetEditModeActive(false);
        f.Host.Step();
        // The answer leaves out the pond, so the manager removes it and frees its cells. This
        // removal does not mark the layout as changed, since the farm now equals what the server
        // holds.
        f.Answer(f.Saves[0], At("Gnome", 0, 0));
        Assert.Equal(["Gnome"], f.Manager.DecoItems.Select(d => d.ID));
        Assert.False(f.Grid.TryToGet(new CellPos(-4, -3), out _));
        Assert.False(f.Manager.HasUnsavedChanges);
        Assert.Equal(["Gnome"], DIContainer.PlayerDataService!.BoardState.BoardDecos.Select(d => d.ID));
    }

    [Fact]
    public void Going_to_the_background_saves_what_changed_once_and_a_close_waits_for_the_answer()
    {
        using var f = new DecoFixture([At("Gnome", 0, 0)]);
        var backend = f.Host.Backend;
        // Losing focus is a trip to the background, but with nothing changed no request may go
        // out.
        backend.IsFocused = false;
        f.Host.Step();
        Assert.Empty(f.Saves);
        backend.IsFocused = true;
        f.Host.Step();

        Assert.True(f.Manager.TryToInsert(new DecoData { ID = "Bench", Amount = 1 }));
        backend.IsMinimized = true;
        f.Host.Step();
        var save = Assert.Single(f.Saves);
        Assert.Equal(2, f.Sent(save).BoardDecos.Length);
        f.Answer(save, f.Sent(save).BoardDecos);
        backend.IsMinimized = false;
        f.Host.Step();
        // The answer to the first save cleared the unsaved state, so minimizing again adds no
        // second request.
        backend.IsMinimized = true;
        f.Host.Step();
        Assert.Single(f.Saves);

        backend.IsMinimized = false;
        f.Manager.SetEditModeActive(true);
        f.Host.StepSeconds(1);
        Press(f, new CellPos(0, 0));
        MoveTo(f, new CellPos(1, 1));
        // Closing in the middle of a drag first drops the gnome at its current cell, (1, 1), so
        // that the save includes the move.
        backend.ShouldClose = true;
        f.Host.Step();
        Assert.False(f.Manager.IsDragging);
        Assert.Equal(2, f.Saves.Count);
        Assert.Contains(("Gnome", 1, 1), f.Sent(f.Saves[1]).BoardDecos.Select(d => (d.ID, d.X, d.Y)));
        f.Host.Step(3);
        // The exit is held back for as long as the save is unanswered; frames passing do not
        // release it.
        Assert.False(f.Host.Host.ShouldExit);
        f.Answer(f.Saves[1], f.Sent(f.Saves[1]).BoardDecos);
        Assert.True(f.Host.Host.ShouldExit);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void The_default_decorations_stand_on_the_first_farm_only(int level, bool shown)
    {
        using var f = new DecoFixture(level: level);
        Assert.Equal(shown, f.Manager.defaultDecorations!.ActiveSelf);
    }

    [Fact]
    public void Placing_finds_the_first_free_spot_and_says_when_there_is_no_room()
    {
        using var f = new DecoFixture([At("Pond", -1, -1)], Economy(2, 2));
        // The pond fills the 2 × 2 grid from (-1, -1) to (0, 0), so even one cell is too much. An
        // ID that the economy does not know is refused in the same way, without an exception.
        Assert.False(f.Manager.HasRoomFor("Gnome"));
        Assert.False(f.Manager.TryToInsert(new DecoData { ID = "Gnome", Amount = 1 }));
        Assert.False(f.Manager.TryToInsert(new DecoData { ID = "Unknown", Amount = 1 }));
        Assert.False(f.Manager.HasRoomFor("Unknown"));
        using var roomy = new DecoFixture();
        Assert.True(roomy.Manager.HasRoomFor("Pond"));
        Assert.True(roomy.Manager.TryToInsert(new DecoData { ID = "Pond", Amount = 1 }));
        Assert.Equal(new CellPos(-4, -3), roomy.Manager.DecoItems[0].Position);
        // Both fixtures are alive at this point, and Instance points to the manager created last.
        Assert.Same(roomy.Manager, DecoManager.Instance);
    }

    [Fact]
    public void Edit_mode_frames_the_largest_grid_between_the_hud_bands()
    {
        using var f = new DecoFixture(economy: Economy(17, 15), width: 540, height: 960);
        EnterEditMode(f);
        var b = f.Grid.Bounds;
        // On a diamond grid the four corners of the bounds are the outermost points on screen, so
        // the whole grid fits when they do.
        foreach (var corner in new[] { new CellPos(b.XMin, b.YMin), new CellPos(b.XMax, b.YMin), new CellPos(b.XMax, b.YMax), new CellPos(b.XMin, b.YMax) })
        {
            var screen = f.Camera.cameraToControl!.WorldToScreen(f.Grid.CellToWorldPoint(corner));
            Assert.InRange(screen.X, 0, 540);
            // Screen y grows downward, so the top band sets the lower limit and the bottom band
            // the upper one. One pixel of slack allows for rounding.
            Assert.InRange(screen.Y, 960 * Game.Boards.CameraRules.HudTopShare - 1, 960 * (1 - Game.Boards.CameraRules.HudBottomShare) + 1);
        }
    }
}
