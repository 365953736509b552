namespace Fieldhollow.Game.Features.Debug;

/// <summary>
/// The device id logs a device account in, so the menu shows only enough of it to tell test devices apart.
/// </summary>
public static class DeviceIdMask
{
    public const int VisibleTail = 4;

    public static string Mask(string? deviceId)
    {
        var id = deviceId ?? "";
        if (id.Length == 0) return "(none)";
        if (id.Length <= VisibleTail * 2) return new string('•', id.Length);
        return "••••" + id[^VisibleTail..];
    }
}
