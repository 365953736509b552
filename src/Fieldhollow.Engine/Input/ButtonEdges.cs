namespace Fieldhollow.Engine.Input;

/// <summary>
/// Turns one button's presses and releases since the last frame into the held state the frame shows.
/// Edges that a frame cannot show — a press and release between two frames, or several clicks — wait
/// in a queue and play out one change a frame, so every click is seen exactly once: down, then up.
/// </summary>
internal sealed class ButtonEdges
{
    readonly Queue<bool> pending = new();
    bool deviceWasDown;
    bool shown;

    /// <summary>The state this frame shows, from the device's state now and its edge counts.</summary>
    public bool Next(bool deviceDown, int presses, int releases)
    {
        // Edges alternate, starting from where the device was at the last frame.
        var state = deviceWasDown;
        int changes = Math.Max(0, presses) + Math.Max(0, releases);
        for (int i = 0; i < changes; i++)
        {
            state = !state;
            pending.Enqueue(state);
        }
        // A device that counts nothing (or counts inconsistently) still reports its held state.
        if (state != deviceDown) pending.Enqueue(deviceDown);
        deviceWasDown = deviceDown;
        if (pending.Count > 0) shown = pending.Dequeue();
        return shown;
    }

    /// <summary>Forgets queued edges (the device is being replaced by injected input, or back).</summary>
    public void Reset(bool down)
    {
        pending.Clear();
        deviceWasDown = down;
        shown = down;
    }
}
