using Fieldhollow.Engine.Backend;

namespace Fieldhollow.Engine.Platform;

/// <summary>
/// The clipboard through the backend's input device. Without a device, or when the system clipboard fails or
/// comes back empty, the text last copied in this run stands in, so copy and paste inside the game always work.
/// </summary>
public sealed class Clipboard(IInputDevice? device = null)
{
    string copied = "";

    public string GetText()
    {
        string? system = null;
        if (device is not null)
        {
            try { system = device.GetClipboard(); }
            catch (Exception) { system = null; }
        }
        return string.IsNullOrEmpty(system) ? copied : system;
    }

    public void SetText(string text)
    {
        copied = text ?? "";
        if (device is null) return;
        try { device.SetClipboard(copied); }
        catch (Exception) { /* the in-game copy still holds */ }
    }
}
