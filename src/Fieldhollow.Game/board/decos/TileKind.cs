namespace Fieldhollow.Game.Boards.Decos;

/// <summary>Where a tile sits in the rectangle it helps fill, so its look can show the rectangle's outline.</summary>
public enum TileKind
{
    Single, Center,
    SideLeft, SideRight, SideBottom, SideTop,
    CornerLeftBottom, CornerLeftTop, CornerRightBottom, CornerRightTop,
    HorizontalCenter, HorizontalLeft, HorizontalRight,
    VerticalCenter, VerticalBottom, VerticalTop,
}
