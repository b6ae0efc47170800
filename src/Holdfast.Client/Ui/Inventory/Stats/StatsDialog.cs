/*
 * Ties the character sheet to a live figure of the player. OnInit builds both: the sheet of
 * numbers, and a figure whose filmed picture the panel displays. Open then switches the figure on
 * and gives it the current weapon, Update refreshes the numbers and reframes the figure's camera,
 * and OnHide switches the figure off. Equipment events go to Arm for a weapon and to Dress for
 * anything else, and they stay subscribed until Dispose clears the listeners.
 */
namespace Holdfast.Client.Ui;

/// <summary>The character sheet: the player's numbers, and a figure that wears and holds what the player does.</summary>
public sealed class StatsDialog : InventoryDialog, IUpdate
{
    public const string Id = "stats";
    private const float CloseDelaySeconds = 0.15f;

    private readonly Listeners _listeners = new();
    private CharacterSheet? _sheet;
    private UiCharacterContainer _figure = null!;

    /// <summary>Whether the figure has been framed since the sheet was opened; until then it is framed at once.</summary>
    private bool _framed;

    protected override SceneObject Side => Widgets.Root;

    private StatsContainer Widgets => Panel.Container.StatsContainer;
    private ISceneController Scene => DialogsController.SceneController;

    public void Update()
    {
        _sheet?.UpdateCombatStats();
        // Skips the framing before OnInit has built the figure (null) and while the sheet is
        // hidden (inactive).
        if (_figure?.Object.IsActive != true)
            return;
        // The first pass after Open finds _framed false, so the camera is put in place at once;
        // later passes glide, as when the weapon changes in view.
        _figure.KeepWhatHeHoldsInSight(glide: _framed);
        _framed = true;
    }

    /// <summary>
    /// Opens the sheet as the backpack, in place of whatever full-screen dialog is open: the HUD waits under it, and the
    /// first hints lead on from the backpack to a weapon and clothes.
    /// </summary>
    public static void OpenBackpack(GameManager manager, IUiController hud)
    {
        var dialogs = manager.ModelView.DialogsModel;
        dialogs.Open(Id);
        hud.EnableUi(false);
        // Undoes the EnableUi(false) above when the sheet hides, so the HUD does not stay
        // disabled.
        dialogs.Dialogs!.AddOnHideCurrent(_ => hud.EnableUi(true));
        TutorialManager.Instance.CompleteTutorial(TutorialName.ShowBackpack);
        TutorialManager.Instance.OpenTutorial(TutorialName.EquipWeapon);
        TutorialManager.Instance.OpenTutorial(TutorialName.EquipBody);
    }

    public override void Dispose()
    {
        _sheet?.Dispose();
        // Set to null so that a later Update passes over the disposed sheet.
        _sheet = null;
        _listeners.Clear();
        base.Dispose();
    }

    protected override void OnInit()
    {
        base.OnInit();
        _sheet = new CharacterSheet(Manager, Scene.UiController, Widgets);
        _listeners.Add(Widgets.RenameButton, OnRenameClick);
        BuildFigure();
    }

    protected override InventoryButtonsHandler Open()
    {
        Scene.SetEnableFog(false);
        Widgets.HealthController.Reset();
        _figure.Object.SetActive(true);
        _framed = false;
        // BuildFigure dresses the figure but sets no weapon, so each opening sets it here.
        Arm();
        return new InventoryStatsButtonsHandler(Panel);
    }

    protected override void OnHide()
    {
        TutorialManager.Instance.HideTutorial(TutorialName.EquipWeapon);
        TutorialManager.Instance.HideTutorial(TutorialName.EquipBody);
        Scene.SetEnableFog(true);
        Panel.Container.EquipSlotsController.ResetHithligth();
        _figure.Object.SetActive(false);
        base.OnHide();
    }

    protected override void OnCloseClick()
    {
        PlayClick();
        CloseAfter(CloseDelaySeconds, DialogsController.HideDialog);
    }

    private void OnRenameClick()
    {
        PlayClick();
        DialogsModel.OverlayDialogs!.RenameDialogController.Show();
    }

    private void BuildFigure()
    {
        _figure = Templates
            .Shared.Create(InventoryIds.PreviewTemplate, SceneLoader.Shared.Newest)
            .Require<UiCharacterContainer>();
        _figure.AnimatorController.Init();
        _listeners.OnClear(_figure.AnimatorController.ReleaseViews);
        Widgets.CharacterPlacer.Texture = _figure.Picture;
        Widgets.FigureRotation.Root = _figure.Turntable;

        var equipment = Scene.CharacterModelView;
        equipment.OnEqipmentChanged += OnEquipmentChanged;
        equipment.UpdateBodyParts += Dress;
        // Each subscription is paired with its removal, so the Clear in Dispose detaches this
        // dialog from the scene's equipment model.
        _listeners.OnClear(() => equipment.OnEqipmentChanged -= OnEquipmentChanged);
        _listeners.OnClear(() => equipment.UpdateBodyParts -= Dress);
        Dress();
        _figure.Object.SetActive(false);
    }

    private void OnEquipmentChanged(TagInventoryCell cell)
    {
        if (cell.Tag == InventoryIds.WeaponTag)
            Arm();
        else
            Dress();
    }

    /// <summary>
    /// Generates the body from everything worn now, not from the changed cell, so it serves the
    /// first build and both equipment events alike.
    /// </summary>
    private void Dress() =>
        Scene.CharacterGeneration.GenerateBody(
            [_figure.BodyRenderer],
            CharacterGenerationController.PartsWornBy(Scene.CharacterModelView),
            0,
            true,
            true
        );

    /// <summary>
    /// Finds the animation by the equipped weapon's id, so a weapon needs an entry in WeaponViews
    /// to be shown here.
    /// </summary>
    private void Arm() =>
        _figure.AnimatorController.SetWeapon(
            Manager.References.WeaponViews[Player.Character.Weapon.Id].AnimationId,
            isUi: true
        );
}
