namespace Holdfast.Client.Scene;

public sealed class IdleActionView(CharacterController character, IEntityAction action)
    : CharacterActionViewBase<IEntityAction>(character, action);

/// <summary>A walk along a path or after a target, which the model makes by itself.</summary>
public class WalkActionView(CharacterController character, IEntityAction action)
    : CharacterActionViewBase<IEntityAction>(character, action)
{
    protected override void OnStart()
    {
        Animator.SetTool(null);
        Character.UpdateCurrentWeapon(broken: false);
    }
}

/// <summary>Walks the body against what stands in the scene, and tells the model where it got to.</summary>
public sealed class MoveActionView : WalkActionView
{
    private const float LeastSquaredStep = 0.00001f;

    /// <summary>
    /// How far aside from the way that he walks a solid must turn the body for the figure to face the way it went:
    /// the cosine of the angle between the two.
    /// </summary>
    private const float TurnedAside = 0.97f;

    /// <summary>
    /// How far back from the way that he walks a step may go and still be one along what stopped him, the cosine of
    /// the angle between the two: walked square at the long side of a parked bike or a stall, he is eased along it to
    /// its nearer end, straight across the way of the key, and a step that leaves a corner goes a little back.
    /// </summary>
    private const float TurnedBack = -0.2f;

    /// <summary>The share of a stride that a step turned aside must make for the figure to turn with it, and not shake in a corner.</summary>
    private const float LeastShareTurned = 0.2f;

    private readonly MoveAction _move;

    public MoveActionView(CharacterController character, MoveAction action)
        : base(character, action)
    {
        _move = action;
        action.OnTick += OnTick;
    }

    // The speed is brought up to date on each tick instead.
    protected override void OnUpdate() { }

    protected override void OnDispose() => _move.OnTick -= OnTick;

    private void OnTick(double deltaTime)
    {
        if (deltaTime <= 0)
            return;

        var (model, body) = (Character.Model, Character.CharacterContainer.CharacterMove);
        var (speed, start) = (_move.GetSpeed(model), model.Position);
        body.Enabled = true;
        body.SimpleMove(_move.Direction * speed);
        Character.UpdateSpeed();
        model.SetPosition(body.Transform.LocalPosition, sendEvent: false);
        model.SetRotation(new Vector3(0, _move.Angle, 0));
        // The walk keeps the pace of how far the body got along its way, so that held against a wall, or shuffled to
        // and fro in a corner that it does not fit, it stands rather than treading the air at full pace.
        var (gone, way) = ((model.Position - start).Flat(), _move.Direction.Flat().Normalized());
        // Sliding along what stops him, he strides along it rather than into it, and at the pace that he goes along it;
        // eased along a side that he walked at square too: there he went across the way of the key, at full pace, still
        // facing into the bike, his feet standing still and the front of him and what he held drawn inside it.
        var turned =
            gone.Length() > LeastShareTurned * speed * deltaTime
            && Vector3.Dot(gone.Normalized(), way) is > TurnedBack and < TurnedAside;
        model.ChangeSpeed(
            gone.LengthSquared() < LeastSquaredStep
                ? 0
                : Math.Clamp((turned ? gone.Length() : Vector3.Dot(gone, way)) / (float)deltaTime, 0, speed)
        );
        if (turned)
            Character.FaceTheWayGone(gone);
    }
}
