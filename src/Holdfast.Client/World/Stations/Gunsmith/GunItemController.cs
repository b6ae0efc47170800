/*
 * Binds a pooled row to one gun and redraws it when the gun becomes available or learned. Init
 * subscribes to the button and the gun and attaches the gun to the player; Prepare undoes this, so
 * that the row can serve another gun. A click goes by IsAvailable to the assembly dialog or to the
 * lesson.
 */
namespace Holdfast.Client.World;

/// <summary>A gun in the gunsmith's list. A click opens its assembly, or offers to learn it.</summary>
public sealed class GunItemController : PoolItemController
{
    public const string PoolKey = "GunItem";

    public required GunFacts Facts { get; init; }
    public required Button Button { get; init; }
    public required SceneObject LearnIcon { get; init; }

    /// <summary>Marks a gun that is new and can be learned.</summary>
    public required SceneObject NewGo { get; init; }

    /// <summary>
    /// Null until the first Init. Prepare detaches the gun but leaves the reference.
    /// </summary>
    public BulletWeapon Weapon { get; private set; } = null!;

    private bool IsAvailable => Weapon.AvailableRequirement.Check(Manager.Player, null);

    public void Init(GameManager manager, BulletWeapon weapon)
    {
        InnerInit(manager);
        Weapon = weapon;
        Object.SetActive(true);
        Button.Clicked += OnButtonClick;
        weapon.AvailableChange += UpdateView;
        weapon.LearnedChange += UpdateView;
        weapon.Attach(manager.Player);
        // Draws the row even if attaching raised no change.
        UpdateView(weapon);
    }

    public override void Prepare()
    {
        // A handler left behind would make a reused row answer a click twice, or let its former
        // gun redraw it.
        Button.Clicked -= OnButtonClick;
        Weapon.AvailableChange -= UpdateView;
        Weapon.LearnedChange -= UpdateView;
        Weapon.Detach();
        Object.SetActive(false);
        base.Prepare();
    }

    private void UpdateView(BulletWeapon weapon)
    {
        Facts.Show(Manager, weapon, $"0/{GunFacts.GetBulletMaxCount(weapon)}");
        // Has to follow Facts.Show, which has just set the gun's usual sprite.
        if (!IsAvailable)
            Facts.GunIcon.Sprite = Manager.LoadManager.GetSprite(weapon.DefauleSprite);
        LearnIcon.SetActive(!IsAvailable);
        ShowNewWeaponCanLearn();
    }

    private void ShowNewWeaponCanLearn() =>
        NewGo.SetActive(
            Weapon.NewRequirement.Check(Manager.Player, null) && Weapon.LearnRequirement.Check(Manager.Player, null)
        );

    private void OnButtonClick()
    {
        Weapon.ClickReward.Award(Manager.Player, null);
        // Checked again after the award, in case that changed whether the gun still counts as new.
        ShowNewWeaponCanLearn();

        var dialogs = Manager.ModelView.DialogsModel;
        if (IsAvailable)
        {
            dialogs.Open(AssembleWeaponDialog.Id, new RawNode { ["weapon"] = Weapon });
            return;
        }

        var lesson = dialogs.OverlayDialogs!.LearnWeaponDialog;
        // The lesson must have its gun before it is shown.
        lesson.SetWeapon(Weapon);
        lesson.Show();
    }
}
