/*
 * Checks that the transition screen between two farms shows the right playing piece for each side.
 * Each theory row gives a host, that host's piece and the direction of travel. The test registers
 * the item art and the screen's template, puts the player data in DIContainer, then starts or ends
 * a visit and steps the host once. The sprite names found in the two portrait containers are
 * compared with the piece icon paths.
 */
using Fieldhollow.Engine.Testing;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Art;
using Fieldhollow.Game.Art.Registry;
using Fieldhollow.Game.Features.Visits.Flow;
using Fieldhollow.Game.Tests.Data;
using Fieldhollow.Game.Tests.ItemArt;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Tests.Visits;

public sealed class VisitTransitionPortraitTests
{
    public static TheoryData<string, string, bool> Hosts => new()
    {
        // host, the host's piece, whether the way is home
        { "host1", "BarnCat", false },
        { "host2", "ProudRooster", true },
        { VisitRules.TutorialHostID, "BlueTractor", false },
    };

    [Theory]
    [MemberData(nameof(Hosts))]
    public void The_host_portrait_shows_the_hosts_piece_and_the_local_one_the_players(string hostId, string hostPiece, bool returning)
    {
        using var host = new TestHost();
        var resources = host.Host.Resources;
        ItemArtRegistry.Register(resources, ShippedEconomy.Value);
        VisitTemplates.Register(resources);
        // YellowDuck differs from every host piece in the rows, so swapped portraits would fail.
        DIContainer.PlayerDataService = DataFixtures.Player(new MemorySettings(), new InventoryData { ActivePlayerPiece = "YellowDuck" });
        var transition = resources.Instantiate<VisitTransition>(VisitTemplates.Transition)!;
        var visitor = new PlayerToVisit { ID = hostId, Name = "Ann", PlayerPieceID = hostPiece };

        if (returning) transition.EndVisit(new BoardState(), visitor, 10, [], null);
        else transition.StartVisit(new BoardState(), visitor, 3);
        host.Step();

        Assert.Equal(ItemArtPaths.PieceIcons + hostPiece, PieceShown(transition.hostPlayerPieceContainer!));
        Assert.Equal(ItemArtPaths.PieceIcons + "YellowDuck", PieceShown(transition.localPlayerPieceContainer!));
        // The tutorial farmer's picture covers the piece: it has to be the same piece, not a fixed drawing.
        var picture = transition.hostPlayerIcon!;
        Assert.Equal(hostId == VisitRules.TutorialHostID, picture.SceneObject.ActiveSelf);
        if (picture.SceneObject.ActiveSelf) Assert.Equal(ItemArtPaths.PieceIcons + hostPiece, picture.Sprite!.Name);
    }

    /// <summary>
    /// Assert.Single fails on an empty container and on one that holds two pieces. A piece without
    /// an image or sprite gives null, which then fails the caller's comparison.
    /// </summary>
    static string? PieceShown(Engine.Scene.SceneObject container) =>
        Assert.Single(container.Children).GetComponentInChildren<Image>(includeInactive: true)?.Sprite?.Name;
}
