using Holdfast.Assets.Meshes;

namespace Holdfast.Assets.Characters;

/// <summary>A creature whose look never changes. Its mesh and moves are built on first use and then shared.</summary>
public sealed class Species(string name, Skeleton skeleton, Func<Skeleton, Shape> body, Func<AnimationGraph> moves)
{
    private Mesh? _mesh;
    private AnimationGraph? _moves;

    public Figure Create() => Create(_moves ??= moves());

    /// <summary>The same body with moves that are not its own.</summary>
    public Figure Create(AnimationGraph otherMoves) =>
        new(name, skeleton, _mesh ??= skeleton.Skin(name, body(skeleton)), otherMoves);
}
