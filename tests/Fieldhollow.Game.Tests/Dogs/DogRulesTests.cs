/*
 * Checks the arithmetic behind the dogs: their price, the delays at which they leave, which of two
 * target lists wins, and distance and direction on the ring. The rules are static and take their
 * input as arguments, with randomness passed in, so results can be repeated from a seed.
 */
using Fieldhollow.Game.Features.Dogs;
using Fieldhollow.Game.Tests.Fishing;

namespace Fieldhollow.Game.Tests.Dogs;

public sealed class DogRulesTests
{
    [Theory]
    [InlineData(10, 0, 10)]
    [InlineData(10, 1, 20)]
    [InlineData(10, 2, 40)]
    [InlineData(7, 5, 224)]
    [InlineData(10, 30, int.MaxValue)]   // doubling past the integer range stays at the top instead of wrapping
    [InlineData(10, 64, int.MaxValue)]
    public void The_dog_price_doubles_with_every_dog_bought(int basePrice, int bought, int price) =>
        Assert.Equal(price, DogRules.DogPrice(basePrice, bought));

    [Fact]
    public void New_dogs_leave_one_after_another_in_shuffled_order()
    {
        var delays = DogRules.SpawnDelays(3, 0.6f, 0.1f, 0.4f, new LowRandom());
        // Sorting removes the shuffle, leaving 0.1 plus 0, 1 and 2 steps of 0.6.
        Assert.Equal([0.1f, 0.7f, 1.3f], delays.Order().ToArray(), new ToleranceComparer());

        // A single seed could happen to yield any order, so 40 seeds are compared and at least two
        // orders must differ.
        var shuffledOrders = Enumerable.Range(0, 40).Select(seed => string.Join(",", DogRules.SpawnDelays(3, 1f, 0, 0, new Random(seed)))).Distinct();
        Assert.True(shuffledOrders.Count() > 1);
        Assert.Empty(DogRules.SpawnDelays(0, 1f, 0, 1, new Random(1)));
    }

    sealed class ToleranceComparer : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 1e-4f;
        /// <summary>
        /// A constant hash keeps the contract that equal values share a hash, which two floats
        /// within the tolerance could otherwise break.
        /// </summary>
        public int GetHashCode(float v) => 0;
    }

    [Theory]
    [InlineData(new[] { 1, 2, 3 }, new[] { 1, 2 }, new[] { 1, 2, 3 })]
    [InlineData(new[] { 1, 2 }, new[] { 1, 2, 5 }, new[] { 1, 2, 5 })]
    [InlineData(new[] { 1, 2 }, new[] { 3, 4 }, new[] { 3, 4 })]   // equal lengths: the purchase's list
    public void A_purchase_shorter_than_the_prefetched_send_out_keeps_the_prefetched_list(int[] prepared, int[] bought, int[] applied) =>
        Assert.Equal(applied, DogRules.LongerList(prepared, bought));

    [Theory]
    [InlineData(0, 23, 24, 1)]
    [InlineData(2, 5, 24, 3)]
    [InlineData(22, 1, 24, 3)]
    [InlineData(0, 12, 24, 12)]
    [InlineData(7, 7, 24, 0)]
    public void Distance_round_the_ring_is_the_shorter_way(int a, int b, int count, int distance)
    {
        // From 22 to 1 on 24 squares is 21 one way and 24 - 21 = 3 the other, so 3 counts.
        // Closeness includes the limit itself.
        Assert.Equal(distance, DogRules.LoopDistance(a, b, count));
        Assert.Equal(distance <= DogRules.CloseDistance, DogRules.IsClose(a, b, count));
    }

    /// <summary>
    /// The halfway square, 12 of 24, does not count as the far half; 13 is the first that does.
    /// </summary>
    [Theory]
    [InlineData(13, 24, true)]
    [InlineData(12, 24, false)]
    [InlineData(3, 24, false)]
    [InlineData(23, 24, true)]
    public void Dogs_bound_for_the_far_half_walk_forward(int target, int count, bool forward) =>
        Assert.Equal(forward, DogRules.WalksForward(target, count));
}
