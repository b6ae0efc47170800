namespace Holdfast.Client.World;

// The walls of the room that he stands in, on the camera's side, stand cut down to their stumps.
public sealed partial class BuilderController
{
    private static readonly (int X, int Z)[] Sides = [(1, 0), (-1, 0), (0, 1), (0, -1)];

    /// <summary>The wall cells cut down now.</summary>
    private HashSet<BuilderCellCoords> _cutDown = [];

    /// <summary>
    /// Inside a room of his own the walls stood whole between him and the camera, which looks down on them from one
    /// side: he showed only as a ghost through them, and a bench by the front wall not at all. While he stands in a
    /// room, the walls of that room on the camera's side are drawn as the stumps that the furniture tab shows, so that he
    /// and what stands in there are seen; they still stop whoever walks into them. Outside, or in the builder, they
    /// stand whole again.
    /// </summary>
    private void CutDownWallsBeforeHim()
    {
        // Ticked before the scene has set it up, it has no walls yet; with no room built there is nothing to cut.
        if (Roof is null || Roof.Squares.Count == 0 && _cutDown.Count == 0)
            return;
        HashSet<BuilderCellCoords> cut = [];
        if (!BuilderMode && BattleController.Character is { IsAlive: true } character)
        {
            var toCamera = (CameraSystem.LocationCamera.Transform.Position - character.Position).Flat();
            foreach (var square in RoomAround(character.Position))
            foreach (var (x, z) in Sides)
                if (Walls.Contains(square.Shifted(x, z)) && Vector3.Dot(new Vector3(x, 0, z), toCamera) > 0)
                    cut.Add(square.Shifted(x, z));
        }
        if (cut.SetEquals(_cutDown))
            return;
        foreach (var cell in _cutDown.Except(cut))
            CutDown(cell, false);
        foreach (var cell in cut.Except(_cutDown))
            CutDown(cell, true);
        _cutDown = cut;
    }

    /// <summary>Stands every wall that was cut down whole again, before the builder shows them in its own way.</summary>
    private void StandWallsUp()
    {
        foreach (var cell in _cutDown)
            CutDown(cell, false);
        _cutDown = [];
    }

    private void CutDown(BuilderCellCoords cell, bool cut)
    {
        if (Walls.GetBuilderStructure(cell) is not { Container: var parts })
            return;
        parts.ShowStump(cut);
        Walls.RecombineGridMesh(cell);
    }

    /// <summary>The roofed squares, as cells of the wall grid, that are open to the one he stands on; none outside.</summary>
    private HashSet<BuilderCellCoords> RoomAround(Vector3 position)
    {
        var squares = Roof.Squares;
        HashSet<BuilderCellCoords> room = [];
        if (squares.Count == 0)
            return room;
        var start = squares
            .Where(square =>
                Walls.GetGridCellPosition(square) - position is var off
                && MathF.Abs(off.X) <= 1
                && MathF.Abs(off.Z) <= 1
            )
            .Cast<BuilderCellCoords?>()
            .FirstOrDefault();
        if (start is not { } first)
            return room;
        var open = new Queue<BuilderCellCoords>([first]);
        room.Add(first);
        while (open.TryDequeue(out var square))
            foreach (var (x, z) in Sides)
                if (
                    !Walls.Contains(square.Shifted(x, z))
                    && square.Shifted(2 * x, 2 * z) is var next
                    && squares.Contains(next)
                    && room.Add(next)
                )
                    open.Enqueue(next);
        return room;
    }
}
