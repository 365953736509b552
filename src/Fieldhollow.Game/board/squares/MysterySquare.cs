using Fieldhollow.Game.UI;

namespace Fieldhollow.Game.Boards.Squares;

/// <summary>
/// A side square that deals mystery cards. After the side square's own landing (the fee, or the caught
/// check on a visited board) it opens the cards on the own board; the turn does not wait for them.
/// </summary>
public class MysterySquare : SideSquare
{
    public override void OnLand(Action landActionDone)
    {
        base.OnLand(() =>
        {
            if (IsOwnBoard) SquareScreens.ShowWithCameraZoom(UIType.MysterySquarePopup);
            landActionDone();
        });
    }
}
