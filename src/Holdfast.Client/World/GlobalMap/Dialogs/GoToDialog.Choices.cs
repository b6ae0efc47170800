namespace Holdfast.Client.World;

// Walking, running and riding.
public sealed partial class GoToDialog
{
    private const int NoticeWidth = 600;

    private SceneObject? _homeWindow;

    public required TravelChoices Choices { get; init; }
    public required Button RunButton { get; init; }
    public required Label RunTimeLabel { get; init; }
    public required Label RunPriceLabel { get; init; }

    /// <summary>The smaller window that stands in for the card on the way home.</summary>
    public required DialogChrome HomeFrame { get; init; }
    public required TravelChoices HomeChoices { get; init; }

    // The home layout's window stands in for the card's while it shows: the writing of the map under it stood out
    // through it, as if no window were open.
    protected override SceneObject? ShownWindow =>
        HomeFrame.Root.IsActive ? _homeWindow ??= HomeFrame.Root.FindDeep("Window") : base.ShownWindow;

    private IReadOnlyList<string> VehiclesHere =>
        Movement.ViewOf(Movement.GlobalMapLocationDescription).AvailableVehicles;

    /// <summary>Changes to the home layout; called after <see cref="ModalDialogController.Show"/>.</summary>
    public void ShowHome()
    {
        Root.SetActive(false);
        HomeFrame.Root.SetActive(true);
        HomeFrame.Animation?.Play(AppearAnimation);
    }

    public override void Dispose()
    {
        base.Dispose();
        Choices.VehicleView.Dispose();
        HomeChoices.VehicleView.Dispose();
    }

    protected override void OnInit()
    {
        // A run is paid from the energy that the player's vehicle shares.
        Bind(RunButton, () => Confirm(TravelMode.Run, Player.ChosenVehicle.Description.Id));
        Bind(HomeFrame.BackgroundButton, CallBackgroundButtonClick);
        foreach (var choices in (TravelChoices[])[Choices, HomeChoices])
        {
            Bind(choices.WalkButton, CallConfirmButtonClick);
            Bind(choices.RideButton, () => CallRide(choices.VehicleView));
            choices.VehicleView.SelectChange += vehicleId => ShowChoices(choices, vehicleId);
            choices.VehicleView.Init(Manager);
        }
    }

    protected override void OnConfirmButtonClick() => Confirm(TravelMode.Walk);

    private void ShowChoices(TravelChoices choices, string vehicleId)
    {
        var distance = Movement.GetStartDistance(_destination);
        ShowTime(choices.WalkTimeLabel, Movement.GlobalMapDescription.MinSpeed);
        ShowTime(RunTimeLabel, Movement.GlobalMapDescription.MaxSpeed);
        RunPriceLabel.Text = $"{Movement.GetBoostPrice(_destination)}";

        // Where a motorcycle can go, so can a pair of boots.
        choices.WalkButton.Interactable =
            _destination.WalkRequirement.Check(Player, null)
            && VehiclesHere.Contains(TravelIds.Motorcycle)
            && View.AvailableVehicles.Contains(TravelIds.Motorcycle);

        var vehicle = Player.CanUse(vehicleId) ? Player.Transport.GetCurrent(vehicleId) : null;
        choices.RideDetails.SetActive(vehicle is not null);
        choices.RideButton.Interactable = vehicle is null || Movement.CheckRideToPoint(_destination, vehicle);
        // The ride is offered first while it would set off at once; a short tank sends its press to the refill.
        choices.RideFirst =
            vehicle is not null
            && choices.RideButton.Interactable
            && vehicle.Fuel.Amount >= GlobalMapMovement.GetFuelPrice(vehicle, distance)
            && VehiclesHere.Contains(vehicleId)
            && View.AvailableVehicles.Contains(vehicleId);
        if (vehicle is null)
            return;

        choices.RidePriceLabel.Text = $"{GlobalMapMovement.GetFuelPrice(vehicle, distance)}";
        if (choices.RideButton.Interactable)
            ShowTime(choices.RideTimeLabel, vehicle.Description.RideSpeed);
        else
            ShowFormatted(choices.RideTimeLabel, LanguageKey.UiNotEnoughFuelLabel);

        void ShowTime(Label label, float speed)
        {
            label.Text = TextHelper.ParsTime(MathF.Ceiling(distance / speed));
            TextReverse(label);
        }
    }

    private void CallRide(VehicleView picker)
    {
        var (vehicleId, vehicles) = (picker.CurrentVehicleId, Manager.References.Vehicles);
        var canStart = VehiclesHere.Contains(vehicleId);
        if (!canStart || !View.AvailableVehicles.Contains(vehicleId))
        {
            var other = (canStart ? View.AvailableVehicles : VehiclesHere) is [var first, ..]
                ? first
                : TravelIds.Motorcycle;
            ShowNotice(LanguageKey.ChangeTransportationRemind, other, () => picker.ChangeVehicle(other));
        }
        else if (!Player.CanUse(vehicleId))
            ShowNotice(
                LanguageKey.TransportationRemind,
                vehicleId,
                () =>
                {
                    DialogsModel.Open("craft", new RawNode { ["recipe_id"] = vehicles[vehicleId].RequiredRecipe });
                    Hide();
                }
            );
        else if (IsShow)
        {
            Mount(vehicleId);
            Confirm(TravelMode.Ride, vehicleId);
        }
    }

    private void Mount(string vehicleId)
    {
        Player.SetCurrentRideVehicleId(vehicleId);
        foreach (var id in Manager.References.Vehicles.Keys)
            if (id == vehicleId)
                Player.Transport.GetCurrent(id)?.Ride();
            else
                Player.Transport.GetCurrent(id)?.Reset();
    }

    private void ShowNotice(string term, string vehicleId, Action onConfirm)
    {
        var window = DialogsModel.OverlayDialogs!.CommonWindow;
        window.SetWindowWidth(NoticeWidth);
        window.SetWindowInfo(
            $"{term}_caption",
            Localization.Translate(term),
            [LanguageKey.UiOkButton],
            [Manager.References.Vehicles[vehicleId].BigIcon],
            onConfirm
        );
    }

    private void Confirm(TravelMode mode, string vehicleId = "")
    {
        if (!IsShow)
            return;

        PlayClick();
        PutAwayWhatCameBeneath();
        _onConfirm?.Invoke(mode, vehicleId);
        Hide();
    }

    /// <summary>
    /// What came up by itself and stands under the card goes as he sets off: the day's draw, come up as he clicked the
    /// place, stood behind the card, rode with him and was what met him on arrival.
    /// </summary>
    private void PutAwayWhatCameBeneath()
    {
        foreach (
            var beneath in DialogsModel.CurrentOverlayDialogs.Where(each => each != this && each.CameByItself).ToList()
        )
            beneath.Hide();
    }
}
