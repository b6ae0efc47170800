/*
 * Turns the player's resources and the clock into calls on a pack's view, one class for each rule.
 * Init runs OnInit, which sets up the first state; after that the countdowns and the cooldown work
 * on ticks, while the limit is redrawn after a purchase. A rule that reaches its end calls
 * CallCompleted, on which the supervisor stops the dependent logics and checks whether the pack
 * can still be bought.
 */
namespace Holdfast.Client.Shop;

/// <summary>Shows how many are left, except for the last, and completes when none is.</summary>
public sealed class ShopPackLimitedLogic(
    GameManager manager,
    ShopPackLimitedLogicViewDescription description,
    IShopPackLimitedContainer view
) : ShopPackLogic(manager, description)
{
    public override void ActionMaked() => DrawLimit();

    public override void Stop()
    {
        base.Stop();
        view.HideLimit();
    }

    protected override void OnInit() => DrawLimit();

    private void DrawLimit()
    {
        var bought = Player.Resources.Get<LimitedResource>(description.LimitResource);
        // With a maximum of 5, 3 bought shows "2", 4 bought hides the label, and 5 bought marks
        // the pack sold. The purchase must be in the resource before ActionMaked runs.
        var left = bought.Maximum - bought.Amount;
        if (left > 1)
            view.ShowLimit($"{left}");
        else if (left == 1)
            view.HideLimit();
        else if (left <= 0)
        {
            view.ShowSoldState();
            CallCompleted();
        }
    }
}

/// <summary>Counts down to the end of an offer, and completes there.</summary>
public abstract class ShopPackCountdownLogic(
    GameManager manager,
    IShopPackLogicViewDescription description,
    IShopPackExpiringContainer view
) : ShopPackLogic(manager, description)
{
    private double _end;

    public override bool IsUpdatable => true;

    public override void Update()
    {
        // The supervisor ticks ended logics too; without this check an expired offer would
        // complete again on each tick.
        if (!IsActive)
            return;
        if (Now < _end)
            view.SetTime(_end - Now);
        else
        {
            view.SetExpiredState();
            CallCompleted();
        }
    }

    public override void Stop()
    {
        base.Stop();
        view.SetTimerState(false);
    }

    protected abstract double FindEnd();

    protected override void OnInit()
    {
        _end = FindEnd();
        view.SetTimerState(true);
        // Init has set IsActive by now, so Update goes ahead: the time is drawn at once, and an
        // offer that is already over expires here.
        Update();
    }
}

public sealed class ShopPackExpiringLogic(
    GameManager manager,
    ShopPackExpiringLogicViewDescription description,
    IShopPackExpiringContainer view
) : ShopPackCountdownLogic(manager, description, view)
{
    protected override double FindEnd() => description.Amount.Generate(Player, null);
}

/// <summary>An offer whose time starts to run when the player first sees it.</summary>
public sealed class ShopPackActivateExpiringLogic(
    GameManager manager,
    ShopPackActivateExpiringLogicViewDescription description,
    IShopPackExpiringContainer view
) : ShopPackCountdownLogic(manager, description, view)
{
    protected override double FindEnd()
    {
        var start = (CooldownStaticResourceReward)description.ActivateReward;
        var end = Player.Resources[start.ResourceId];
        // Zero means that the time has not started: the award starts it, and the amount is read
        // afterwards. Later showings keep the stored end.
        if (end.Amount == 0)
            start.Award(Player, null);
        return end.Amount;
    }
}

/// <summary>Locks the pack for as long as a resource holds a time in the future.</summary>
public sealed class ShopPackCooldownResourceLogic(
    GameManager manager,
    ShopPackCooldownResourceLogicViewDescription description,
    IShopPackCooldownResourceContainer view
) : ShopPackLogic(manager, description)
{
    private readonly Listeners _listeners = new();
    private double? _lockedUntil;

    public override bool IsUpdatable => true;

    public override void Update()
    {
        // A comparison with null is false, so nothing is checked while no lock time is held.
        if (_lockedUntil <= Now)
            CheckStatus(_lockedUntil.Value);
    }

    public override void Stop()
    {
        base.Stop();
        _lockedUntil = null;
    }

    public override void Dispose()
    {
        base.Dispose();
        _listeners.Clear();
    }

    protected override void OnInit() => _listeners.Follow(Player.Resources[description.Resource], CheckStatus);

    private void CheckStatus(double until)
    {
        // A time equal to now counts as passed. With until at 500, a check at 400 locks, and the
        // first tick at 500 or later unlocks and completes.
        _lockedUntil = until > Now ? until : null;
        view.SetLockActive(_lockedUntil is not null, description.LockLocalizeTerm);
        if (_lockedUntil is null)
            CallCompleted();
    }
}

/// <summary>Hides the tile unless a requirement holds when it is built.</summary>
public sealed class ShopPackHideLogic(
    GameManager manager,
    ShopPackHideLogicViewDescription description,
    IShopPackHideContainer view
) : ShopPackLogic(manager, description)
{
    protected override void OnInit()
    {
        // Checked once, at the start; this logic never completes, so its end stops no other.
        if (!description.Requirement.Check(Player, null))
            view.Hide();
    }
}
