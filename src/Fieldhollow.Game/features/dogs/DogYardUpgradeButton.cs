/*
 * Checks every frame whether the HUD button should show, and passes a press on to the yard the
 * piece stands on. The yard opens the shop itself, so its own conditions and its follow-up to a
 * purchase apply here too.
 */
using Fieldhollow.Engine.Scene;
using Fieldhollow.Engine.Ui;
using Fieldhollow.Game.Boards;
using Fieldhollow.Game.Boards.Dice;
using Fieldhollow.Protocol;

namespace Fieldhollow.Game.Features.Dogs;

/// <summary>The HUD's "more dogs" button, shown while the piece rests on the yard and another dog can be bought.</summary>
public sealed class DogYardUpgradeButton : Component
{
    // Set by the template.
    public SceneObject? button;

    int dogYardSquarePosition = -1;
    Board? cachedFor;

    protected override void Awake() => button?.GetComponent<Button>()?.OnClick.AddListener(OpenMoreDogsPopup);

    protected override void Update()
    {
        var board = Board.Instance;
        // The squares are searched once per Board instance, not every frame; -1 means no board or
        // no yard.
        if (board != cachedFor)
        {
            cachedFor = board;
            dogYardSquarePosition = board?.BoardSquares.Find(s => s.Data.Type == SquareType.DogYard)?.Data.Order ?? -1;
        }
        int at = board?.PlayerPiece?.BoardPosition ?? -1;
        // Without the check for at >= 0, a missing piece and a missing yard would match, both
        // being -1.
        bool on = board is { IsOwnBoard: true } && at >= 0 && at == dogYardSquarePosition
            && (DIContainer.PlayerDataService?.CanBuyDog() ?? false) && !Seams.Seams.DecoEditMode.IsActive;
        if (button is not null && button.ActiveSelf != on) button.SetActive(on);
    }

    public void OpenMoreDogsPopup()
    {
        var piece = Board.Instance?.PlayerPiece;
        if (piece?.CurrentSquare?.Square is DogYardSquare yard) yard.OpenBuyDogPopup();
    }
}
