namespace Fieldhollow.Game.Boards;

/// <summary>The barn corner that pays gems.</summary>
public class HCSquare : BaseSquare
{
    /// <summary>Called when the player taps the barn.</summary>
    public virtual void OnOpenUpgradePopupButtonPressed() { }
}
