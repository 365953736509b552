using System.Collections;

namespace Fieldhollow.Game.Platform.NativePopups;

/// <summary>No platform of this build asks for ad-tracking consent: the task ends at once.</summary>
public sealed partial class MockAdTrackingPopupService : IAdTrackingPopupService
{
    public IEnumerator ShowAdTrackingPopup()
    {
        yield break;
    }
}
