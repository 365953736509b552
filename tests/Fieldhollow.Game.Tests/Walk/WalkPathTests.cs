using System.Numerics;
using Fieldhollow.Game.Boards;

namespace Fieldhollow.Game.Tests.Walk;

public sealed class WalkPathTests
{
    [Theory]
    [InlineData(3, 7, 24, 20, new[] { 21, 22, 23, 0, 1, 2, 3 })]   // wraps past the start corner
    [InlineData(9, 4, 24, 5, new[] { 6, 7, 8, 9 })]
    [InlineData(5, 24, 24, 5, null)]                               // a whole lap starts where it ends
    [InlineData(2, 27, 24, 23, null)]                              // more hops than squares
    [InlineData(0, 1, 16, 15, new[] { 0 })]
    public void The_walk_starts_the_hops_before_its_target_and_visits_the_squares_in_order(int target, int hops, int count, int start, int[]? visited)
    {
        Assert.Equal(start, WalkPath.GetStartPosition(target, hops, count));
        var orders = WalkPath.GetVisitedOrders(start, hops, count);
        Assert.Equal(hops, orders.Length);
        Assert.Equal(target, orders[^1]);
        if (visited is not null) Assert.Equal(visited, orders);
    }

    [Theory]
    [InlineData(7, 7, 2, 2)]   // the first hop aims two ahead
    [InlineData(7, 3, 2, 6)]
    [InlineData(7, 1, 2, 6)]   // never beyond the target
    [InlineData(1, 1, 2, 0)]
    [InlineData(5, 5, 0, 0)]
    public void The_camera_anchor_aims_ahead_of_the_hop_but_not_past_the_target(int count, int hopsToDo, int ahead, int index) =>
        Assert.Equal(index, WalkPath.GetFollowIndex(count, hopsToDo, ahead));

    [Theory]
    [InlineData(-4, 0, -2.8f, 0)]     // on the crossroads: the whole push to +x
    [InlineData(4, 0, 2.8f, 0)]       // on the dog yard: the whole push to -x
    [InlineData(-2.5f, 0, -1.9f, 0)]  // half way to the radius: half the push
    [InlineData(0, 4, 0, 1)]          // beyond the radius: none; y flattened to a quarter
    public void Near_a_side_corner_the_anchor_is_pushed_sideways_and_flattened(float x, float y, float ex, float ey)
    {
        var anchor = WalkPath.GetFollowPosition(new Vector2(x, y), new Vector2(-4, 0), new Vector2(4, 0), 3, 1.2f);
        Assert.Equal(ex, anchor.X, 4);
        Assert.Equal(ey, anchor.Y, 4);
    }
}
