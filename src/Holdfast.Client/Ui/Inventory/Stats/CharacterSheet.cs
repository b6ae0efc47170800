/*
 * Binds the player's name, needs, experience and combat figures to the widgets of a
 * StatsContainer. The constructor subscribes to the player and the character and fills in the
 * first values; after that events redraw the name, needs and experience. Combat figures have no
 * event here and are polled through UpdateCombatStats. Dispose must be called when the sheet is
 * done with, as it ends the subscriptions.
 */
namespace Holdfast.Client.Ui;

/// <summary>Keeps the numbers of the character sheet true, whether it is shown or not.</summary>
public sealed class CharacterSheet
{
    private const double VirusWarning = 70;

    private readonly Listeners _listeners = new();
    private readonly StatsContainer _widgets;
    private readonly IUiController _hud;
    private readonly CharacterModel _character;
    private readonly ExperienceResource _experience;

    public CharacterSheet(GameManager manager, IUiController hud, StatsContainer widgets)
    {
        var player = manager.Player;
        (_widgets, _hud, _character) = (widgets, hud, player.Character);
        _experience = player.Resources.Get<ExperienceResource>(ResourceIds.Experience);

        ShowName(player.Name);
        player.OnSetPlayerName += ShowName;
        _listeners.OnClear(() => player.OnSetPlayerName -= ShowName);

        FollowNeed(StatIds.Defecate, widgets.DefecateLevelLabel);
        FollowNeed(StatIds.Cleanliness, widgets.CleanlinessLevelLabel);
        FollowNeed(StatIds.Hunger, widgets.FoodLevelLabel);
        FollowNeed(StatIds.Thirst, widgets.WaterLevelLabel);
        // This one is worse the higher it climbs, so it flashes on a rise, where the other needs
        // flash when they are relieved.
        FollowNeed(StatIds.HealthValue, widgets.VirusLevelLabel, flashesOnRise: true);
        _listeners.Add(_character.Stats[StatIds.HealthValue], WarnOfVirus);

        widgets.HealthController.Init(manager);
        widgets.HealthController.Attach(_character);
        _listeners.OnClear(widgets.HealthController.Dispose);

        _listeners.Follow(player.Resources[ResourceIds.GrowthValue], amount => widgets.GrowthValue.Text = $"{amount}");
        _listeners.Follow(_experience, _ => ShowExperience());
        _experience.LevelChanged += OnLevelChanged;
        _listeners.OnClear(() => _experience.LevelChanged -= OnLevelChanged);
        UpdateCombatStats();
    }

    /// <summary>Called every frame, since the weapon in hand changes with wear as well as with the equipment.</summary>
    public void UpdateCombatStats()
    {
        var weapon = _character.Weapon;
        var attackModifier = Stat(StatIds.AttackModifier);
        // A modifier of 0 counts as none: damage 20 stays 20, and with 1.5 it becomes 30. Follow
        // returns false for the first value a label shows, so the starting figure does not
        // complete the tutorial, but a later change does.
        if (_widgets.AttackLabel.Follow(attackModifier == 0 ? weapon.Damage : (int)(weapon.Damage * attackModifier)))
            TutorialManager.Instance.CompleteTutorial(TutorialName.EquipWeapon);
        if (_widgets.ArmorLabel.Follow((int)Stat(StatIds.Armor)))
            TutorialManager.Instance.CompleteTutorial(TutorialName.EquipBody);
        // Scaled by ten and rounded up, so a speed of 0.42 with a modifier of 1 shows as 5.
        _widgets.MoveSpeedLabel.Follow(
            MathF.Ceiling((float)(Stat(StatIds.MoveSpeed) * Stat(StatIds.MoveSpeedModifier) * 10))
        );
        var haste = (float)Stat(StatIds.AttackSpeedModifier) * weapon.SpeedModifier;
        // Attacks per unit of time: haste shortens both the blow and its ending, so times of 0.6
        // and 0.4 with a haste of 1.5 give 1.5.
        _widgets.AttackSpeedLabel.Follow(1 / (weapon.AttackDamageTime / haste + weapon.AttackEndingTime / haste));
    }

    /// <summary>
    /// Also detaches the health widget, whose Dispose was registered with the listeners.
    /// </summary>
    public void Dispose() => _listeners.Clear();

    private double Stat(string id) => _character.Stats[id].Amount;

    private void ShowName(string name) => _widgets.NameLabel.Text = name;

    /// <summary>Needs count up as they grow, and the sheet shows what is left.</summary>
    private void FollowNeed(string statId, HungryLabelComponent label, bool flashesOnRise = false)
    {
        var need = _character.Stats.Get<ConsumableResource>(statId);
        // With a maximum of 100, a need falling from 30 to 20 shows 80 and flashes; a change
        // smaller than 1 only updates the number.
        void Show(double oldAmount, double newAmount) =>
            label.SetAmount(
                (int)(need.Maximum - newAmount),
                (flashesOnRise ? newAmount - oldAmount : oldAmount - newAmount) >= 1
            );
        _listeners.Add(need, Show);
        // Equal old and new amounts fill the label without a flash.
        Show(need.Amount, need.Amount);
    }

    private void WarnOfVirus(double oldAmount, double newAmount)
    {
        var change = newAmount - oldAmount;
        if (newAmount > VirusWarning)
            _hud.Notify(
                $"{Localization.Translate("tips_virus_caption")} ({(change > 0 ? "+" : "")}{change})",
                NotifyHudType.Good,
                false
            );
    }

    private void OnLevelChanged(IResource resource, int oldLevel, int newLevel) => ShowExperience();

    private void ShowExperience()
    {
        var (index, levels) = (_experience.CurrentLevelIndex, _experience.Levels);
        // Level thresholds are running totals, so the previous one is taken off: with thresholds
        // of 100 and 250, an amount of 160 at index 1 shows level 2 and 60/150.
        var lower = index == 0 ? 0 : levels[index - 1].ExperienceAmount;
        var (earned, span) = (_experience.Amount - lower, levels[index].ExperienceAmount - lower);
        // The last level has none to fill towards, so its bar stays full whatever was earned.
        var isLast = index + 1 >= levels.Count;
        var share = isLast ? 1 : Math.Clamp((float)(earned / span), 0, 1);
        _widgets.LevelNumberLabel.Text = $"{index + 1}";
        _widgets.ExpericePrecent.Text = $"{earned}/{span}";
        _widgets.ExpericeBar.FillAmount = share;
        // Both anchors move together, which keeps the marker at the end of the filled part.
        _widgets.PrEffect.AnchorMin = _widgets.PrEffect.AnchorMax = new Vector2(share, 0.5f);
        if (isLast)
            _widgets.GrowthValue.Text = "";
    }
}
