using Holdfast.Assets.Meshes;
using Holdfast.Assets.Ui;

namespace Holdfast.Assets.Places;

/// <summary>Containers that are found in locations, and boxes that are carried out of them.</summary>
public static class LootTemplates
{
    private static readonly Vector3 LidOpen = new(-112, 0, 0);
    private static readonly MeshSet Arrow = new(
        "Arrow",
        () =>
            (
                Shape.Extrude(0.12f, (0, 0), (0.42f, 0.5f), (-0.42f, 0.5f))
                + Shape.Box(0.32f, 0.45f, 0.12f).Move(0, 0.72f, 0)
            )
                .Turn(-40, 0, 0)
                .Paint(Palette.Buttercup)
    );

    public static void Register(Templates templates)
    {
        templates.Register("Loot/supply_crate", () => Chest(Containers.SupplyCrate));
        templates.Register("Loot/toolbox", () => Chest(Containers.Toolbox));
        templates.Register("Loot/army_locker", () => Chest(Containers.ArmyLocker));
        templates.Register("Loot/lost_backpack", () => Chest(Containers.Backpack));
        templates.Register("Loot/pantry_box", () => Chest(Containers.PantryBox));
        templates.Register("Loot/medicine_chest", () => Chest(Containers.MedicineChest));
        templates.Register("Loot/parts_bin", () => Chest(Containers.PartsBin));
        templates.Register("Loot/cargo_case", () => Chest(Containers.CargoCase));
        templates.Register("Loot/Trunk", () => Chest(Containers.SupplyCrate).Holding(HintArrow()));
        templates.Register("DragBox/sealed_crate", () => DragBox(Containers.SealedCrate));
    }

    public static SceneObject Chest(LiddedMesh look)
    {
        var size = look.Body[0].Bounds.Size;
        var lid = look.Lid.Create().At(look.Hinge);
        var icon = Minimap.Square(Theme.Accent, MinimapDepthLayer.Workbench);
        var root = new SceneObject("Chest").Holding(look.Body.Create(), lid, icon);
        // The open lid stands out behind the body, and nobody may stand in it.
        var openLid = look.Lid[0]
            .Bounds.Transformed(
                Matrix4x4.CreateFromQuaternion(Quaternion.Euler(LidOpen)) * Matrix4x4.CreateTranslation(look.Hinge)
            );
        var reach = look.Body[0].Bounds.Including(openLid);
        var body = Footprints.Solid(root, reach.Size.X, reach.Size.Z, reach.Center.Flat());
        // A chest stands free, and is gone round as a parked motorcycle is: walked square at the middle of a side, he
        // stood against it with the key held, which felt like being wedged.
        body.WalkedRound = true;
        return root.With(
            new LocationChestController
            {
                UseVolume = root.Add(new SphereCollider { Radius = size.X / 2 + 0.1f, IsTrigger = true }),
                Body = body,
                Obstacle = body.Object.Get<NavigationObstacle>(),
                ResourceChecker = Footprints.Claim(root, 3.2f, 3.2f),
                Lid = lid.Transform,
                LidOpenRotation = LidOpen,
                MiniMapIconLive = icon,
            }
        );
    }

    /// <summary>Bobs over the trunk while the tutorial points to it.</summary>
    private static SceneObject HintArrow() =>
        Arrow
            .Create()
            .Hidden()
            .With(
                new LineAnimation
                {
                    From = new Vector3(0, 1.1f, 0),
                    To = new Vector3(0, 1.5f, 0),
                    Duration = 0.6f,
                    InLocal = true,
                    Loop = true,
                    PinPong = true,
                    AutoPlay = true,
                }
            );

    private static SceneObject DragBox(MeshSet look)
    {
        var burst = new ParticleStyle
        {
            Burst = 18,
            Spread = 70,
            Speed = (1, 2.5f),
            Drag = 2.5f,
            Size = (0.4f, 0.8f),
            Lifetime = (0.7f, 1.3f),
            Color = Color.Hex(0xA5B85A, 0.7f),
        };
        var (whole, broken) = (look.Create(), Containers.BrokenCrate.Create().Hidden());
        var root = new SceneObject("Drag box").Holding(
            whole,
            broken,
            Minimap.Square(Palette.Ember, MinimapDepthLayer.Workbench)
        );
        // A body that falls on it lies beside it, as by a loose stone, rather than across it with the crate showing
        // through.
        whole.Holding(
            new SceneObject("Underfoot") { Layer = GameLayers.Underfoot }.With(
                new BoxCollider
                {
                    Center = look[0].Bounds.Center,
                    Size = look[0].Bounds.Size,
                    IsTrigger = true,
                }
            )
        );

        // It has no body: a box that is put down lands at the carrier's feet.
        return root.With(
            new DragBoxController
            {
                UseVolume = root.Add(new SphereCollider { Radius = 0.55f, IsTrigger = true }),
                NormalGo = whole,
                BrokenGo = broken,
                Sfx = root.Add(new ParticleEmitter(burst)),
            }
        );
    }
}
