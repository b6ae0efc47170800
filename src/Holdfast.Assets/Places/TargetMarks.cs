using Holdfast.Assets.Meshes;
using Holdfast.Assets.Ui;

namespace Holdfast.Assets.Places;

/// <summary>What marks a target: a ring on the ground under it, and the widgets that hang over it.</summary>
public static class TargetMarks
{
    private static readonly MeshSet UseArcs = new(
        "UseRing",
        () => Arcs(4, sweep: 68).Paint(Theme.Text with { A = 0.85f }),
        Shaders.Transparent
    );
    private static readonly MeshSet EnemyArcs = new(
        "EnemyRing",
        () => (Arcs(3, sweep: 92) + Barb().Around(3)).Scale(1.7f).Paint(Theme.Bad),
        Shaders.Transparent
    );

    public static SceneObject UseRing(out TargetController controller) => Ring(UseArcs, out controller);

    public static SceneObject EnemyRing(out TargetController controller) => Ring(EnemyArcs, out controller);

    public static IEnumerable<ObjectPoolController> Pools(Transform canvas) =>
        [
            new(LootChestProgressBarController.PoolKey, ProgressBar) { ParentTransform = canvas },
            new(CurrentTargetImageController.PoolKey, TargetImage) { ParentTransform = canvas },
            new(NotifyMarkerController.PoolKey, NotifyMarker) { ParentTransform = canvas },
        ];

    private static SceneObject ProgressBar() =>
        Follower(
                Kit.Stack(Kit.Plate(Theme.Pill, Theme.Panel), Kit.Bar(out var fill, Theme.Accent, amount: 0).Fill(4))
                    .Size(112, 20),
                out var root,
                out var follow
            )
            .With(
                new LootChestProgressBarController
                {
                    Root = root,
                    FollowUi = follow,
                    ProgressBarImage = fill,
                }
            );

    private static SceneObject TargetImage() =>
        Follower(Medallion(Kit.Icon(out var icon, 40)).Grouped(out var drawn), out var root, out var follow)
            .With(
                new CurrentTargetImageController
                {
                    Root = root,
                    FollowUi = follow,
                    TargetImage = icon,
                    Drawn = drawn,
                }
            );

    /// <summary>
    /// The radio's mark, held clear of the HUD's bars: under his card, seen through it, it read as a badge of the card.
    /// Its tail points down at the radio, as a speech bubble's does at the one who speaks: a round mark alone looked like
    /// a button, and a click on it was taken to have been lost. The mark hangs up and to the left of the radio, so the
    /// tail leans to the right: straight down, it pointed at the ground beside the radio.
    /// </summary>
    private static SceneObject NotifyMarker()
    {
        var marker = Follower(
            // The tail is a part of what is held clear of the bars, as the disc is.
            Kit.Column(
                    Medallion(Kit.Title(out _).Saying("!").Tint(Theme.Accent).Centered().Size(40)),
                    Kit.Icon("hud/marker_tail").Tint(Theme.Accent).Size(20, 12)
                )
                .Gap(-1)
                .Grouped(out var drawn),
            out var root,
            out var follow
        );
        follow.HeldClearOfBars = root.RectTransform;
        return marker.With(
            new NotifyMarkerController
            {
                Root = root,
                FollowUi = follow,
                Drawn = drawn,
            }
        );
    }

    private static SceneObject Medallion(SceneObject face) =>
        Kit.Stack(
                Kit.Plate(Theme.Disc, Theme.Accent),
                Kit.Plate(Theme.Disc, Theme.Panel).Fill(2),
                face.Pin(Anchor.Center)
            )
            .Size(56);

    private static SceneObject Follower(SceneObject look, out SceneObject root, out FollowUi follow) =>
        Kit.Stack(look.Pin(Anchor.Center).Hidden().As(out root)).Size(0).Untouchable().With(new FollowUi(), out follow);

    private static SceneObject Ring(MeshSet arcs, out TargetController controller)
    {
        var look = arcs.Create().At(new Vector3(0, 0.06f, 0));
        look.Require<MeshRenderer>().CastsShadows = false;
        var marker = new SceneObject("Marker").Holding(look).Hidden();
        return new SceneObject("Target").With(new TargetController { Marker = marker }, out controller).Holding(marker);
    }

    /// <summary>A broken ring of radius one, lying flat.</summary>
    private static Shape Arcs(int count, float sweep)
    {
        const int Steps = 8;
        return Shape
            .Many(
                Steps,
                step =>
                {
                    var (from, to) = (
                        Vector3.FromYaw(sweep * (step / (float)Steps - 0.5f)),
                        Vector3.FromYaw(sweep * ((step + 1f) / Steps - 0.5f))
                    );
                    return Shape.Polygon(from * 0.9f, from, to, to * 0.9f);
                }
            )
            .Around(count);
    }

    /// <summary>A point that aims inwards through a gap of the ring.</summary>
    private static Shape Barb() => Shape.Polygon(new(0, 0, -0.78f), new(0.13f, 0, -1.12f), new(-0.13f, 0, -1.12f));
}
