/*
 * Follows one decoration through two client runs that share a client folder and a server. The
 * first run levels up, buys a chest and hands the deco's ID to PlaceAndDrag, which obeys the deco
 * tutorial, drags the deco and returns the cell the save was checked against. The second run must
 * find one deco with that ID on that cell. The order matters: the tutorial starts with the first
 * deco owned, and its finger has to reach each control before the test taps it. Progress goes into
 * the story list, written out even on failure.
 */
using System.Numerics;
using Fieldhollow.Engine.World;
using Fieldhollow.Game;
using Fieldhollow.Game.Boards.Decos;
using Fieldhollow.Game.Features.Progression;
using Fieldhollow.Protocol;
using Xunit.Abstractions;

namespace Fieldhollow.EndToEnd.Tests;

/// <summary>
/// A decoration from a bought chest, placed from the deco popup and dragged across the farm with the pointer;
/// the next start finds it where it was left.
/// </summary>
public sealed class DecoFlowTests : ServerPerTest
{
    const string Popups = FarmAutopilot.Popups;
    const string Hud = "UI/HUD/MainHUD/";
    const string ShopButton = Hud + "ShopButton/Body/Button";
    const string EditButton = Hud + "DecoEditModeButton/Body/Button";
    const string DecoShopButton = Hud + "DecoShopButton/Body/Button";
    const string Shop = Popups + "ShopPopup";
    const string PremiumChest = Shop + "/List/Cards/GachaItems/PremiumChest/BuyButton/Gems/Button";
    const string Opening = Popups + "GachaOpeningPopup";
    const string DecoPopup = Popups + "DecoPopup";

    readonly ITestOutputHelper output;
    readonly List<string> story = new();
    readonly FarmMoves moves;

    /// <summary>
    /// Development mode is needed for the level-up and the gems, which both come from debug
    /// requests.
    /// </summary>
    public DecoFlowTests(ITestOutputHelper output) : base("fh-e2e-deco-", options => options.Development = true)
    {
        this.output = output;
        moves = new FarmMoves(story);
    }

    [Fact]
    public void A_deco_from_a_chest_is_placed_dragged_with_the_pointer_and_found_where_it_was_after_a_restart()
    {
        // Both runs use this one folder, so the second start is a return to the same client and
        // not a new guest.
        var clientFolder = Path.Combine(root, "client");
        try
        {
            // Declared outside the using block because they must outlive the first client.
            string decoId;
            CellPos placedAt;
            // The block ends before the next launch, so the first client is disposed before
            // another opens the same folder.
            using (var client = new ClientLaunch(clientFolder, server.BaseUrl, Fieldhollow.Game.Core.Launch.Environment.DEV))
            {
                client.FirstStartAsGuest();
                new FarmAutopilot(client, story).CreateFarmer("Farmer Fern", "BlueTractor");
                client.WaitFor(Popups + "IntroTutorialPopup");
                moves.FirstRoll(client);
                moves.LevelUpByDebug(client);
                moves.OpenTheLevelUpChest(client);
                decoId = BuyAChestHoldingADeco(client);
                placedAt = PlaceAndDrag(client, decoId);
            }

            using (var next = new ClientLaunch(clientFolder, server.BaseUrl, Fieldhollow.Game.Core.Launch.Environment.DEV))
            {
                next.RunUntilFarmReady(30);
                // Waits for the decorations separately from the farm, as the Single check below
                // would fail on a list not yet filled.
                next.RunUntil(() => DecoManager.Instance is { DecoItems.Count: > 0 }, "the farm's decorations");
                var deco = Assert.Single(DecoManager.Instance!.DecoItems);
                // The expected cell is where the drag ended, not where the popup first placed the
                // deco, so a save that kept the first position fails.
                Assert.Equal((decoId, placedAt), (deco.ID, deco.Position));
                Assert.True(deco.SceneObject.ActiveInHierarchy, "the deco stands on the farm");
                story.Add($"next start: {deco.ID} stands at {deco.Position}");
            }
        }
        finally
        {
            output.WriteLine(string.Join("\n", story));
        }
    }

    /// <summary>The premium chest always holds a decoration; gems from the debug route pay for it.</summary>
    string BuyAChestHoldingADeco(ClientLaunch client)
    {
        var player = DIContainer.PlayerDataService!;
        // Returns once the answer is installed in the inventory, so the shop opens with the gems
        // already there.
        DebugTools.AddGems(client);
        client.Click(ShopButton);
        client.WaitFor(PremiumChest);
        client.RunUntil(() => client.Host.Get<Fieldhollow.Engine.Ui.Button>(PremiumChest).Interactable, "the chest's price");
        // The chests are further down the shop: scrolled to with the wheel, as a player does.
        client.RunUntil(() =>
        {
            // Measured anew on each poll: at 2100 the wheel turns by -2, at 120 by 2, and between
            // 300 and 1600 the scrolling stops.
            var y = client.Host.GetScreenPosition(PremiumChest).Y;
            if (y is > 300 and < 1600) return true;
            client.Host.Wheel(client.Host.GetScreenPosition(Shop + "/List"), y > 1600 ? -2 : 2);
            return false;
        }, "the premium chest in view", 10);
        client.Step(10);
        client.Click(PremiumChest);
        FarmMoves.ClaimOpenedChest(client);
        // A missing list counts as empty, so the check below reports it instead of a null
        // reference.
        var decos = player.Inventory.Decos ?? [];
        Assert.NotEmpty(decos);
        story.Add("the premium chest held " + string.Join(", ", decos.Select(d => d.ID + " x" + d.Amount)));

        client.RunUntil(() => client.Host.Get<Fieldhollow.Engine.Ui.Button>(Shop + "/CloseButton").Interactable, "the shop's close button");
        client.Click(Shop + "/CloseButton");
        client.RunUntil(() => !FarmMoves.Open(client, "ShopPopup"), "the shop to close");
        // The first deco owned brings its tutorial: a note first, then a finger on each control in turn.
        client.Click(Popups + "DecoTutorialEntryDecoPopup/CloseButton");
        client.RunUntil(() => !FarmMoves.Open(client, "DecoTutorialEntryDecoPopup"), "the deco note to close");
        // The caller looks for this entry's card in the deco popup, so it has to be an ID that the
        // inventory holds.
        return decos[0].ID;
    }

    CellPos PlaceAndDrag(ClientLaunch client, string decoId)
    {
        var tutorial = TutorialManager.Current!;
        // Gives the path of the object the finger hangs under, or null while there is no finger.
        // It is evaluated on each poll, so it follows the finger from control to control.
        string? Pointed() => tutorial.DecoFinger?.Parent?.Path;
        client.RunUntil(() => Pointed() == Hud + "DecoEditModeButton/Body", "the finger on the edit-mode button");
        client.Click(EditButton);
        client.RunUntil(() => DecoManager.Instance is { IsEditModeActive: true }, "deco edit mode");
        // The note is closed before waiting for the finger to move on to the deco box.
        client.Click(Popups + "DecoTutorialInventoryDecoPopup/CloseButton");
        client.RunUntil(() => Pointed() == Hud + "DecoShopButton/Body/Button", "the finger on the deco box");
        client.Click(DecoShopButton);
        var place = DecoPopup + "/InventoryTab/List/Cards/Deco_" + decoId + "/PlaceButton";
        // The finger must point at the card of the very deco that was passed in; another card
        // would let this wait time out.
        client.RunUntil(() => Pointed() == place, "the finger on the deco");
        client.Click(place);
        client.RunUntil(() => !FarmMoves.Open(client, "DecoPopup"), "the deco popup to close");
        client.Click(Popups + "DecoTutorialPlacedDecoPopup/CloseButton");
        // The drag belongs to free editing, so the tutorial must be over first.
        client.RunUntil(() => !tutorial.IsInDecoTutorial, "the deco tutorial to hand the farm back");
        Assert.True(DIContainer.PlayerDataService!.TutorialState.DecoCompleted);
        story.Add("followed the deco tutorial's finger to the first deco");
        var manager = DecoManager.Instance!;
        var deco = Assert.Single(manager.DecoItems);
        // Kept before the drag, because deco.Position is the value that the drag changes.
        var start = deco.Position;
        var bounds = manager.Bounds;
        story.Add($"placed {decoId} at {start} on a grid of {bounds}");

        // Let the camera settle on the new deco, then drag it three cells to the right and two up.
        client.Step(90);
        // The deco's size is taken off the grid's edge to keep all of it inside. With XMax 20,
        // width 2 and a start at X 17, the target is 18 and not 20.
        var target = new CellPos(Math.Min(start.X + 3, bounds.XMax - deco.Width), Math.Min(start.Y + 2, bounds.YMax - deco.Height));
        // A deco already in the far corner would be clamped to its own cell, and a drag that goes
        // nowhere would prove nothing.
        Assert.NotEqual(start, target);
        // Cells are turned into screen points, so the drag goes through pointer input and the
        // camera as it stands now; that is why the camera had to settle first.
        client.Host.DragAt(manager.grid!.CellCenterToScreenPoint(start), manager.grid.CellCenterToScreenPoint(target), steps: 20);
        client.Step(30);
        Assert.Equal(target, deco.Position);
        story.Add($"dragged it with the pointer to {deco.Position}");

        Assert.True(tutorial.decoEditModeButtonGlow!.ActiveSelf, "the edit-mode button glows to finish");
        // The button that opened edit mode is tapped again to finish, and the wait below expects a
        // save request to follow.
        client.Click(EditButton);
        // Matches only when at least one save was sent and the latest one has its answer, so an
        // empty request list keeps waiting.
        client.RunUntil(() => client.Http.To("/board/update/decos") is [.., { } save] && save.Answered(), "the layout to be saved");
        Assert.Equal(200, client.Http.To("/board/update/decos").Last().Status());
        // The answer can arrive before the farm's data is replaced, so this waits for a list of
        // exactly one deco.
        client.RunUntil(() => DIContainer.PlayerDataService!.BoardState.BoardDecos is [_], "the saved layout on the farm", 5);
        var stored = Assert.Single(DIContainer.PlayerDataService!.BoardState.BoardDecos);
        // Checks the stored data as well as the scene object above, since the next start depends
        // on what was saved.
        Assert.Equal((decoId, target.X, target.Y), (stored.ID, stored.X, stored.Y));
        return target;
    }
}
