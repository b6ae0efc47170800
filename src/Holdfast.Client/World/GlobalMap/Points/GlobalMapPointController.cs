/*
 * Ties one map point to its widget for as long as it is attached. Attach sets the first visibility
 * from the point's requirement, then lets an observer of that requirement show or hide the widget,
 * and listens for taps. A tap marks the point as selected and opens the dialog that fits the
 * player's and the point's state. Detach runs the clean-up that Attach registered, which also
 * hides the widget.
 */
namespace Holdfast.Client.World;

/// <summary>A point of the map: shown while its requirement holds, and answering a tap with the card that fits.</summary>
public abstract class GlobalMapPointController(
    GlobalMapController map,
    GlobalMapLocationDescription point,
    IGlobalMapPointContainer container
)
{
    protected GlobalMapController Map => map;
    protected GlobalMapLocationDescription Point => point;
    protected GlobalMapLocationViewDescription View { get; } = map.Movement.ViewOf(point);

    /// <summary>Undone by <see cref="Detach"/>.</summary>
    protected Listeners WhileAttached { get; } = new();

    public virtual void Attach()
    {
        SetVisible(point.Requirement.Check(map.Player, null));
        var observer = point.Requirement.Observe(map.Player);
        observer.Completed += _ => SetVisible(true);
        observer.Incompleted += _ => SetVisible(false);
        observer.Attach();
        container.OnClick += OnButtonClick;
        WhileAttached.OnClear(() =>
        {
            observer.Detach();
            container.OnClick -= OnButtonClick;
            SetVisible(false);
        });

        // The home name is set second, so on the home point it replaces an opponent's name.
        if (map.Player.OpponentNames.TryGetValue(point.Id, out var opponent))
            container.SetUserName(opponent);
        if (point.Id == MapIds.HomePoint && map.Player.UserHomeName != "")
            container.SetUserName(map.Player.UserHomeName);
    }

    public virtual void Detach() => WhileAttached.Clear();

    /// <summary>
    /// The widget stands at the height of whatever solid thing a downward ray hits at the point, or
    /// at 0 where it hits nothing.
    /// </summary>
    protected virtual void SetVisible(bool visible) =>
        container.SetActive(visible, point.InWorld(RoadController.HeightAt(point.InWorld()) ?? 0));

    protected void OnButtonClick()
    {
        map.Manager.SoundManager.PlaySound(SoundIds.MainClick);
        map.Container.Select(point);
        // The first case that holds wins: a horde at tier 1 opens the card leading to its recipe,
        // not the horde dialog. A tap on the player's own point, or during a trip, matches no case
        // and only selects.
        if (!map.Player.CanUse(TravelIds.Motorcycle))
            map.Overlays.ShowRepairCarDialog.Show();
        else if (View.TierLevel >= 1)
            ShowCard(OpenRequiredRecipe);
        else if (View.Horde)
            map.Overlays.ZombieHordDialog.Show();
        else if (View.Comming)
            ShowCard(null);
        else if (point != map.Movement.GlobalMapLocationDescription && !map.Movement.IsMoving)
        {
            ShowCard(new Departure(map, point).OnConfirm);
            if (point.Id == MapIds.HomePoint)
                map.Overlays.GoToDialog.ShowHome();
        }
    }

    private void ShowCard(Action<TravelMode, string>? onConfirm)
    {
        var card = map.Overlays.GoToDialog;
        card.SetValues(point, onConfirm);
        card.Show();
    }

    private void OpenRequiredRecipe(TravelMode mode, string vehicleId)
    {
        // Confirming on foot does nothing here.
        if (mode != TravelMode.Walk)
            map.Manager.ModelView.DialogsModel.Open("craft", new RawNode { ["recipe_id"] = View.RequiredRecipe });
    }
}
