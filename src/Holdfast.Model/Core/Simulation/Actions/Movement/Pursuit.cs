namespace Holdfast.Model.Core;

/// <summary>The path of a character that chases another, and the clock by which it is searched anew.</summary>
internal sealed class Pursuit(CharacterModel pursuer, CharacterModel target)
{
    private const float SearchPeriod = 0.1f;

    /// <summary>Squared distance within which the pursuer counts as standing on a corner.</summary>
    private const float OnCorner = 1e-10f;

    private double _sinceSearch = SearchPeriod;
    private int _next;

    public List<Vector3> Corners { get; } = [];
    public bool IsSearchDue => _sinceSearch >= SearchPeriod;
    public bool HasCornerAhead => _next < Corners.Count;

    /// <summary>Where the pursuer is heading: the target, or its chosen side of the target.</summary>
    public Vector3 Destination => target.Position.Flat() + Offset;

    private Vector3 Offset { get; set; }

    /// <summary>Aims at a random side of the target, but never straight behind it, so that a pack surrounds it.</summary>
    public void PickSide(float distance)
    {
        var approach = (target.Position - pursuer.Position).Flat().Normalized();
        Offset = Quaternion.Euler(0, 5 * Chance.Shared.Range(11, 60), 0).Rotate(approach) * distance;
    }

    public void Advance(double deltaTime) => _sinceSearch += deltaTime;

    /// <summary>Starts on freshly found corners, the first of which is where the pursuer stands.</summary>
    public void Restart()
    {
        _next = 1;
        _sinceSearch -= (int)(_sinceSearch / SearchPeriod) * SearchPeriod;
    }

    /// <summary>Takes one step. True when the target is then within reach, with no wall between, or the path has run out.</summary>
    public bool Walk(float speed, double deltaTime, float reach)
    {
        var corner = Corners[_next].Flat();
        var position = Maths.MoveTowards(pursuer.Position.Flat(), corner, (float)deltaTime * speed);
        var arrived =
            WeaponAttackAction.IsWithinReach(position, target, reach)
            || (Vector3.DistanceSquared(position, corner) < OnCorner && ++_next == Corners.Count);
        pursuer.StepTo(position, speed);
        return arrived;
    }
}
