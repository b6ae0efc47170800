namespace Holdfast.Client.World;

public sealed class BuilderGridFoundation : BuilderGrid
{
    /// <summary>The side of a floor's cell, in world units.</summary>
    public const int FloorCellSize = 2;

    /// <summary>The view cell of the model's first floor cell, as <see cref="BuilderGrid.Margin"/> gives it.</summary>
    public const int FloorMargin = 2 / FloorCellSize;

    private readonly StructureView _firstGrade;

    /// <param name="area">The size of the location without its border, in world units.</param>
    public BuilderGridFoundation(BuilderController builder, References references, Vector2 area)
        : base(
            builder,
            builder.BuilderContainer.Foundations,
            cellSize: FloorCellSize,
            ((int)(area.X / FloorCellSize), (int)(area.Y / FloorCellSize))
        )
    {
        var layer = builder.BuilderContainer.Foundations;
        Chunks = new BuilderChunks(layer.Parent, 5, layer.DefaultMaterial, castsShadows: false);
        _firstGrade = references.GradesViews[references.BuilderFoundaments[BuilderIds.Foundament].Grades[0].Id];
    }

    /// <summary>Neighbours lie crosswise, like parquet.</summary>
    public override float GetGridCellYaw(BuilderCellCoords cell) => (cell.X + cell.Z) % 2 * 90;

    /// <summary>
    /// A floor could stand there, paid for or not: the next floor's draft, like the next wall's, stands red for its price
    /// alone, where it went with the last log and left him with nothing that said why.
    /// </summary>
    protected override bool Suits(BuilderCellCoords cell) =>
        Builder.TryCompleteBuildingInModel(_firstGrade, out _, checkOnly: true, cell)
            is ECheckBuilding.OK
                or ECheckBuilding.ERROR_PRICE;
}
