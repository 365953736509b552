/*
 * Checks that registering item art for an economy covers the paths the client loads. Registration
 * returns a book that can paint a picture per path, while the host's resources hold the sprites
 * and templates made from it. The first test walks the whole shipped economy through ClientPaths;
 * the others use small economies or art registered beforehand to test default pieces, generated
 * looks and precedence.
 */
using Fieldhollow.Engine.Testing;
using Fieldhollow.Game.Art;
using Fieldhollow.Game.Art.Registry;
using Fieldhollow.Game.Art.Items;
using Fieldhollow.Game.Boards;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Tests.ItemArt;

public sealed class ItemArtRegistryTests
{
    static readonly Economy Shipped = ShippedEconomy.Value;

    /// <summary>Every path the client loads for an economy, worked out from the ids alone.</summary>
    static IEnumerable<string> ClientPaths(Economy e)
    {
        // The paths are spelled out as text instead of using the game's path helpers, so a changed
        // prefix there shows up as a missing picture.
        foreach (var crop in e.Crops)
        {
            yield return "Icons/Crops/" + crop.Name;
            yield return "Icons/CropsDisabled/" + crop.Name;
            for (int stage = 1; stage <= 5; stage++) yield return $"BoardAssets/Crops/{crop.Name}/Stage{stage}";
            yield return $"BoardAssets/Crops/{crop.Name}/Harvested";
        }
        foreach (var piece in e.PlayerPieces)
        {
            yield return "Icons/PlayerPieces/" + piece.ID;
            yield return "Icons/PlayerPieces/" + piece.ID + "_back";
            yield return "BoardAssets/PlayerPieces/" + piece.ID;
            yield return "BoardAssets/PlayerPieces/" + piece.ID + "_back";
            yield return "Sprites/PlayerPieces/" + piece.ID;
        }
        foreach (var deco in e.Decos) yield return "Icons/Decos/" + deco.ID;
        foreach (var fish in e.Fish) yield return "Icons/FishingRewards/" + fish.ID;
        foreach (var row in e.Shop) yield return "Icons/Shop/" + row.ID;
        foreach (var set in e.ItemSets) yield return "Icons/Shop/" + set.ID;
        // Of the items, only gacha tokens are expected to have a shop icon. Shop rows, item sets
        // and tokens share one folder, so an id may come up twice.
        foreach (var item in e.Items.Where(i => i.Type == ItemType.GachaToken)) yield return "Icons/Shop/" + item.ID;
        foreach (var effect in e.MysteryEffects) yield return "Icons/MysteryEffects/" + effect.ID;
        foreach (var offer in e.TimedOffers) yield return "Icons/Offers/" + offer.ShopItemID;
    }

    /// <summary>
    /// Folders whose entries are instantiated as objects and so need a template besides the sprite.
    /// Crop pictures on the board are absent, and board pieces are handled separately because only
    /// their front path has a template.
    /// </summary>
    static readonly string[] InstantiatedPrefixes =
        ["Icons/Crops/", "Icons/CropsDisabled/", "Icons/PlayerPieces/", "Icons/Decos/", "Icons/FishingRewards/", "Icons/Shop/", "Icons/MysteryEffects/", "Icons/Offers/", "Sprites/PlayerPieces/"];

    [Fact]
    public void Every_id_of_the_shipped_economy_has_a_painted_sprite_and_a_template_at_every_client_path()
    {
        using var host = new TestHost();
        var resources = host.Host.Resources;
        var book = BoardItemArt.Register(resources, Shipped);

        // Problems are collected instead of asserted one by one, so a single run names every bad
        // path.
        var failures = new List<string>();
        foreach (var path in ClientPaths(Shipped).Distinct())
        {
            // A path the book lacks is skipped after this, since the checks below would ask the
            // book to paint it.
            if (!book.Contains(path)) { failures.Add("not painted: " + path); continue; }
            if (resources.GetSprite(path).IsPlaceholder) failures.Add("placeholder: " + path);
            if (!book.Paint(path).HasInk()) failures.Add("empty: " + path);
            // "Icons/PlayerPieces/X_back" needs a template through its prefix, while
            // "BoardAssets/PlayerPieces/X_back" does not.
            bool needsTemplate = InstantiatedPrefixes.Any(p => path.StartsWith(p, StringComparison.Ordinal))
                || (path.StartsWith("BoardAssets/PlayerPieces/", StringComparison.Ordinal) && !path.EndsWith("_back", StringComparison.Ordinal));
            if (needsTemplate && !resources.HasTemplate(path)) failures.Add("no template: " + path);
        }
        Assert.Empty(failures);
    }

    [Fact]
    public void A_board_piece_template_carries_distinct_front_and_back_sprites_and_the_default_piece_always_exists()
    {
        // The default piece is left out of this economy on purpose; the loop below still expects
        // to find it.
        var economy = new Economy { PlayerPieces = [new PlayerPieceEconomyRow { ID = "GreenBoot" }] };
        using var host = new TestHost();
        BoardItemArt.Register(host.Host.Resources, economy);

        foreach (var id in new[] { "GreenBoot", BasePlayerPiece.DefaultPlayerPieceID })
        {
            var asset = host.Host.Resources.Instantiate<PlayerPieceAsset>("BoardAssets/PlayerPieces/" + id, host.Scene.CreateObject("Holder"));
            Assert.NotNull(asset);
            Assert.NotNull(asset.frontSprite?.Sprite);
            Assert.NotNull(asset.backSprite?.Sprite);
            Assert.False(asset.frontSprite.Sprite.IsPlaceholder);
            // One sprite used for both sides would pass the null checks, so the two must be
            // different objects.
            Assert.NotSame(asset.frontSprite.Sprite, asset.backSprite.Sprite);
            Assert.NotNull(asset.hopTransform);
        }
    }

    [Fact]
    public void Ids_without_hand_made_art_get_a_stable_generated_look_that_differs_between_ids()
    {
        // None of these ids has hand-made art. The crop with an empty name stands for an
        // unfinished row, which must not produce any path.
        var economy = new Economy
        {
            Crops = [new CropsEconomyRow { Name = "Moonmelon" }, new CropsEconomyRow { Name = "Frostbean" }, new CropsEconomyRow { Name = "" }],
            PlayerPieces = [new PlayerPieceEconomyRow { ID = "SilverKite" }],
            Decos = [new DecoEconomyRow { ID = "StoneLantern", Width = 2 }],
            Fish = [new FishEconomyRow { ID = "Glowfin" }],
            MysteryEffects = [new MysteryEffectEconomyRow { ID = "Thunderclap", IsRare = true }],
            Shop = [new ShopEconomyRow { ID = "VaultOfGems", Category = "Gems", Content = [new ItemAmount { ID = "Gems", Amount = 9000 }] }],
            TimedOffers = [new TimedOfferEconomyRow { ShopItemID = "MoonFestivalOffer" }],
        };
        using var host = new TestHost();
        var book = ItemArtRegistry.Register(host.Host.Resources, economy);

        string[] paths =
        [
            "Icons/Crops/Moonmelon", "BoardAssets/Crops/Moonmelon/Stage3", "Icons/PlayerPieces/SilverKite", "Icons/Decos/StoneLantern",
            "Icons/FishingRewards/Glowfin", "Icons/MysteryEffects/Thunderclap", "Icons/Shop/VaultOfGems", "Icons/Offers/MoonFestivalOffer",
        ];
        foreach (var path in paths)
        {
            Assert.False(host.Host.Resources.GetSprite(path).IsPlaceholder, path);
            Assert.True(book.Paint(path).HasInk(), path);
            // Two separate Paint calls must give the same bytes, so the look may depend on the id
            // but not on chance.
            Assert.Equal(book.Paint(path).ToRgba(), book.Paint(path).ToRgba());
        }
        // More than 2% of the pixels must differ, so two unknown crops do not end up with one
        // shared picture.
        Assert.True(ArtDiff.ChangedShare(book.Paint("Icons/Crops/Moonmelon"), book.Paint("Icons/Crops/Frostbean")) > 0.02);
        // The empty crop name would show up here as "Icons/Crops/" or as
        // "BoardAssets/Crops//Stage1".
        Assert.DoesNotContain(book.Paths, p => p.EndsWith('/') || p.Contains("//"));
    }

    [Fact]
    public void Art_registered_by_someone_else_is_kept()
    {
        using var host = new TestHost();
        var resources = host.Host.Resources;
        // Cabbage gets only a template and FlowerPot only a sprite, both before the registry runs,
        // so each kind of earlier art is tested alone.
        resources.RegisterTemplate("Icons/Crops/Cabbage", root => root.Name = "HandMadeCabbage");
        var ownSprite = resources.RegisterSprite("Icons/Fishing/Unrelated", 1, 1, new byte[] { 1, 2, 3, 4 });
        // The same sprite object is placed under the deco's path, which lets the last check
        // compare by reference.
        resources.Register("Icons/Decos/FlowerPot", ownSprite);

        ItemArtRegistry.Register(resources, Shipped);

        Assert.Equal("HandMadeCabbage", resources.Instantiate("Icons/Crops/Cabbage")!.Name);
        // Keeping the template does not block the sprite: the registry still fills in the part of
        // the path that was missing.
        Assert.False(resources.GetSprite("Icons/Crops/Cabbage").IsPlaceholder);
        Assert.Same(ownSprite, resources.GetSprite("Icons/Decos/FlowerPot"));
    }
}
