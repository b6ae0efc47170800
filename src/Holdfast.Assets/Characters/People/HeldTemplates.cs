/*
 * Builds the pooled views that put a weapon or tool in a figure's hand. Pools pairs each id's
 * Handling, which says how the thing is moved and used, with the HeldThing of the same id, which
 * gives its meshes and points. Held turns such a pair into one object with a weapon container and,
 * for things that work, a tool container. Bare hands have no mesh, so Unarmed builds their view
 * apart. Effects are made anew for each view and hung under its root.
 */
using Holdfast.Assets.Meshes;

namespace Holdfast.Assets.Characters;

/// <summary>The pooled views of weapons and tools. A pool's key is a weapon view's "animation_id", or a tool's id.</summary>
internal static class HeldTemplates
{
    /// <summary>Shows nothing in the hand, but gives punches, bites and claws their impact.</summary>
    private const string BareHands = "fists";

    /// <summary>
    /// Must stay above the fields below: static initialisers run in written order, and both the
    /// copies and the table read it.
    /// </summary>
    private static readonly Handling Swung = new(WeaponAttackAnimation.OneHand, WeaponMovementAnimation.OneHand);
    private static readonly Handling Hatchet = Swung with { Work = ToolWorkAnimation.Hatchet };
    private static readonly Handling Pickaxe = Swung with { Work = ToolWorkAnimation.Pickaxe };

    /// <summary>
    /// Each key must also be in HeldThings.ById. A missing one goes unnoticed when the pools are
    /// listed and throws only when a view is built. Shots are kept as functions, so that each view
    /// gets its own effect.
    /// </summary>
    private static readonly OrderedDictionary<string, Handling> Handlings = new()
    {
        ["hatchet"] = Hatchet,
        ["iron_hatchet"] = Hatchet,
        ["pickaxe"] = Pickaxe,
        ["iron_pickaxe"] = Pickaxe,
        ["club"] = Swung,
        ["machete"] = Swung,
        ["crowbar"] = Swung,
        ["spear"] = new(WeaponAttackAnimation.TwoHands, WeaponMovementAnimation.Heavy),
        ["sledgehammer"] = new(WeaponAttackAnimation.Heavy, WeaponMovementAnimation.Heavy),
        ["bow"] = new(WeaponAttackAnimation.CompositeBow, WeaponMovementAnimation.OneHand, WeaponEffects.Arrow),
        ["pistol"] = new(
            WeaponAttackAnimation.Pistol,
            WeaponMovementAnimation.OneHand,
            () => WeaponEffects.MuzzleFlash(1)
        ),
        ["shotgun"] = new(
            WeaponAttackAnimation.Shotgun,
            WeaponMovementAnimation.Rifle,
            () => WeaponEffects.MuzzleFlash(7)
        ),
        ["rifle"] = new(
            WeaponAttackAnimation.ScoutRifle,
            WeaponMovementAnimation.Rifle,
            () => WeaponEffects.MuzzleFlash(1)
        ),
        ["rotary_gun"] = new(
            WeaponAttackAnimation.Minigun,
            WeaponMovementAnimation.Minigun,
            () => WeaponEffects.MuzzleFlash(2)
        ),
    };

    /// <summary>
    /// Lazy: each enumeration makes new pool controllers, so go through it once and keep the
    /// result.
    /// </summary>
    public static IEnumerable<ObjectPoolController> Pools() =>
        Handlings
            .Select(each => new ObjectPoolController(each.Key, () => Held(HeldThings.ById[each.Key], each.Value)))
            .Append(new(BareHands, Unarmed));

    /// <summary>
    /// The weapon object is an empty point, and there is no tool container, so bare hands can
    /// strike but have no work animation.
    /// </summary>
    private static SceneObject Unarmed()
    {
        var root = new SceneObject("Fists");
        var weapon = new WeaponContainer
        {
            WeaponObject = FigureAnimator.Point(root, "Hand", Vector3.Zero),
            UseTargetBloodSfx = true,
            WeaponHitSfx = Effect(root, WeaponEffects.Impact(), Vector3.Zero),
        };
        return root.With(new EquipmentController { WeaponContainer = weapon });
    }

    private static SceneObject Held(HeldThing thing, Handling handling)
    {
        var look = thing.Look.Create();
        var root = new SceneObject(look.Name).Holding(look);
        // Stays null for things without a grip, such as the machete or the pistol, and both
        // containers then get no target for the left hand.
        var grip = thing.Grip is { } point ? FigureAnimator.Point(root, "Grip", point).Transform : null;
        // The pattern matches only when there is a spinner. The part hangs under the body to
        // follow it, yet stays a separate object so that it can turn.
        var spinner = thing.Spinner is var (spinning, axis) ? spinning.Create().At(axis) : null;
        spinner?.SetParent(look);
        // Having a shot or not decides two things: a shooter gets a muzzle effect and no trail, a
        // swung thing the reverse. The bow counts as a shooter. The trail is scaled from the tip:
        // for the machete's 0.7 it runs from 0.21 to 0.77 along z. Only the rifle gait has its own
        // sneak; the heavy and minigun gaits share the free one.
        var weapon = new WeaponContainer
        {
            WeaponObject = look,
            ChangeLayerObjects = spinner is null ? [look] : [look, spinner],
            AttackAnimation = handling.Attack,
            MovementAnimation = handling.Gait,
            SneakAnimation =
                handling.Gait == WeaponMovementAnimation.Rifle
                    ? WeaponMovementAnimation.SneakRifle
                    : WeaponMovementAnimation.SneakFree,
            LeftHand0TargetIK = grip,
            UseTargetBloodSfx = true,
            WeaponAttackSfx = handling.Shot is { } shot ? Effect(root, shot(), thing.Tip) : null,
            WeaponHitSfx = Effect(root, WeaponEffects.Impact(), thing.Tip),
            WeaponBreakSfx = WeaponEffects.Splinters,
            WeaponTrail = handling.Shot is null
                ? FigureAnimator
                    .Point(look, "Trail", Vector3.Zero)
                    .Add(new Trail { Heel = thing.Tip * 0.3f, Tip = thing.Tip * 1.1f })
                : null,
            WeaponFxController = spinner is null
                ? null
                : root.Add(
                    new MinigunFxController
                    {
                        Barrel = spinner.Transform,
                        BarrelRenderer = spinner.Require<MeshRenderer>(),
                    }
                ),
        };
        // Shares the look and grip with the weapon, so one view serves both uses. Any work other
        // than the hatchet's throws stone chips, so a new kind of work needs its own case here.
        var tool = handling.Work is { } work
            ? new ToolContainer
            {
                ToolObject = look,
                WorkAnimation = work,
                LeftHand0TargetIK = grip,
                ToolWorkSfx = Effect(
                    root,
                    work == ToolWorkAnimation.Hatchet ? WeaponEffects.WoodChips() : WeaponEffects.StoneChips(),
                    thing.Tip
                ),
                ToolBreakSfx = WeaponEffects.Splinters,
            }
            : null;
        return root.With(new EquipmentController { WeaponContainer = weapon, ToolContainer = tool });
    }

    /// <summary>
    /// The effect must carry a ParticleEmitter on its own object. It becomes a child of the root,
    /// so it must not be shared between views.
    /// </summary>
    private static SfxController Effect(SceneObject root, SceneObject effect, Vector3 position)
    {
        effect.At(position).SetParent(root);
        return effect.Add(new SfxController { Particles = effect.Require<ParticleEmitter>() });
    }

    /// <param name="Shot">What leaves the muzzle; none for a thing that is swung.</param>
    /// <param name="Work">How it is used as a tool, if it is one.</param>
    private sealed record Handling(
        WeaponAttackAnimation Attack,
        WeaponMovementAnimation Gait,
        Func<SceneObject>? Shot = null,
        ToolWorkAnimation? Work = null
    );
}
