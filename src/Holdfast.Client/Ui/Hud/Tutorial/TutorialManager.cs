namespace Holdfast.Client.Ui;

/// <summary>Decides which hint of the first minutes at home may show, and records the steps that have been done.</summary>
public sealed class TutorialManager
{
    private const int LastGuidedLevelIndex = 1;

    private static TutorialManager? _instance;

    private readonly GameManager _manager;
    private readonly Player _player;
    private readonly ExperienceResource _experience;
    private bool _shouldPickupShow;

    private TutorialManager(GameManager manager)
    {
        (_manager, _player) = (manager, manager.Player);
        _experience = _player.Resources.Get<ExperienceResource>(ResourceIds.Experience);
        _experience.LevelChanged += OnLevelChanged;
    }

    /// <summary>Belongs to the present player: a reload of the progress brings a new one.</summary>
    public static TutorialManager Instance =>
        _instance?._player == GameManager.Instance.Player
            ? _instance
            : _instance = new TutorialManager(GameManager.Instance);

    /// <summary>The hints of the present scene, while any may show.</summary>
    private TutorialController? Hints =>
        _manager.TutorialEnable
        && _experience.CurrentLevelIndex <= LastGuidedLevelIndex
        && _player.GlobalMapMovement.InsideHomeLocation
            ? Controller
            : null;

    private TutorialController? Controller
    {
        get => field.Exists() ? field : field = Stage.Current.FindAll<TutorialController>().LastOrDefault();
    }

    /// <summary>Automatic use gathers by itself, so the gathering hint, which asks for it, waits while it is on.</summary>
    private bool AutoUseIsOn => AutoUse?.IsActive == true;

    private AutoUseController? AutoUse
    {
        get => field.Exists() ? field : field = Stage.Current.FindAll<AutoUseController>().LastOrDefault();
    }

    public static bool CheckTutorialComplete(string name) =>
        GameManager.Instance.Player.TutorialModel.CheckTutorialComplete(name);

    public bool GetTutorialEnable() => Hints is not null;

    public void OpenTutorial(string stepName)
    {
        if (Hints is not { } hints || CheckTutorialComplete(stepName))
            return;
        if (
            _manager.References.Tutorials.GetValueOrDefault(stepName) is not { Enable: true } step
            || !step.Previous.All(CheckTutorialComplete)
        )
            return;
        if (stepName == TutorialName.FirstPickup && (AutoUseIsOn || hints.IsTutorialShow(TutorialName.FirstFight)))
            return;

        hints.HideAll();
        if (stepName == TutorialName.ShowTrunkArrow)
            hints.SetTrunkArrowActive(true);
        else
            hints.Show(step, _manager.LoadManager.GetSprite(step.Image));
    }

    /// <summary>Is recorded also while hints are off.</summary>
    public void CompleteTutorial(string name)
    {
        if (name == TutorialName.ShowBackpack && !CheckTutorialComplete(TutorialName.OpenTrunk))
            return;
        _player.TutorialModel.CompleteTutorial(name);
        HideTutorial(name);
        if (name == TutorialName.EquipWeapon)
            OpenTutorial(TutorialName.EquipBody);
        if (name != TutorialName.OpenTrunk)
            return;
        Controller?.SetTrunkArrowActive(false);
        CompleteTutorial(TutorialName.ShowTrunkArrow);
    }

    // A hint is taken down even when hints have since been switched off, as they are by a new level.
    public void HideTutorial(string imageTag)
    {
        Controller?.Hide(imageTag);
        if (imageTag == TutorialName.FirstFight && _shouldPickupShow)
            OpenTutorial(TutorialName.FirstPickup);
    }

    public void HideAll() => Controller?.HideAll();

    public void LightRing(string step, bool lit) => Controller?.LightRing(step, lit);

    public void OnAttackButtonVisible(IEnemyTargetController? target, bool visible)
    {
        if (!CheckTutorialComplete(TutorialName.FirstFight))
            Switch(TutorialName.FirstFight, visible);
    }

    public void OnUseButtonVisible(IUseTargetController? target, bool visible)
    {
        if (CheckTutorialComplete(TutorialName.FirstPickup))
            return;
        _shouldPickupShow = visible && target?.ControllerTag == "resource";
        Switch(TutorialName.FirstPickup, _shouldPickupShow);
    }

    /// <summary>Called once automatic use has switched.</summary>
    public void OnAutoUseChanged()
    {
        if (!CheckTutorialComplete(TutorialName.FirstPickup))
            Switch(TutorialName.FirstPickup, _shouldPickupShow && !AutoUseIsOn);
    }

    public void OnDialogShow() => HideTutorial(TutorialName.ShowBackpack);

    public void OnDialogHide() => OpenTutorial(TutorialName.ShowBackpack);

    private void Switch(string step, bool isOpen)
    {
        if (isOpen)
            OpenTutorial(step);
        else
            HideTutorial(step);
    }

    private void OnLevelChanged(IResource resource, int oldValue, int newValue)
    {
        if (newValue <= 0)
            return;
        CompleteTutorial(TutorialName.FirstFight);
        CompleteTutorial(TutorialName.FirstPickup);
        if (newValue <= LastGuidedLevelIndex)
            return;
        // Past the guided levels no hint comes again, so none is left standing, the trunk's arrow and its words among
        // them.
        _experience.LevelChanged -= OnLevelChanged;
        HideAll();
        Controller?.SetTrunkArrowActive(false);
    }
}
