namespace Holdfast.Client.Scene;

/// <summary>A vehicle standing in a location, or arriving there with the player.</summary>
public class TransportController : ControllerBase, IUseTargetController
{
    private const int CargoCellIndex = 2;
    private const float SecondsToDismount = 2;

    /// <summary>How far behind where it stands a vehicle ridden in comes from, along the way it faces.</summary>
    public const float RideInDistance = 8;

    /// <summary>
    /// How far to the side of a vehicle ridden in its rider steps off: far enough that, seen from above and aslant, his
    /// figure does not stand over it.
    /// </summary>
    public const float GetOffDistance = 2.2f;

    /// <summary>How long after the ride in ends the rider, stepping off, stands that far aside; he stays there a little.</summary>
    public const float SecondsToStepOff = 1.7f;

    /// <summary>The moves of a rider who gets off and steps out to his left, or to his right.</summary>
    public const string StepOffLeft = "BikeStepOff",
        StepOffRight = "BikeStepOffRight";

    private static readonly Arrival Ridden = new(
        "Ride",
        "BikeRide",
        Distance: RideInDistance,
        Delay: 2,
        Duration: 1.7f,
        SoundIds.ChopperStop
    );
    private static readonly Arrival Pushed = new(
        "Push",
        "BikePush",
        Distance: 3,
        Delay: 1.5f,
        Duration: 3,
        SoundIds.ChopperFuelOff
    );

    private BattleController _battle = null!;
    private string _paintPattern = "";

    public event Action<ITargetController>? OnDestroyObject;

    public required TransportContainer Container { get; init; }

    public TransportModel TransportModel { get; private set; } = null!;

    /// <summary>It is the player's own.</summary>
    public bool IsSelf { get; private set; }

    /// <summary>From the start of its arrival with the player until he has got off and has the controls again.</summary>
    public bool IsArriving { get; private set; }

    /// <summary>From the start of its arrival with the player until it comes to a stop and he gets off.</summary>
    public bool IsRidingIn { get; private set; }

    public string ControllerTag => TargetTags.Transport;
    public float Radius => Container.UseCollider.Radius;
    public Transform TargetTransform => Container.UseTransform;
    public Collider UseCollider => Container.UseCollider;
    public NavigationObstacle? Obstacle => Container.Obstacle;

    protected GameManager Manager { get; private set; } = null!;

    /// <summary>Holds the box that it carries; none for a vehicle without a rack.</summary>
    protected IInventoryCell? CargoCell =>
        TransportModel.Slots.InventoryParts[0].Cells.ElementAtOrDefault(CargoCellIndex);

    public bool CheckUse() => true;

    public virtual void Init(
        GameManager manager,
        BattleController battleController,
        TransportModel transportModel,
        bool isSelf
    )
    {
        (Manager, _battle, TransportModel, IsSelf) = (manager, battleController, transportModel, isSelf);
        transportModel.Changed += Repaint;
        Repaint(transportModel);
    }

    public override void Dispose()
    {
        StopAllRoutines();
        TransportModel.Changed -= Repaint;
        Container.LineAnimation.Stop();
        OnDestroyObject?.Invoke(this);
    }

    /// <summary>
    /// Brings the player in, riding or, without fuel, pushing. The HUD is off until they have dismounted. A rider who
    /// is to be set down at one side gets off and steps out there; otherwise he gets off where he is.
    /// </summary>
    public void AnimateIncoming(CharacterController character, bool? stepsOffToTheRight = null)
    {
        var arrival = TransportModel.Fuel.Amount > 0 ? Ridden : Pushed;
        IsArriving = IsRidingIn = true;
        GiveControl(character, false);
        Container.Animator.SetTrigger(arrival.VehicleTrigger);
        character.CharacterContainer.Animator.SetTrigger(arrival.RiderTrigger);
        var seat = character.Object.Get<FollowObject>() ?? character.Object.Add(new FollowObject());
        seat.Target = Container.RiderRoot;

        var (root, line) = (Container.RootTransform, Container.LineAnimation);
        (line.Delay, line.Duration) = (arrival.Delay, arrival.Duration);
        (line.From, line.To) = (root.LocalPosition - root.Forward * arrival.Distance, root.LocalPosition);
        root.LocalPosition = line.From;
        var getOff = stepsOffToTheRight switch
        {
            true => StepOffRight,
            false => StepOffLeft,
            null => "BikeStop",
        };
        line.AddOnFinish(_ => StartRoutine(Dismount(character, seat, getOff)));
        StartRoutine(RideInOnceShown(character, arrival));
    }

    /// <summary>
    /// The ride sets off once the loading screen begins to go: set off as the place was built, it was over behind the
    /// screen, and the player met the bike at a stand, and seconds with no HUD and no control while he got off. Its wait
    /// before setting off is counted from when the place was built, so that what of it passed behind the screen is not
    /// waited again in sight: he sat on the bike at a stand for two seconds once the screen had gone.
    /// </summary>
    private IEnumerator<Wait> RideInOnceShown(CharacterController character, Arrival arrival)
    {
        var built = Time.Now;
        while (Manager.LoadManager.IsShow)
            yield return Wait.Frame;
        var behind = (float)(Time.Now - built);
        Container.LineAnimation.Delay = MathF.Max(0, arrival.Delay - behind);
        Container.LineAnimation.Play();
        yield return Wait.Seconds(MathF.Max(0, arrival.Delay - 0.5f - behind));
        character.IsCinematic = true;
        Manager.SoundManager.PlaySound(arrival.Sound, true);
        Container.RideFx?.SetActive(arrival == Ridden);
        Container.WalkFx?.SetActive(arrival == Pushed);
    }

    protected virtual void SetUsable(bool usable) => Container.UseCollider.Enabled = usable;

    private void Repaint(TransportModel model)
    {
        if (model.PaintPattern == _paintPattern)
            return;

        _paintPattern = model.PaintPattern;
        Container.SetTexture(
            Manager.References.TransportViews[model.Description.Id].PaintPatternViews[_paintPattern].TextireKey
        );
    }

    private void GiveControl(CharacterController character, bool given)
    {
        character.CharacterContainer.AnimatorController.ActivateWeapon(given);
        _battle.BattleUiController.EnableUi(given);
        _battle.BattleUiController.MiniMapEnabled(given);
        SetUsable(given);
    }

    private IEnumerator<Wait> Dismount(CharacterController character, FollowObject seat, string getOff)
    {
        seat.Remove();
        IsRidingIn = false;
        Container.Animator.SetTrigger("Idle");
        character.CharacterContainer.Animator.SetTrigger(getOff);
        yield return Wait.Seconds(SecondsToDismount);
        GiveControl(character, true);
        character.IsCinematic = false;
        IsArriving = false;
    }

    private sealed record Arrival(
        string VehicleTrigger,
        string RiderTrigger,
        float Distance,
        float Delay,
        float Duration,
        string Sound
    );
}
