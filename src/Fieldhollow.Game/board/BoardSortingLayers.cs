using Fieldhollow.Engine.World;

namespace Fieldhollow.Game.Boards;

/// <summary>
/// The world's sorting layers, back to front. Ground and squares lie under everything; objects standing on
/// the board (scenery, buildings, pieces) sort by depth in one layer; effects go on top.
/// </summary>
public static class BoardSortingLayers
{
    public const string Ground = "Ground";
    public const string Squares = "Squares";
    public const string Objects = "Objects";
    public const string Effects = "Effects";

    /// <summary>Adds the board's layers where missing, keeping any others the scene already defined.</summary>
    public static void Ensure(SortingLayers layers)
    {
        var names = layers.Names;
        if (names.Contains(Ground) && names.Contains(Squares) && names.Contains(Objects) && names.Contains(Effects)) return;
        var others = names.Where(n => n is not (Ground or Squares or Objects or Effects)).ToList();
        layers.Define([Ground, Squares, .. others, Objects, Effects]);
    }
}

/// <summary>Physics layers of what the camera drags on, what taps select and what edit mode picks up.</summary>
public static class BoardPhysicsLayers
{
    public const int Ground = 8;
    public const int Squares = 9;
    public const int Decos = 10;
}
