namespace Holdfast.Client.Ui;

/// <summary>The travel screen: where the player is going, in what shape, and a tip.</summary>
public sealed class LocationScreenController : LoadingScreenController
{
    private const string Home = "home";
    private const double LowShare = 0.2;
    private const double FullHealthValue = 100;

    private List<IDictionary<string, object>> _tips = [];
    private Chance _chance = null!;
    private bool _isLocation;

    public required Label TipCaption { get; init; }
    public required Label TipText { get; init; }
    public required Image TipImage { get; init; }

    public required Label HealthLabel { get; init; }
    public required Label FollowHealthLabel { get; init; }
    public required Label EnergyLabel { get; init; }
    public required Label HungerLabel { get; init; }
    public required Label ThirstLabel { get; init; }
    public required Color GoodColor { get; init; }
    public required Color BadColor { get; init; }

    /// <summary>Over the name: on the way to a place, or moving on inside the one he is at.</summary>
    public required Label WayLabel { get; init; }

    public required Label LocationNameLabel { get; init; }
    public required Image LocationImage { get; init; }
    public required Sprite MapSprite { get; init; }
    public required SceneObject ThreatLevelPanel { get; init; }
    public required IReadOnlyList<Image> ThreatLevelList { get; init; }

    /// <summary>Holds the time of day and the temperature.</summary>
    public required SceneObject LocationParameters { get; init; }

    public required Label TimeLabel { get; init; }
    public required Label TemperatureLabel { get; init; }
    public required Image DayNightIcon { get; init; }
    public required Sprite Day { get; init; }
    public required Sprite Night { get; init; }
    public required Sprite Twilight { get; init; }

    public override void Init(GameManager manager)
    {
        base.Init(manager);
        // A generator of its own: the shared one is reseeded by every location, and would repeat its tip.
        (_tips, _chance) = (manager.TipsRawData.GetNodeList("tips"), Chance.Shared.Fork());
    }

    /// <param name="isLocation">Into a location, rather than out to the global map.</param>
    public void SetLoadType(bool isLocation) => _isLocation = isLocation;

    public override void Show()
    {
        base.Show();
        ResetProgress();
        ShowTip(_chance.Pick(_tips));
        ShowCondition(Manager.Player);
        LocationParameters.SetActive(_isLocation);
        if (_isLocation)
            ShowDestination(Manager.Player);
        else
            ShowMap();
    }

    public void SetDifficulty(int difficulty)
    {
        ThreatLevelPanel.SetActive(difficulty != 0);
        foreach (var (index, mark) in ThreatLevelList.Index())
            mark.SetAlpha(index < difficulty ? 1 : 0.5f);
    }

    private static double MaximumOf(IResource stat) =>
        stat is ConsumableResource need ? need.Maximum : ((LimitedResource)stat).Maximum;

    private void ShowTip(IDictionary<string, object> tip)
    {
        (TipCaption.Term, TipText.Term) = (tip.GetString("caption", ""), tip.GetString("text", ""));
        TipImage.Sprite = Manager.LoadManager.GetSprite(tip.GetString("image", ""));
        TipImage.Object.SetActive(TipImage.Sprite is not null);
    }

    /// <summary>
    /// The shape that he arrives in. The dead are about to wake up whole, as a new body starts: the card on the way
    /// home showed the food, water and Blight of the body that he left, and the HUD full ones a moment later.
    /// </summary>
    private void ShowCondition(Player player)
    {
        var stats = player.Character.Stats;
        var woken = player.Character.IsAlive ? null : player.RevivedAvatar.Stats;
        double AmountOf(string statId) => woken is null ? stats[statId].Amount : woken.GetValueOrDefault(statId, 0);

        var (health, healthValue) = (stats[StatIds.Health], stats[StatIds.HealthValue]);
        ShowStat(HealthLabel, health.Amount > 0 ? health.Amount : MaximumOf(health), health);
        var infection = AmountOf(StatIds.HealthValue);
        infection = infection >= FullHealthValue ? MaximumOf(healthValue) : infection;
        (FollowHealthLabel.Text, FollowHealthLabel.Color) = ($"{infection:0}", HealthLabel.Color);
        ShowNeed(HungerLabel, stats[StatIds.Hunger], AmountOf(StatIds.Hunger));
        ShowNeed(ThirstLabel, stats[StatIds.Thirst], AmountOf(StatIds.Thirst));
        EnergyLabel.Text = $"{player.Resources[ResourceIds.Energy].Amount:0}";
    }

    private void ShowNeed(Label label, IResource need, double amount) =>
        ShowStat(label, (int)(MaximumOf(need) - amount), need);

    private void ShowStat(Label label, double value, IResource stat) =>
        (label.Text, label.Color) = (
            $"{Math.Ceiling(value)}",
            value / MaximumOf(stat) > LowShare ? GoodColor : BadColor
        );

    private void ShowDestination(Player player)
    {
        var (references, movement, isAlive) = (Manager.References, player.GlobalMapMovement, player.Character.IsAlive);
        var pointId = isAlive ? movement.GlobalMapLocationDescription.Id : Home;
        var view = references.GlobalMapsView["0"].Locations[pointId];
        // Up or down the school's stairs, the shelter's lift or the ship's decks he is there already: "On the way to"
        // the school he stood in read as a trip back out.
        WayLabel.Term =
            isAlive && Manager.LocationsManager.ByStage ? LanguageKey.LoadingStage : LanguageKey.LoadingDestination;
        LocationNameLabel.Text = player.OpponentNames.TryGetValue(pointId, out var owner)
            ? Localization.Format(LanguageKey.UiDestinationPlayersBase, owner)
            : Localization.Translate(view.Name);
        LocationImage.Sprite = Manager.LoadManager.GetSprite(view.LargeIcon);
        SetDifficulty(references.LocationsView[isAlive ? movement.GetLocation().Id : Home].Difficulty);
        ShowWeather(view);
    }

    private void ShowWeather(GlobalMapLocationViewDescription view)
    {
        var clock = Manager.DayNightTimeManager;
        TimeLabel.Text = TextHelper.ParsTimeDigits(clock.CurrentTime * TimeSpan.SecondsPerHour, isHourse: true);
        TemperatureLabel.Text = $"{clock.GetTemperature(view.Temperature[0], view.Temperature[1])} C";
        DayNightIcon.Sprite = clock.CurrentState switch
        {
            DayNightState.Night => Night,
            DayNightState.Day => Day,
            _ => Twilight,
        };
    }

    private void ShowMap()
    {
        WayLabel.Term = LanguageKey.LoadingDestination;
        LocationNameLabel.Text = Localization.Translate("tips_globalmap_caption");
        LocationImage.Sprite = MapSprite;
        ThreatLevelPanel.SetActive(false);
    }
}
