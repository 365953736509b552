using Fieldhollow.Engine.World;

namespace Fieldhollow.Game.Boards.Decos;

/// <summary>An integer rectangle of cells: xMin ≤ x &lt; xMin + Width, yMin ≤ y &lt; yMin + Height.</summary>
public readonly record struct CellRect(int XMin, int YMin, int Width, int Height)
{
    public int XMax => XMin + Width;
    public int YMax => YMin + Height;

    public bool Contains(CellPos cell) => cell.X >= XMin && cell.X < XMax && cell.Y >= YMin && cell.Y < YMax;

    public override string ToString() => $"(x:{XMin}, y:{YMin}, width:{Width}, height:{Height})";
}
