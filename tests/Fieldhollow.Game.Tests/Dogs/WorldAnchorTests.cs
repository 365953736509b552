using System.Numerics;
using Fieldhollow.Game.Features.Dogs;

namespace Fieldhollow.Game.Tests.Dogs;

public sealed class WorldAnchorTests
{
    static readonly Vector2 Screen = new(1080, 1920);
    static readonly Vector2 Bubble = new(250, 130);

    public static TheoryData<Vector2, Vector2> Positions => new()
    {
        { new(540, 900), new(540, 900) },     // well inside: untouched
        { new(40, 900), new(137, 900) },      // over the left edge ("Dogs ready!" cut in half): slides in
        { new(1070, 900), new(943, 900) },    // over the right edge
        { new(540, 10), new(540, 77) },       // above the top
        { new(-300, 2500), new(137, 1843) },  // off a corner altogether
    };

    [Theory]
    [MemberData(nameof(Positions))]
    public void A_marker_is_moved_just_far_enough_to_be_wholly_on_screen(Vector2 wanted, Vector2 shown) =>
        Assert.Equal(shown, WorldAnchor.KeepOnScreen(wanted, Bubble, Screen, WorldAnchor.EdgeMargin));

    [Fact]
    public void A_screen_narrower_than_the_marker_centres_it() =>
        Assert.Equal(new Vector2(100, 900), WorldAnchor.KeepOnScreen(new Vector2(10, 900), Bubble, new Vector2(200, 1920), 0));
}
