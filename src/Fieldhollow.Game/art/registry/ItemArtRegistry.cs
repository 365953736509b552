using Fieldhollow.Engine.Resources;
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Engine.World;
using Fieldhollow.Game.Art.Items;
using Fieldhollow.Game.Art.Props;
using Fieldhollow.Protocol;
using static Fieldhollow.Game.Art.ItemArtPaths;

namespace Fieldhollow.Game.Art.Registry;

/// <summary>
/// Registers the art of every item of an economy (crops, pieces, decos, fish, shop rows, mystery
/// effects, offers) and the board props, under the paths the client loads. Ids without hand-made art
/// get a generated look, never the missing-texture checker. Everything is painted on first use. The board
/// adds the token a board piece path instantiates (<c>BoardItemArt</c>).
/// </summary>
public static class ItemArtRegistry
{
    /// <summary>Every picture the economy needs, by path.</summary>
    public static ArtBook Build(Economy economy)
    {
        var book = new ArtBook();
        foreach (var crop in economy.Crops) AddCrop(book, crop.Name);
        foreach (var piece in economy.PlayerPieces) AddPiece(book, piece.ID);
        // The board falls back to this piece for an empty id, so it must always exist.
        AddPiece(book, PlayerPieceArt.DefaultPieceID);
        foreach (var deco in economy.Decos) AddDeco(book, deco);
        foreach (var fish in economy.Fish) book.Icon(FishIcons + fish.ID, () => FishArt.Icon(fish.ID));

        foreach (var row in economy.Shop) book.Icon(ShopIcons + row.ID, () => ShopArt.Icon(row, economy));
        foreach (var set in economy.ItemSets) book.Icon(ShopIcons + set.ID, () => ShopArt.Chest(set.ID));
        foreach (var item in economy.Items)
            if (item.Type is ItemType.GachaToken or ItemType.ItemSet)
                book.Icon(ShopIcons + item.ID, () => ShopArt.Chest(item.ID));
        foreach (var offer in economy.TimedOffers.Select(o => o.ShopItemID).Where(id => id.Length > 0).Distinct())
            book.Icon(OfferIcons + offer, () => OfferArt.Icon(offer));
        foreach (var effect in economy.MysteryEffects)
            book.Icon(MysteryIcons + effect.ID, () => MysteryArt.Icon(effect));

        CardArt.AddTo(book);
        GachaArt.AddTo(book, economy);
        PropArt.AddTo(book);
        return book;
    }

    static void AddCrop(ArtBook book, string name)
    {
        if (name.Length == 0) return;
        book.Icon(CropIcons + name, () => CropArt.Icon(name));
        book.Icon(CropIconsDisabled + name, () => CropArt.DisabledIcon(name));
        for (int stage = 1; stage <= CropArt.StageCount; stage++)
        {
            int s = stage;
            book.World(CropStage(name, s), () => CropArt.Stage(name, s));
        }
        book.World(CropHarvested(name), () => CropArt.Harvested(name));
    }

    static void AddPiece(ArtBook book, string id)
    {
        if (id.Length == 0) return;
        book.Icon(PieceIcons + id, () => PlayerPieceArt.Paint(id, back: false, PlayerPieceArt.IconSize));
        book.Icon(PieceIcons + id + BackSuffix, () => PlayerPieceArt.Paint(id, back: true, PlayerPieceArt.IconSize));
        book.World(PieceBoard + id, () => PlayerPieceArt.Paint(id, back: false, PlayerPieceArt.BoardSize), PlayerPieceArt.Foot, PlayerPieceArt.BoardPixelsPerUnit);
        book.World(PieceBoardBack(id), () => PlayerPieceArt.Paint(id, back: true, PlayerPieceArt.BoardSize), PlayerPieceArt.Foot, PlayerPieceArt.BoardPixelsPerUnit);
        // The claim badge sits on a flag on the plot: about 0.4 world units across.
        book.Add(new ArtEntry(PieceBadges + id, ArtKind.World, () => PlayerPieceArt.Badge(id)) { PixelsPerUnit = 240 });
    }

    static void AddDeco(ArtBook book, DecoEconomyRow deco)
    {
        if (deco.ID.Length == 0) return;
        book.Icon(DecoIcons + deco.ID, () => DecoArt.Paint(deco.ID, DecoArt.IconSize));
        book.World(DecoBoard + deco.ID, () => DecoArt.PaintBoard(deco.ID, DecoArt.BoardSize), DecoArt.Foot, DecoArt.PixelsPerUnit(deco.Width));
        foreach (var part in DecoArt.PartsOf(deco.ID))
            book.Add(new ArtEntry(DecoPart(deco.ID, part.Name), ArtKind.World, () => DecoArt.PaintPart(part, DecoArt.BoardSize))
            {
                Pivot = new System.Numerics.Vector2(part.PivotX, part.PivotY),
                PixelsPerUnit = DecoArt.PixelsPerUnit(deco.Width),
            });
    }

    /// <summary>
    /// Registers every picture as a sprite built on first use, plus, where nothing else registered one,
    /// the template the client instantiates at the same path (icons, board pieces, claim badges).
    /// </summary>
    public static ArtBook Register(ResourceStore resources, Economy economy)
    {
        var book = Build(economy);
        // Some painters read the economy's rows, so a changed economy paints its items again.
        var content = EconomyFingerprint.Of(economy);
        foreach (var entry in book.Entries)
        {
            if (!resources.Contains(entry.Path) || resources.HasTemplate(entry.Path))
                resources.RegisterPainted(entry.Path, () => entry.Paint().ToPainted(entry.Pivot), entry.PixelsPerUnit, content);
        }
        foreach (var path in book.Paths)
        {
            if (resources.HasTemplate(path)) continue;
            if (path.StartsWith(PieceBoard, StringComparison.Ordinal)) continue;
            if (path.StartsWith(PieceBadges, StringComparison.Ordinal))
                resources.RegisterTemplate(path, root => BuildWorldSprite(root, path), isUi: false);
            else if (IsInstantiatedIcon(path))
                resources.RegisterTemplate(path, root => BuildIcon(root, path));
        }
        return book;
    }

    static readonly string[] InstantiatedIcons = [CropIcons, CropIconsDisabled, PieceIcons, DecoIcons, FishIcons, ShopIcons, MysteryIcons, OfferIcons];

    static bool IsInstantiatedIcon(string path) => InstantiatedIcons.Any(p => path.StartsWith(p, StringComparison.Ordinal));

    static void BuildIcon(SceneObject root, string path)
    {
        root.RectTransform?.Stretch();
        var image = root.AddComponent<Image>();
        image.Sprite = root.Scene.Host.Resources.GetSprite(path);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
    }

    static void BuildWorldSprite(SceneObject root, string path) =>
        root.AddComponent<SpriteRenderer>().Sprite = root.Scene.Host.Resources.GetSprite(path);
}
