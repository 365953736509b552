namespace Fieldhollow.Game.Art;

/// <summary>How one of the game's white entry fields is drawn: its box, the inset of its text, its type.</summary>
public readonly record struct TextFieldLook(float Corner, float Border, bool Shadow, float InsetX, float InsetY,
    float TextSize, string TextFont, float HintSize, bool LeftAligned);
