using System.Collections;

namespace Fieldhollow.Game.Platform.NativePopups;

/// <summary>Asks for ad-tracking consent where a platform requires it.</summary>
public partial interface IAdTrackingPopupService
{
    /// <summary>A frame task that ends once the player has answered.</summary>
    IEnumerator ShowAdTrackingPopup();
}
