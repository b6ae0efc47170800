using Holdfast.Assets.Meshes;
using Holdfast.Assets.Ui;

namespace Holdfast.Assets.Builder;

/// <summary>The furniture of a home that is not a workbench.</summary>
internal static class FurnitureTemplates
{
    private static readonly FurnitureShape WalkIn = new() { Solid = false };

    private static readonly ParticleStyle Spray = new()
    {
        Rate = 60,
        Loops = true,
        Radius = 0.1f,
        Direction = Vector3.Down,
        Spread = 14,
        Speed = (1.5f, 2.5f),
        Gravity = 6,
        Lifetime = 0.55f,
        Size = (0.04f, 0.07f),
        Stretch = 0.06f,
        Color = Color.Hex(0xCFEBFA, 0.85f),
    };

    public static void Register(Templates templates)
    {
        templates.Register("Furniture/chest", () => Storage(Furnishings.Chest));
        templates.Register("Furniture/locker", () => Storage(Furnishings.Locker));
        templates.Register("Furniture/bed", Bed);
        templates.Register("Furniture/shower", Shower);
        templates.Register("Furniture/spike_trap", Trap);
        templates.Register("Furniture/board", Board);
    }

    private static SceneObject Storage(MeshSet look) =>
        Structures.Furniture(out var parts, look.Create()).With(new FurnitureStructureController { Container = parts });

    /// <summary>Solid as far as it is drawn, so the player who wakes in the middle of its cell is set down beside it.</summary>
    private static SceneObject Bed()
    {
        var bed = Structures.Furniture(out var parts, Furnishings.Bed.Create());
        return bed.With(new SpawnPointStructureController { Container = parts });
    }

    /// <summary>
    /// Stepped into at its open front to stand under the rose; its four posts and the screen across its back stop a
    /// walker, who went through them from behind or the side.
    /// </summary>
    private static readonly FurnitureShape Stall = new()
    {
        Solid = false,
        Sides =
        [
            new Rect(-0.76f, -0.74f, 1.52f, 0.14f),
            new Rect(-0.76f, 0.62f, 0.12f, 0.12f),
            new Rect(0.64f, 0.62f, 0.12f, 0.12f),
        ],
    };

    private static SceneObject Shower()
    {
        var rose = new SceneObject("Rose")
            .At(new Vector3(0, 2.18f, 0.1f))
            .With(new ParticleEmitter(Spray), out var spray);
        return Structures
            .Furniture(out var parts, Stall, Furnishings.Shower.Create(), rose)
            .With(
                new CleanlinessStructureController
                {
                    Container = parts,
                    CachedTarget = rose.Transform,
                    WorkEffects = [spray],
                }
            );
    }

    private static SceneObject Trap() =>
        Structures
            .Furniture(out var parts, WalkIn, Furnishings.Spikes.Create())
            .With(
                new TrapStructureController
                {
                    Container = parts,
                    Volume = Structures.Sensor(parts.Body, "Points", new Vector3(1.4f, 1, 1.4f)),
                }
            );

    private static SceneObject Board()
    {
        // A name as long as may be typed is painted on the planks, on two lines and smaller, and not out past them.
        var writing = Kit.WorldWriting(out var name, fontSize: 0.26f, within: Furnishings.BoardFace - new Vector2(0.1f))
            .At(new Vector3(0, Furnishings.BoardHeight + 0.02f, 0.135f));
        writing.Transform.LocalRotation = Quaternion.Euler(-Furnishings.BoardTilt, 180, 0);
        var board = Structures.Furniture(out var parts, Furnishings.Board.Create(), writing);
        return board.With(
            new FurnitureStructureController
            {
                Container = parts,
                BoardController = board.Add(new BoardController { NameLabel = name }),
            }
        );
    }
}
