namespace Fieldhollow.Game.UI.Visiting;

/// <summary>The made-up farmer whose farm the visit tutorial sends the player to.</summary>
public static class TutorialHost
{
    public const string ID = "TutorialNPC";
    /// <summary>The piece the tutorial farmer is drawn with.</summary>
    public const string Piece = Protocol.Rules.TutorialHostLook.Piece;

    public static bool Is(string? accountID) => accountID == ID;
}
