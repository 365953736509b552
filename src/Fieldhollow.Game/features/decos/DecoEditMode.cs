using Fieldhollow.Game.Seams;

namespace Fieldhollow.Game.Features.Decos;

/// <summary>The deco edit mode as the board and the HUD see it: the deco grid's mode and the bonus badge on screen.</summary>
public sealed class DecoEditMode : IDecoEditMode
{
    public bool IsActive => DecoPlacement.Current?.IsEditModeActive ?? false;

    public bool IsIndicatorVisible => DecoModeIndicator.Current is { IsDestroyed: false, IsVisible: true };
}
