namespace Fieldhollow.Game.UI;

/// <summary>Which template opens for a type; the first entry of a type wins.</summary>
public sealed record UIAssignment(UIType Type, string Template);

/// <summary>A request waiting until no UI is open.</summary>
public sealed record QueuedUI(UIType Type, object?[] Payload, bool ZoomCamera);
