using Fieldhollow.Engine.Scene;
using Fieldhollow.Game.Boards;
using Fieldhollow.Game.UI;
using Fieldhollow.Protocol;
using Fieldhollow.Protocol.Rules;

namespace Fieldhollow.Game.Features.Barn;

/// <summary>The HUD's barn button: shown while the piece stands on the barn, out of the way in deco edit mode.</summary>
public sealed class BarnUpgradeButton : Component
{
    // Set by the template.
    public SceneObject? button;

    public int hcSquarePosition = -1;
    bool positionKnown;

    public bool IsShown => button?.ActiveSelf ?? false;

    protected override void Update()
    {
        var board = Board.Instance;
        if (!positionKnown && board?.BoardState is { } state)
        {
            hcSquarePosition = state.GetPositionOfSpecialSquareType(SquareType.HC);
            positionKnown = true;
        }
        bool show = positionKnown && hcSquarePosition >= 0 && board?.PlayerPiece is { } piece
            && piece.BoardPosition == hcSquarePosition && !Seams.Seams.DecoEditMode.IsActive;
        if (button is not null && button.ActiveSelf != show) button.SetActive(show);
    }

    public void OnPressed() => UIManager.Instance?.ShowUI(UIType.BarnUpgradePopup);
}
