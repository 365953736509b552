/*
 * Checks that TutorialHostLook.PieceFrom prefers "StrawHat" to a piece listed before it, falls
 * back to the first name that is not empty, and returns an empty string for an empty list.
 */
using Fieldhollow.Protocol.Rules;

namespace Fieldhollow.Protocol.Tests;

public sealed class TutorialHostLookTests
{
    [Theory]
    [InlineData(new[] { "RedWateringCan", "StrawHat", "BarnCat" }, "StrawHat")]
    [InlineData(new[] { "", "RedWateringCan", "BarnCat" }, "RedWateringCan")] // an economy without the hat: its first piece
    [InlineData(new string[0], "")]
    public void The_tutorial_farmer_walks_in_the_straw_hat_the_client_draws_it_with(string[] pieces, string expected) =>
        Assert.Equal(expected, TutorialHostLook.PieceFrom(pieces));
}
