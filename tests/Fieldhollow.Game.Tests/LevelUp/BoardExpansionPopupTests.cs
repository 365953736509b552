/*
 * Checks the note that follows a claimed level-up: a tutorial after reaching level two, and a
 * popup with the board's growth from level three on. One test covers the choice by level numbers
 * alone. The other plays the whole path: it opens the level-up popup, answers its request by hand,
 * claims, and reads the note that appears. The answer has to be given before the claim, because
 * the note compares the old board with the new one.
 */
using Fieldhollow.Game.Boards.LevelUp;
using Fieldhollow.Game.Tests.PlotPopups;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;
using static Fieldhollow.Game.Tests.PlotPopups.PlotRulesFixture;

namespace Fieldhollow.Game.Tests.LevelUp;

public sealed class BoardExpansionPopupTests
{
    /// <summary>
    /// Only a rise from level one or higher has a note: 1 to 2 gives the tutorial, 2 to 3 and 7 to
    /// 8 the expansion popup, while 3 to 3 and 0 to 1 give none.
    /// </summary>
    [Theory]
    [InlineData(1, 2, UIType.ExpansionTutorialPopup)]
    [InlineData(2, 3, UIType.BoardExpansionPopup)]
    [InlineData(7, 8, UIType.BoardExpansionPopup)]
    // The debug level-up shown again on the same level, or a stale answer: no note.
    [InlineData(3, 3, null)]
    [InlineData(0, 1, null)]
    public void Each_claimed_level_up_is_followed_by_its_note(int before, int after, UIType? expected) =>
        Assert.Equal(expected, BoardExpansion.FollowUp(before, after));

    /// <summary>
    /// The start level selects the note. A null plots line marks the tutorial case, which has no
    /// figures to check.
    /// </summary>
    [Theory]
    [InlineData(1, "Wheat:Harvested:3", null, UIType.ExpansionTutorialPopup)]
    [InlineData(2, "Wheat:Harvested:3", "3 new plots, 4 in all", UIType.BoardExpansionPopup)]
    public void Claiming_the_level_up_opens_the_note_for_the_new_board(int completed, string plot, string? plotsLine, UIType note)
    {
        using var f = new PlotScreensFixture(Farm(completed, plot), Inventory(0));
        var eco = DIContainer.Economy!.EconomyData;
        // Adds the row for level 3, from which the note takes its crop limit of 5.
        eco.Board = [.. eco.Board, new BoardEconomyRow { BoardLevel = 3, MaxCropLevel = 5 }];
        DIContainer.LocalizationService.SetLocalizationData(WireJson.Serialize(new Localization
        {
            Entries =
            [
                new LocalizationEntry { ID = BoardExpansionPopup.LevelKey, English = "Farm level {0}" },
                new LocalizationEntry { ID = BoardExpansionPopup.NewPlotsKey, English = "{0} new plots, {1} in all" },
                new LocalizationEntry { ID = BoardExpansionPopup.MaxLevelKey, English = "Crops now grow to level {0}" },
            ],
        }));
        BoardExpansionPopupTemplate.Register(f.Host.Host.Resources);
        Features.Progression.TutorialHintTemplates.Register(f.Host.Host.Resources);
        // Filled when the popup sends its level-up request. Opening the popup must do that, or the
        // call through it below fails on null.
        Action<LevelUpBoardResponse>? answer = null;
        using var links = Seams.Seams.Register<ILevelUpPopupLinks>(new AnsweringLinks(r => answer = r));

        var popup = f.Open<LevelUpPopup>(UIType.LevelUpPopup, 0);
        // The new farm is one level higher and has four plots where the old one had one, hence "3
        // new plots, 4 in all".
        answer!(new LevelUpBoardResponse { Board = Farm(completed + 1, "", "", "", ""), Inventory = Inventory(0) });
        // Lets the popup's opening sequence play before the claim button is pressed.
        f.Host.StepSeconds(4);
        popup.OnClaimButtonPressed();
        f.Host.StepSeconds(1);

        Assert.True(f.Manager.IsUIActive(note));
        // Only one of the two notes may be open, so the other is checked as well.
        Assert.False(f.Manager.IsUIActive(note == UIType.BoardExpansionPopup ? UIType.ExpansionTutorialPopup : UIType.BoardExpansionPopup));
        if (plotsLine is null) return;
        var expansion = f.Manager.GetUI<BoardExpansionPopup>(UIType.BoardExpansionPopup)!;
        // Level 3, one plot before, four plots now, eight squares and crops up to level 5. The
        // eight is also the number of tiles in the picture checked below.
        Assert.Equal(new BoardExpansion(3, 1, 4, 8, 5), expansion.Shown);
        Assert.Equal("Farm level 3", f.Host.GetText("UI/Popups/BoardExpansionPopup/LevelText"));
        Assert.Equal(plotsLine, f.Host.GetText("UI/Popups/BoardExpansionPopup/NewPlotsText"));
        Assert.Equal("Crops now grow to level 5", f.Host.GetText("UI/Popups/BoardExpansionPopup/MaxLevelText"));
        Assert.Equal(8, expansion.picture!.TileCount);

        f.Host.Click("UI/Popups/BoardExpansionPopup/ContinueButton");
        f.Host.StepSeconds(1);
        Assert.False(f.Manager.IsUIActive(UIType.BoardExpansionPopup));
    }

    /// <summary>Hands the answer to the test and installs its board as the real handler does.</summary>
    sealed class AnsweringLinks(Action<Action<LevelUpBoardResponse>> request) : NoBoardLevelUpLinks
    {
        /// <summary>
        /// Ignores the kind of level-up and passes the callback on unanswered, so the test decides
        /// when and with what the server replies.
        /// </summary>
        public override void LevelUpBoard(int type, Action<LevelUpBoardResponse> onResponse) => request(onResponse);
    }
}
