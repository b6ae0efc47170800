namespace Holdfast.Client.World;

// The walls of the room that he stands in, on the camera's side, stand cut down to their stumps.
public sealed partial class BuilderController
{
    private static readonly (int X, int Z)[] Sides = [(1, 0), (-1, 0), (0, 1), (0, -1)];

    /// <summary>The wall cells cut down now.</summary>
    private HashSet<BuilderCellCoords> _cutDown = [];

    /// <summary>
    /// Worked out into these, which are kept, as the walls to cut are looked for again in every frame that he moves at
    /// home: the room he stands in, the squares still to look from, and the cells to cut.
    /// </summary>
    private readonly HashSet<BuilderCellCoords> _room = [];
    private readonly Queue<BuilderCellCoords> _open = [];
    private HashSet<BuilderCellCoords> _cutting = [];

    /// <summary>What the walls cut down now were chosen from; none once they are to be looked for again.</summary>
    private CutDownFor? _cutDownFor;

    /// <summary>
    /// Where he stood, the sides that face the camera and the grids as they were: the same again cut the same walls.
    /// </summary>
    private readonly record struct CutDownFor(Vector3 Position, int Facing, int Walls, int Floors, int Roof);

    /// <summary>
    /// Inside a room of his own the walls stood whole between him and the camera, which looks down on them from one
    /// side: he showed only as a ghost through them, and a bench by the front wall not at all. While he stands in a
    /// room, or on the floors of one not yet walled in all round, the walls of it on the camera's side are drawn as the
    /// stumps that the furniture tab shows, so that he and what stands in there are seen; they still stop whoever walks
    /// into them. Outside, or in the builder, they stand whole again.
    /// </summary>
    private void CutDownWallsBeforeHim()
    {
        // Ticked before the scene has set it up, it has no walls yet; with no wall built there is nothing to cut.
        if (Roof is null || Walls.OccupiedCells.Count == 0 && _cutDown.Count == 0)
            return;
        var cut = _cutting;
        cut.Clear();
        if (!BuilderMode && BattleController.Character is { IsAlive: true } character)
        {
            var toCamera = (CameraSystem.LocationCamera.Transform.Position - character.Position).Flat();
            // The sides of a square whose walls the camera looks at from outside, one bit each.
            var facing = 0;
            for (var side = 0; side < Sides.Length; side++)
                if (Vector3.Dot(new Vector3(Sides[side].X, 0, Sides[side].Z), toCamera) > 0)
                    facing |= 1 << side;
            // Standing still, as he mostly does at home, he needs no look through the grids in every frame.
            var chosenFrom = new CutDownFor(
                character.Position,
                facing,
                Walls.Version,
                Foundations.Version,
                Roof.Version
            );
            if (chosenFrom == _cutDownFor)
                return;
            _cutDownFor = chosenFrom;
            foreach (var square in RoomAround(character.Position))
                for (var side = 0; side < Sides.Length; side++)
                    if (
                        (facing & 1 << side) != 0
                        && square.Shifted(Sides[side].X, Sides[side].Z) is var wall
                        && Walls.Contains(wall)
                    )
                        cut.Add(wall);
        }
        else
            _cutDownFor = null;
        if (cut.SetEquals(_cutDown))
            return;
        foreach (var cell in _cutDown)
            if (!cut.Contains(cell))
                CutDown(cell, false);
        foreach (var cell in cut)
            if (!_cutDown.Contains(cell))
                CutDown(cell, true);
        (_cutDown, _cutting) = (cut, _cutDown);
    }

    /// <summary>Stands every wall that was cut down whole again, before the builder shows them in its own way.</summary>
    private void StandWallsUp()
    {
        foreach (var cell in _cutDown)
            CutDown(cell, false);
        _cutDown.Clear();
        _cutDownFor = null;
    }

    private void CutDown(BuilderCellCoords cell, bool cut)
    {
        if (Walls.GetBuilderStructure(cell) is not { Container: var parts })
            return;
        parts.ShowStump(cut);
        Walls.RecombineGridMesh(cell);
    }

    /// <summary>
    /// The roofed squares, as cells of the wall grid, that are open to the one he stands on; off a roofed square, the
    /// floors open to the one he stands on, as a room whose walls are not yet closed is. None on the open ground.
    /// </summary>
    private HashSet<BuilderCellCoords> RoomAround(Vector3 position)
    {
        var room = RoofedRoomAround(position);
        return room.Count > 0 ? room : FloorsAround(position);
    }

    /// <summary>
    /// The floors open to the one under him, or to the one within a doorway that he stands in, as the squares of the wall
    /// grid in their middles: walking in at the doorway of a room still open at its back, he stood behind its front wall
    /// with a sliver of him showing, and in the doorway its frame stood across him. None on the open ground.
    /// </summary>
    private HashSet<BuilderCellCoords> FloorsAround(Vector3 position)
    {
        var (room, open) = (_room, _open);
        room.Clear();
        open.Clear();
        if (FloorAt(position) is not { } first)
            return room;
        static BuilderCellCoords Square(BuilderCellCoords floor) => new(2 * floor.X + 1, 2 * floor.Z + 1);
        open.Enqueue(first);
        room.Add(Square(first));
        while (open.TryDequeue(out var floor))
            foreach (var (x, z) in Sides)
                if (
                    !Walls.Contains(Square(floor).Shifted(x, z))
                    && floor.Shifted(x, z) is var next
                    && Foundations.Contains(next)
                    && room.Add(Square(next))
                )
                    open.Enqueue(next);
        return room;
    }

    /// <summary>How far from the middle of a doorway he stands in it.</summary>
    private const float InTheDoorway = 0.7f;

    /// <summary>The floor under him, or the floor within the doorway he stands in; none on the open ground.</summary>
    private BuilderCellCoords? FloorAt(Vector3 position)
    {
        var under = Foundations.GetGridCellCoords(position);
        if (Foundations.Contains(under))
            return under;
        var slot = Walls.GetGridCellCoords(position);
        if (
            Walls.GetBuilderStructure(slot) is not { Container.HatchController: not null }
            || Vector2.Distance(Walls.GetGridCellPosition(slot).Ground(), position.Ground()) > InTheDoorway
        )
            return null;
        // A wall along x stands between the floors before and behind it, one along z between those at its sides.
        var (before, behind) =
            slot.Z % 2 == 0
                ? (
                    new BuilderCellCoords((slot.X - 1) / 2, slot.Z / 2 - 1),
                    new BuilderCellCoords((slot.X - 1) / 2, slot.Z / 2)
                )
                : (
                    new BuilderCellCoords(slot.X / 2 - 1, (slot.Z - 1) / 2),
                    new BuilderCellCoords(slot.X / 2, (slot.Z - 1) / 2)
                );
        return Foundations.Contains(before) ? before
            : Foundations.Contains(behind) ? behind
            : null;
    }

    /// <summary>The roofed squares, as cells of the wall grid, that are open to the one he stands on; none outside.</summary>
    private HashSet<BuilderCellCoords> RoofedRoomAround(Vector3 position)
    {
        var squares = Roof.Squares;
        var (room, open) = (_room, _open);
        room.Clear();
        open.Clear();
        if (squares.Count == 0)
            return room;
        BuilderCellCoords? start = null;
        foreach (var square in squares)
            if (
                Walls.GetGridCellPosition(square) - position is var off
                && MathF.Abs(off.X) <= 1
                && MathF.Abs(off.Z) <= 1
            )
            {
                start = square;
                break;
            }
        if (start is not { } first)
            return room;
        open.Enqueue(first);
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
