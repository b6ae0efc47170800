namespace Holdfast.Client.World;

/// <summary>A cell of a view grid. Those have a margin around the model's cells: see <see cref="BuilderGrid.Margin"/>.</summary>
public readonly record struct BuilderCellCoords(int X, int Z)
{
    public BuilderCellCoords Shifted(int x, int z) => new(X + x, Z + z);

    public int SquaredDistanceTo(BuilderCellCoords other) =>
        (X - other.X) * (X - other.X) + (Z - other.Z) * (Z - other.Z);
}
