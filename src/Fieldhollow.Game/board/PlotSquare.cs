namespace Fieldhollow.Game.Boards;

/// <summary>A plot on which crops grow. Planting, upgrades, harvests and claims hang on it later.</summary>
public class PlotSquare : SideSquare
{
    /// <summary>Called when the player taps the plot's crop.</summary>
    public virtual void OnSelected() { }
}
