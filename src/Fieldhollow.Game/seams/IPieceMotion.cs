namespace Fieldhollow.Game.Seams;

/// <summary>Whether the own piece is walking; popups hold their buttons while it does.</summary>
public interface IPieceMotion
{
    bool IsMoving { get; }
}
