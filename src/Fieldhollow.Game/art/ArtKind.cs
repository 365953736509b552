namespace Fieldhollow.Game.Art;

/// <summary>How a painted picture becomes a sprite: UI icons are centred, board sprites stand on their feet.</summary>
public enum ArtKind { Icon, World }
