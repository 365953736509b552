/*
 * Pins down how the player data service derives names, tracks newly gained items and merges server
 * answers into the state it holds. Most tests build a player over in-memory settings, apply one
 * update and compare the result with the held objects or the stored lists. The unseen lists live
 * in those settings under one key per collection, so a test can seed them before the player exists
 * and read them back through a second store. Board updates are also judged by object identity,
 * since views hold on to the board object.
 */
using Fieldhollow.Game.Data;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Tests.Data;

public class PlayerDataServiceTests
{
    /// <summary>
    /// An empty or null name falls back to "Player" plus at most five leading characters of the
    /// account id: "abcdefghi" gives "Playerabcde", "abc" is taken whole, and a null id adds
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData("", "abcdefghi", "Playerabcde")]
    [InlineData("", "abc", "Playerabc")]
    [InlineData("", "abcde", "Playerabcde")]
    [InlineData("", "", "Player")]
    [InlineData(null, null, "Player")]
    [InlineData("Marigold", "abcdefghi", "Marigold")]
    public void Player_name(string? raw, string? accountId, string expected)
    {
        Assert.Equal(expected, PlayerDataService.GetPlayerName(raw, accountId));

        var player = new PlayerDataService(new PlayerData { Name = raw! }, 0, accountId!, "", "", "", "", new MemorySettings().UnseenStore());
        Assert.Equal(expected, player.PlayerName);
        // The raw name stays apart from the fallback: null reads back as an empty string, not as
        // the generated name.
        Assert.Equal(raw ?? "", player.RawPlayerName);
    }

    private static CropData[] Crops(params string[] types) => types.Select(t => new CropData { Type = t, Level = 1 }).ToArray();

    /// <summary>
    /// More crops than before are needed for news. Wheat replaced by Corn keeps the count at one
    /// and records nothing, while growing from one crop to three records just the two that were
    /// added.
    /// </summary>
    [Theory]
    [InlineData(new[] { "Wheat" }, new[] { "Wheat", "Corn" }, new[] { "Corn" })]
    [InlineData(new[] { "Wheat" }, new[] { "Corn" }, new string[0])]                   // same count, different crop: no news
    [InlineData(new[] { "Wheat" }, new[] { "Wheat", "Corn", "Pumpkin" }, new[] { "Corn", "Pumpkin" })]
    [InlineData(new[] { "Wheat", "Corn" }, new[] { "Wheat" }, new string[0])]
    public void New_crops_become_unseen(string[] before, string[] after, string[] unseen)
    {
        var settings = new MemorySettings();
        using var installed = DataFixtures.Install(DataFixtures.Economy());
        var player = DataFixtures.Player(settings, new InventoryData { Crops = Crops(before) });

        player.UpdateInventory(new InventoryData { Crops = Crops(after) }, false);

        Assert.Equal(unseen, player.UnseenCrops);
        // Reading through a second store over the same settings shows that the list was persisted
        // and not only changed in memory.
        Assert.Equal(unseen, settings.UnseenStore().Load(UnseenCollectionStore.CropsKey));
    }

    [Fact]
    public void An_entry_already_listed_is_not_listed_twice_and_the_stored_list_is_read_afresh()
    {
        var settings = new MemorySettings();
        settings.Values[UnseenCollectionStore.CropsKey] = """{"Entries":["Corn"]}""";
        using var installed = DataFixtures.Install(DataFixtures.Economy());
        var player = DataFixtures.Player(settings, new InventoryData { Crops = Crops("Wheat") });
        // The list comes from the settings, not from the inventory: the player owns only Wheat
        // here.
        Assert.Equal(["Corn"], player.UnseenCrops);

        // Another screen stored an entry meanwhile; it must survive the next update.
        settings.Values[UnseenCollectionStore.CropsKey] = """{"Entries":["Corn","Clover"]}""";
        // Corn is newly owned at this point but already stored, so it must appear once and keep
        // its place ahead of Clover.
        player.UpdateInventory(new InventoryData { Crops = Crops("Wheat", "Corn") }, false);

        Assert.Equal(["Corn", "Clover"], player.UnseenCrops);
    }

    /// <summary>
    /// The second argument of UpdateInventory decides whether added player pieces are recorded. It
    /// does not govern crops or decos, whose tests pass false and still expect entries.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "Hen" })]
    [InlineData(false, new string[0])]
    public void New_player_pieces_are_recorded_only_when_asked(bool check, string[] unseen)
    {
        var settings = new MemorySettings();
        using var installed = DataFixtures.Install(DataFixtures.Economy());
        var player = DataFixtures.Player(settings, new InventoryData { PlayerPieces = ["Goose"] });

        player.UpdateInventory(new InventoryData { PlayerPieces = ["Goose", "Hen"] }, check);

        Assert.Equal(unseen, player.UnseenPlayerPieces);
    }

    /// <summary>
    /// Decos are compared by amount for each ID, unlike crops: going from 1 to 2 Windmills is news,
    /// while an equal or smaller amount is not. A null owned value means the inventory has no entry
    /// for the deco at all.
    /// </summary>
    [Theory]
    [InlineData(null, 1, true)]             // a new deco
    [InlineData(1, 2, true)]                // more of one already owned
    [InlineData(2, 2, false)]
    [InlineData(2, 1, false)]
    public void Decos_become_unseen_when_new_or_more(int? owned, int incoming, bool unseen)
    {
        var settings = new MemorySettings();
        using var installed = DataFixtures.Install(DataFixtures.Economy());
        var current = owned is null ? [] : new[] { new DecoData { ID = "Windmill", Amount = owned.Value } };
        var player = DataFixtures.Player(settings, new InventoryData { Decos = current });

        player.UpdateInventory(new InventoryData { Decos = [new DecoData { ID = "Windmill", Amount = incoming }] }, false);

        Assert.Equal(unseen, player.UnseenDecos.Contains("Windmill"));
    }

    [Fact]
    public void Automatically_unlocked_decos_never_become_unseen()
    {
        var settings = new MemorySettings();
        using var installed = DataFixtures.Install(DataFixtures.Economy());
        var player = DataFixtures.Player(settings);

        // Three benches against none owned would count as new by amount, so only the exemption for
        // automatically unlocked decos keeps the list empty.
        player.UpdateInventory(new InventoryData { Decos = [new DecoData { ID = "StarterBench", Amount = 3 }] }, false);

        Assert.Empty(player.UnseenDecos);
    }

    [Fact]
    public void Seen_and_cleared_lists_are_stored_at_once()
    {
        var settings = new MemorySettings();
        settings.Values[UnseenCollectionStore.DecosKey] = """{"Entries":["Windmill","Scarecrow"]}""";
        settings.Values[UnseenCollectionStore.CropsKey] = """{"Entries":["Corn"]}""";
        var player = DataFixtures.Player(settings);

        // Marking one deco removes that entry alone, while the setter below replaces a whole list.
        // Neither needs a separate save call.
        player.MarkDecoSeen("Windmill");
        player.UnseenCrops = [];

        Assert.Equal(["Scarecrow"], player.UnseenDecos);
        Assert.Equal(["Scarecrow"], settings.UnseenStore().Load(UnseenCollectionStore.DecosKey));
        // An emptied list is stored as an empty string, not as JSON with an empty array.
        Assert.Equal("", settings.Values[UnseenCollectionStore.CropsKey]);
    }

    /// <summary>
    /// The rows cover three different failures: text that does not parse, JSON that parses to null,
    /// and an object whose entry array is null.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("null")]
    [InlineData("""{"Entries":null}""")]
    public void A_damaged_stored_list_reads_as_empty(string stored)
    {
        var settings = new MemorySettings();
        settings.Values[UnseenCollectionStore.PlayerPiecesKey] = stored;

        Assert.Empty(DataFixtures.Player(settings).UnseenPlayerPieces);
    }

    [Fact]
    public void A_new_board_is_copied_into_the_held_object_so_views_keep_seeing_it()
    {
        var held = DataFixtures.Ring(SquareType.Plot, SquareType.HC);
        var player = DataFixtures.Player(new MemorySettings(), board: held);
        var before = held.UpdateIterator;
        // The incoming ring has one square more than the held one, so the copy has to replace the
        // square array and not just overwrite its elements.
        var incoming = DataFixtures.Ring(SquareType.Plot, SquareType.HC, SquareType.Plot).WithPlot(2, "Corn");
        incoming.PlayerPosition = 2;

        player.UpdateBoard(incoming, BoardState.UpdateSourceType.MysteryRare);

        Assert.Same(held, player.BoardState);
        Assert.Equal(2, held.PlayerPosition);
        Assert.Equal(3, held.Squares.Length);
        Assert.Single(held.Plots);
        // One update raises the counter by exactly one, however many parts of the board changed.
        Assert.Equal(before + 1, held.UpdateIterator);
        Assert.Equal(BoardState.UpdateSourceType.MysteryRare, held.UpdateSource);
    }

    [Fact]
    public void A_fresh_login_document_replaces_identity_name_inventory_and_board_but_keeps_the_rest()
    {
        using var installed = DataFixtures.Install(DataFixtures.Economy());
        var player = DataFixtures.Player(new MemorySettings(), new InventoryData { SoftCurrency = 1 });
        var tutorial = player.TutorialState;
        var held = player.BoardState;

        player.UpdatePlayerData(new PlayerData
        {
            Name = "Marigold",
            Inventory = new InventoryData { SoftCurrency = 500, PlayerPieces = ["Hen"] },
            Board = new BoardState { BoardLevel = 4 },
            Tutorial = new TutorialState { Completed = true },
        }, "acc2", "dev2", "fb2", "apple2", "token2");

        Assert.Equal(("acc2", "dev2", "fb2", "apple2", "token2"), (player.AccountId, player.DeviceId, player.FacebookId, player.AppleId, player.InternalAppleToken));
        Assert.Equal("Marigold", player.PlayerName);
        Assert.Equal(500, player.Inventory.SoftCurrency);
        // Hen is new compared with the starting inventory, so a login also records added player
        // pieces.
        Assert.Equal(["Hen"], player.UnseenPlayerPieces);
        Assert.Same(held, player.BoardState);
        Assert.Equal(4, held.BoardLevel);
        // The incoming document carries a tutorial state of its own, yet the held instance must
        // stay.
        Assert.Same(tutorial, player.TutorialState);
    }

    /// <summary>
    /// A null argument stands for a response that lacks that part. Each update method must then
    /// return without touching held state, even when the piece check is asked for.
    /// </summary>
    [Fact]
    public void Responses_without_a_part_leave_the_held_part_in_place()
    {
        var player = DataFixtures.Player(new MemorySettings(), new InventoryData { SoftCurrency = 7 });
        var board = player.BoardState;

        player.UpdateInventory(null!, true);
        player.UpdateBoard(null!, BoardState.UpdateSourceType.Default);
        player.SetBoard(null!);
        player.UpdateStatistics(null!);

        Assert.Equal(7, player.Inventory.SoftCurrency);
        Assert.Same(board, player.BoardState);
        Assert.NotNull(player.Statistics);
    }

    /// <summary>
    /// With this economy and board, dogs to release are two plus the purchased ones minus those
    /// already out: 1 purchased and 2 out gives 2 + 1 - 2 = 1. A single purchase already uses up
    /// the right to buy.
    /// </summary>
    [Theory]
    [InlineData(0, new int[0], true, 2)]
    [InlineData(1, new int[0], false, 3)]
    [InlineData(1, new[] { 101, 102 }, false, 1)]
    public void Dogs_to_buy_and_to_release(int purchased, int[] dogsOut, bool canBuy, int toRelease)
    {
        using var installed = DataFixtures.Install(DataFixtures.Economy());
        var board = DataFixtures.Ring(SquareType.Plot, SquareType.Plot, SquareType.Plot);
        board.DogSquareIDs = dogsOut;
        var player = DataFixtures.Player(new MemorySettings(), new InventoryData { PurchasedDogs = purchased }, board);

        Assert.Equal(canBuy, player.CanBuyDog());
        Assert.Equal(toRelease, player.GetAvailableDogsToRelease());
    }
}
