/*
 * A release flips stealth on the view, and the state's Changed event then leads to Show, which
 * swaps the two looks and turns automatic use off when sneaking is on.
 */
namespace Holdfast.Client.Ui;

/// <summary>Switches sneaking. Its look follows the character's state, whatever changed that.</summary>
public sealed class SneakController : ActionButton
{
    public required SceneObject ActiveLook { get; init; }
    public required SceneObject InactiveLook { get; init; }
    public required AutoUseController AutoUse { get; init; }

    public override void Init(GameManager manager, BattleController battleController)
    {
        base.Init(manager, battleController);
        View.StealthState?.Changed += OnStealthChanged;
        // The event tells only of later changes, so the present state is shown here; if that is
        // sneaking, automatic use goes off already now.
        Show(View.CheckStealth());
    }

    public override void Dispose()
    {
        View.StealthState?.Changed -= OnStealthChanged;
        base.Dispose();
    }

    /// <summary>A press refused while the character is busy still takes it back from automatic use.</summary>
    protected override void OnRelease()
    {
        // With a box the release does nothing, so automatic use stays as it was.
        if (CarriesBox)
            return;
        if (IsFree)
            View.SetStealthState(!View.CheckStealth());
        else
        {
            RefusedForRelief();
            AutoUse.SetButtonActive(false);
        }
    }

    protected override void OnNeedsRelief() => View.SetStealthState(false);

    private void OnStealthChanged(IState state) => Show(state.Activated);

    private void Show(bool isSneaking)
    {
        ActiveLook.SetActive(isSneaking);
        InactiveLook.SetActive(!isSneaking);
        // One way only: leaving stealth does not turn automatic use on again.
        if (isSneaking)
            AutoUse.SetButtonActive(false);
    }
}
