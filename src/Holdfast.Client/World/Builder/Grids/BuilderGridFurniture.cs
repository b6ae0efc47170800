/*
 * Lays furniture on cells that match the floors' grid one for one, so a furniture cell can be
 * looked up there unchanged.
 */
namespace Holdfast.Client.World;

/// <summary>A piece is filed under the lowest cell of its footprint.</summary>
public sealed class BuilderGridFurniture(BuilderController builder, BuilderGrid foundations)
    : BuilderGrid(
        builder,
        builder.BuilderContainer.Furniture,
        foundations.CellSize,
        (foundations.GridSizeX, foundations.GridSizeZ)
    )
{
    public const float FloorHeight = 0.2f;

    /// <summary>
    /// Worked out at each call: a floor laid or removed later does not by itself shift a piece
    /// already placed.
    /// </summary>
    public override Vector3 GetGridCellPosition(BuilderCellCoords cell) =>
        base.GetGridCellPosition(cell) with
        {
            Y = foundations.Contains(cell) ? FloorHeight : 0,
        };
}
