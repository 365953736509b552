namespace Fieldhollow.Server.Api;

/// <summary>The device id is the only credential of a device account, so only a bounded, plain form is accepted.</summary>
public static class DeviceIds
{
    public const int MaxLength = 128;

    public static bool IsValid(string? deviceId) =>
        !string.IsNullOrEmpty(deviceId)
        && deviceId.Length <= MaxLength
        && deviceId.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.' or ':');
}
