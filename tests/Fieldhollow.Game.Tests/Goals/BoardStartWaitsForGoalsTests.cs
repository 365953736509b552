/*
 * Checks that the board's start action holds back until the goals report their first choice. The
 * goals progress is registered before the board is built, so the board meets it from its first
 * frame.
 */
using Fieldhollow.Game.Seams;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Tests.Goals;

public sealed class BoardStartWaitsForGoalsTests
{
    [Fact]
    public void The_own_boards_start_action_waits_for_the_goals_first_choice()
    {
        bool chosen = false;
        using var goals = Seams.Seams.Register<IGoalsProgress>(new FirstChoice(() => chosen));
        using var f = new Board.BoardFixture(playerPosition: 5);
        f.Host.Step(5);
        Assert.False(f.Board.IsStartActionDone);
        chosen = true;
        f.Host.Step(3);
        Assert.True(f.Board.IsStartActionDone);
    }

    sealed class FirstChoice(Func<bool> done) : IGoalsProgress
    {
        /// <summary>
        /// Runs the delegate on each read, so changing the test's local variable reaches the
        /// registered object.
        /// </summary>
        public bool InitialUpdateDone => done();
        public bool IsUpdateInProgress => false;
        public void ShowInDownPosition(bool isDown, bool skipTransition) { }
        public void StepReached(string step) { }
        public void BoardStateChanged(BoardState board) { }
    }
}
