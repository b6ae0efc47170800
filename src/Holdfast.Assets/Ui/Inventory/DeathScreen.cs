/*
 * Builds the screen shown on death: a centred column with caption, reason, weapon, time survived
 * and the revive button, over a veil. The widgets are caught in out variables and handed to a
 * DeathScreenController together with a fade. The visible part starts hidden, and the controller
 * sits on a separate object around it.
 */
namespace Holdfast.Assets.Ui;

public static class DeathScreen
{
    public static SceneObject Build(out DeathScreenController controller)
    {
        var root = Kit.Stack(
                Kit.Column(
                        Kit.Glyph("skull", 88).Tint(Theme.Bad),
                        Kit.Title(out var caption).FontSize(48).Centered(),
                        Kit.Text(out var reason).FontSize(22).Literal().Centered(),
                        Kit.Plate(Theme.FilledCell)
                            .Size(Theme.CellSize)
                            .Holding(Kit.Icon(out var weapon).Pin(Anchor.Center))
                            .As(out var weaponCell),
                        Kit.Row(
                            Kit.Glyph("clock", 18).Tint(Theme.Muted),
                            Kit.Text(out var timeAlive).Tint(Theme.Muted)
                        ),
                        Kit.Space(Theme.Unit),
                        Kit.MainButton("death_screen_revive", out var revive)
                            .Named("ReviveButton")
                            .Size(260, 56)
                            .Keyed(Key.Enter),
                        Kit.Text("death_screen_body_stays").FontSize(20).Centered()
                    )
                    .Gap(2 * Theme.Unit)
                    .Unstretched()
                    .Width(900)
                    .Pin(Anchor.Center)
            )
            .Named("Root")
            .On(Sprite.Named("inventory/death_veil"))
            .Grouped(out var group)
            .Hidden();
        // The group belongs to the root, so veil, texts and button fade in together, over 1.6
        // seconds.
        var fade = new AlphaAnimation
        {
            Group = group,
            From = 0,
            To = 1,
            Duration = 1.6f,
        };
        // Setting Root also attaches the fade, since With adds the component and returns the same
        // object. WeaponCellGo is the plate and WeaponIcon the picture on it, so the two can be
        // handled apart.
        controller = new DeathScreenController
        {
            Root = root.With(fade),
            CaptionLabel = caption,
            ReasonLabel = reason,
            TimeLife = timeAlive,
            WeaponCellGo = weaponCell,
            WeaponIcon = weapon,
            ReviveButton = revive,
            BackgrounAnimation = fade,
        };
        // The controller goes on this outer stack, not on the hidden root, so showing or hiding
        // the root leaves the controller's own object alone.
        return Kit.Stack(root).Named("DeathScreen").With(controller);
    }
}
