/*
 * Drives the real client through a guest start, the first roll, a level-up and its chest, then
 * follows the wheat crop through three screens. The steps build on each other: the chest supplies
 * wheat, planting it gives the plot card something to show, and the book must still be unopened
 * for its new mark to be seen. FarmMoves does the board play, while the private methods here tap
 * the controls and compare what is shown with the player's data. The steps are gathered in one
 * story list, which is printed even when an assertion fails.
 */
using Fieldhollow.Game;
using Fieldhollow.Game.Boards;
using Fieldhollow.Game.Features.Collection;
using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;
using Xunit.Abstractions;

namespace Fieldhollow.EndToEnd.Tests;

/// <summary>
/// The first crop beyond the starters, followed through the controls a player taps: its details from the crop
/// choice's and the plot card's "i", then the collection book from its HUD button, where it waits marked new.
/// </summary>
public sealed class CollectionBookFlowTests : ServerPerTest
{
    const string Popups = FarmAutopilot.Popups;
    const string Details = Popups + "CropDetailsPopup";
    const string Choice = Popups + "CropSelectionPopup";
    const string Plot = Popups + "PlotPopup";
    const string Book = Popups + "CollectionPopup";
    const string HudButton = "UI/HUD/MainHUD/" + CropCollectionButtonTemplate.Name;

    readonly ITestOutputHelper output;
    readonly List<string> story = new();
    readonly FarmMoves moves;

    /// <summary>
    /// The server runs in development mode and the client is launched as DEV, to go with the debug
    /// level-up the test uses instead of playing through a whole level.
    /// </summary>
    public CollectionBookFlowTests(ITestOutputHelper output) : base("fh-e2e-collection-", options => options.Development = true)
    {
        this.output = output;
        moves = new FarmMoves(story);
    }

    [Fact]
    public void The_first_chest_crop_shows_its_details_from_each_info_button_and_waits_in_the_book()
    {
        using var client = new ClientLaunch(Path.Combine(root, "client"), server.BaseUrl, Fieldhollow.Game.Core.Launch.Environment.DEV);
        try
        {
            client.FirstStartAsGuest();
            new FarmAutopilot(client, story).CreateFarmer("Farmer Ash", "GreenBoot");
            client.WaitFor(Popups + "IntroTutorialPopup");
            moves.FirstRoll(client);
            // This must be checked before the level-up chest is opened, as the chest brings the
            // first crop beyond the starters.
            Assert.False(client.Host.IsActive(HudButton + "/Body"), "no book before a crop beyond the starters");
            moves.LevelUpByDebug(client);
            moves.OpenTheLevelUpChest(client);
            PlantWheatAfterReadingItsCard(client);
            ReadThePlotCard(client);
            BrowseTheBook(client);
        }
        finally
        {
            output.WriteLine(string.Join("\n", story));
        }
    }

    /// <summary>
    /// Rolls until the crop choice opens, reads the wheat details from its card, then plants wheat
    /// on the plot where the player stands. The method ends with the player still on that plot,
    /// which ReadThePlotCard relies on.
    /// </summary>
    void PlantWheatAfterReadingItsCard(ClientLaunch client)
    {
        var player = DIContainer.PlayerDataService!;
        // A local function and not a variable, so that each use reads the service's current board
        // state after the rolls in between.
        BoardState Board() => player.BoardState;
        while (true)
        {
            moves.RollOnto(client, SquareType.Plot);
            // A landing can end in two ways: some popup opens, or the plot already holds a crop.
            // Waiting for the popup alone would time out on a planted plot.
            client.RunUntil(() => FarmMoves.OpenPopup(client) is not null || Board().GetPlotData(Board().GetSquareByOrder(Board().PlayerPosition)!.ID)?.HasCrop == true,
                "the plot's screen", 10);
            // Any other outcome means this landing offered no choice, so tutorial notes are
            // answered, the board settles and another roll is made.
            if (FarmMoves.Open(client, "CropSelectionPopup")) break;
            FarmMoves.AnswerTutorialNotes(client);
            moves.WaitUntilIdle(client);
        }
        var wheat = Choice + "/List/Cards/Card_Wheat";
        // The small "i" is tapped once the popup has finished growing in.
        client.Step(8);
        client.Click(wheat + "/InfoButton");
        client.WaitFor(Details);
        Assert.Equal("Wheat", client.Host.GetText(Details + "/CropName"));
        Assert.Equal("Level 1", client.Host.GetText(Details + "/Level"));
        // The expected card count is read from the inventory, so the check holds however many
        // wheat cards the chest gave.
        var cards = player.Inventory.GetCropData("Wheat")!.Cards;
        Assert.Equal($"{cards}/2", client.Host.GetText(Details + "/Cards/Text"));
        story.Add("the crop choice's i: Wheat, Level 1, " + client.Host.GetText(Details + "/Cards/Text"));
        CloseDetails(client);

        client.Click(wheat + "/PlantButton");
        // The popup must be gone and the game idle before the board is read, so that the planting
        // has had time to finish.
        client.RunUntil(() => !FarmMoves.Open(client, "CropSelectionPopup"), "the crop choice to close");
        moves.WaitUntilIdle(client);
        // Checks the player's data and not the screen, which shows that the tap planted wheat on
        // the current square.
        Assert.Equal("Wheat", Board().GetPlotData(Board().GetSquareByOrder(Board().PlayerPosition)!.ID)!.Crop);
        story.Add("planted wheat");
    }

    /// <summary>
    /// Opens the plot card by tapping the board itself, then its "i". The details open over the
    /// card, so they are closed first and the card after them.
    /// </summary>
    void ReadThePlotCard(ClientLaunch client)
    {
        var board = DIContainer.PlayerDataService!.BoardState;
        // PlayerPosition is a square's order and not its id, so the square is looked up by Order.
        // Its scene object then gives the screen point to tap.
        var square = Game.Boards.Board.Instance!.BoardSquares.First(s => s.Data.Order == board.PlayerPosition);
        client.Host.ClickAt(client.Host.GetScreenPosition(square.Square.SceneObject.Path));
        client.WaitFor(Plot + "/CropInfoButton");
        client.Click(Plot + "/CropInfoButton");
        client.WaitFor(Details);
        Assert.Equal("Wheat", client.Host.GetText(Details + "/CropName"));
        Assert.False(client.Host.IsActive(Details + "/BaseCropText"));
        story.Add("the plot card's i: " + string.Join(" | ", client.Host.GetTexts(Details)));
        CloseDetails(client);
        Assert.True(FarmMoves.Open(client, "PlotPopup"), "the plot card stays under the details");
        client.Click(Plot + "/CloseButton");
        client.RunUntil(() => !FarmMoves.Open(client, "PlotPopup"), "the plot card to close");
    }

    /// <summary>
    /// Checks the badge, the book's crop page, the card's back and the idols page in turn. The
    /// badge has to be read before the book is opened, because opening it clears the unseen crops.
    /// </summary>
    void BrowseTheBook(ClientLaunch client)
    {
        var player = DIContainer.PlayerDataService!;
        client.WaitFor(HudButton + "/Body/Button");
        Assert.True(client.Host.IsActive(HudButton + "/Body/Counter"), "the badge counts the unseen wheat");
        // The expected number comes from the shared rule applied to the player's unseen crops and
        // pieces, so the badge is compared with the data and not with a fixed count.
        Assert.Equal(CollectionRules.UnseenCount(player.UnseenCrops, player.UnseenPlayerPieces, DIContainer.Economy!.EconomyData).ToString(),
            client.Host.GetText(HudButton + "/Body/Counter/Count"));
        AssertClearOfTheHud(client);

        client.Click(HudButton + "/Body/Button");
        client.WaitFor(Book);
        var page = Book + "/Pages/CropsPage/List/Cards/";
        var wheat = page + "CommonCrops/Card_Wheat";
        client.WaitFor(wheat);
        // The card keeps its new mark while the book is open, although the player's list of unseen
        // crops is already empty, as asserted further down.
        Assert.True(client.Host.IsActive(wheat + "/NewIndicator"));
        var shown = new List<CollectedCropCard>();
        client.Host.Host.Scene.Find(Book + "/Pages/CropsPage")!.GetComponentsInChildren(shown);
        Assert.DoesNotContain(shown, c => c.CropData!.Type == "Cabbage");
        // Each common crop once: a card when owned, a "?" card otherwise.
        var commons = DIContainer.Economy!.EconomyData.Crops.Where(r => r.Rarity == CropRarity.Common)
            .Select(r => (player.Inventory.GetCropData(r.Name) is null ? "Missing_" : "Card_") + r.Name);
        // Compares the names in sequence, so the cards must also follow the order of the economy's
        // crop rows.
        Assert.Equal(commons, client.Host.Host.Scene.Find(page + "CommonCrops")!.Children.Select(c => c.Name));
        Assert.Empty(player.UnseenCrops);

        client.Click(wheat + "/FlipButton");
        // The lore is on the back of the card, so its becoming active shows that the card has
        // turned.
        client.RunUntil(() => client.Host.IsActive(wheat + "/Flip/Back/Lore"), "the wheat card to turn over", 5);
        Assert.Equal(DIContainer.LocalizationService.GetText("Crop_Lore_Wheat"), client.Host.GetText(wheat + "/Flip/Back/Lore"));
        story.Add("the book: wheat marked new, turned over to its lore");

        client.Click(Book + "/Tabs/IdolsTab");
        // GreenBoot is the piece chosen when the farmer was created, so it must be the one marked
        // as selected.
        client.WaitFor(Book + "/Pages/IdolsPage/List/Cards/CommonPieces/Piece_GreenBoot/SelectedIndicator");
        client.Click(Book + "/CloseButton");
        client.RunUntil(() => !FarmMoves.Open(client, "CollectionPopup"), "the book to close");
        // The badge may clear a few frames after the book closes, so this waits instead of
        // asserting at once.
        client.RunUntil(() => !client.Host.IsActive(HudButton + "/Body/Counter"), "the badge to clear", 5);
    }

    /// <summary>The button lies clear of every other control the level-2 HUD shows.</summary>
    static void AssertClearOfTheHud(ClientLaunch client)
    {
        var mine = client.Host.GetScreenRect(HudButton + "/Body/Button");
        var hud = client.Host.Host.Scene.Find("UI/HUD/MainHUD")!;
        var buttons = new List<Fieldhollow.Engine.Ui.Button>();
        hud.GetComponentsInChildren(buttons);
        // The collection button's own subtree is left out by its path, as it would otherwise be
        // found to overlap itself.
        foreach (var other in buttons.Where(b => !b.SceneObject.Path.StartsWith(hud.Path + "/" + CropCollectionButtonTemplate.Name, StringComparison.Ordinal)))
        {
            var r = other.SceneObject.RectTransform!.ScreenRect;
            // Two rectangles overlap only if they do so on both axes. The comparisons are strict,
            // so touching edges pass: a button ending at x 160 and one starting at 160 are clear
            // of each other.
            bool overlaps = r.X < mine.Right && mine.X < r.Right && r.Y < mine.Bottom && mine.Y < r.Bottom;
            Assert.False(overlaps, other.SceneObject.Path + " overlaps the collection button");
        }
    }

    /// <summary>
    /// Waits until the popup has closed, so that the caller's next tap or check does not meet the
    /// details still on screen.
    /// </summary>
    static void CloseDetails(ClientLaunch client)
    {
        client.Click(Details + "/CloseButton");
        client.RunUntil(() => !FarmMoves.Open(client, "CropDetailsPopup"), "the details to close");
    }
}
