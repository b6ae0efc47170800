using Holdfast.Assets.Meshes;
using Holdfast.Assets.Places;
using Holdfast.Assets.Ui;

namespace Holdfast.Assets.Characters;

/// <summary>The player, the player's corpse and every creature, under the paths that the avatar views name.</summary>
internal static class CharacterTemplates
{
    private const float PersonRadius = 0.35f;

    /// <summary>
    /// Walked up to a husk, he stopped with their bodies touching and its arms inside his own, so that its blows were
    /// struck from within him and not seen. The room he keeps leaves the shortest reach of his, the bare fists' 1.3, past
    /// the broadest foe's body.
    /// </summary>
    private const float PlayerClearance = 0.2f;

    /// <summary>How far the player looks for something to use.</summary>
    private const float Reach = 2.2f;

    public static void Register(Templates templates)
    {
        templates.Register("Characters/player", Player);
        templates.Register("Characters/player_corpse", () => Person(Physique.Man));
        templates.Register("Creatures/raider", () => Person(Physique.Man));
        templates.Register("Creatures/raider_woman", () => Person(Physique.Woman));

        Add("wolf", Beasts.Wolf, 0.5f, BodyEffects.Blood, Theme.Bad);
        Add("boar", Beasts.Boar, 0.5f, BodyEffects.Blood, Theme.Bad);
        Add("deer", Beasts.Deer, 0.5f, BodyEffects.Blood, Palette.Sand);
        Add("husk", Husks.Walker, 0.4f, BodyEffects.Ichor, Theme.Bad);
        Add("husk_runner", Husks.Runner, 0.4f, BodyEffects.Ichor, Theme.Bad);
        Add("husk_bloater", Husks.Bloater, 0.5f, BodyEffects.Ichor, Theme.Bad);
        Add("husk_brute", Husks.Brute, 0.7f, BodyEffects.Ichor, Theme.Bad);

        void Add(string id, Species species, float radius, string blood, Color mark) =>
            templates.Register(
                $"Creatures/{id}",
                () =>
                {
                    var figure = species.Create();
                    var parts = Parts(figure, radius, blood, Minimap.Dot(mark, MinimapDepthLayer.Enemy), Foe());
                    return figure.Root.With(new CharacterController { CharacterContainer = parts });
                }
            );
    }

    /// <summary>Someone who means the player no harm, and is green on the minimap.</summary>
    public static SceneObject Friend(Figure figure, Func<CharacterContainer, CharacterController> controller) =>
        figure.Root.With(
            controller(
                Parts(
                    figure,
                    PersonRadius,
                    BodyEffects.Blood,
                    Minimap.Dot(Theme.Good, MinimapDepthLayer.Enemy),
                    steppedRound: true
                )
            )
        );

    private static SceneObject Player()
    {
        var figure = Wardrobe.Dress(Physique.Man);
        figure.Skin.SharedMaterial = Materials.Shared("Hero");
        var parts = Parts(
            figure,
            PersonRadius,
            BodyEffects.Blood,
            Minimap.Arrow(Color.White),
            isPlayer: true,
            name: NameOver(figure)
        );
        return figure.Root.With(new PlayerCharacterController { CharacterContainer = parts });
    }

    private static SceneObject Person(Physique body)
    {
        var figure = Wardrobe.Dress(body);
        var parts = Parts(
            figure,
            PersonRadius,
            BodyEffects.Blood,
            Minimap.Dot(Theme.Bad, MinimapDepthLayer.Enemy),
            Foe(),
            name: NameOver(figure)
        );
        return figure.Root.With(new BotCharacterController { CharacterContainer = parts });
    }

    private static CommandBufferPixelate Censor(Figure figure) =>
        new()
        {
            GenTransform = figure["pelvis"],
            Material = new Material("Censor"),
            PlainPatch = Texture.Paint(1, 1, _ => Palette.Skin),
        };

    private static Label NameOver(Figure figure)
    {
        figure.Root.Holding(Kit.WorldText(out var label).Hidden());
        return label;
    }

    /// <summary>
    /// Drawn through cover as the player is, with a broader outline in the colour that the minimap gives a foe: thin, the
    /// red edge of a grey wolf was lost on an oak's crown. Friends, as his dog that trots after him, have none.
    /// </summary>
    private static SeenThroughCover Foe() => new(Materials.Shared("Hero").Shader, Theme.Bad, Sharpness: 1);

    private static CharacterContainer Parts(
        Figure figure,
        float radius,
        string blood,
        SceneObject icon,
        SeenThroughCover? seenWhileHunting = null,
        bool isPlayer = false,
        Label? name = null,
        bool steppedRound = false
    )
    {
        var (loot, grave) = (
            Minimap.Square(Theme.Accent, MinimapDepthLayer.Corpse, 0.7f),
            Minimap.Grave(Color.Hex(0xF2EEE4), MinimapDepthLayer.Tombstone)
        );
        var root = figure.Root.Holding(icon, loot, grave);
        figure.Skin.Object.Layer = GameLayers.ShadowCasterDynamic;

        var (use, enemy) = (
            FigureAnimator.Point(root, "Use mark", Vector3.Zero),
            FigureAnimator.Point(root, "Enemy mark", Vector3.Zero)
        );
        var useVolume = Volume(use, radius + 0.3f);
        var useSensor = isPlayer ? Volume(use, Reach) : useVolume;
        return new CharacterContainer
        {
            AnimatorController = FigureAnimator.Attach(figure, blood, isPlayer),
            MeshRenderer = figure.Skin,
            UrinePixelate = isPlayer ? root.Add(Censor(figure)) : null,
            CharacterMove = root.Add(
                new CapsuleMover(radius)
                {
                    WalkerClearance = isPlayer ? PlayerClearance : 0,
                    MeetsStillWalkersAsSolids = isPlayer,
                    SteppedRound = steppedRound,
                }
            ),
            DoorTriggerController = root.Add(new DoorTriggerController()),
            UseMarckController = use.Add(
                new UseMarckController
                {
                    Container = new() { Collider = useSensor, ColliderUse = useVolume },
                }
            ),
            EnemyMarckController = enemy.Add(
                new EnemyMarckController { Container = new() { Collider = Volume(enemy, radius) } }
            ),
            UseCollider = useVolume,
            DeathTransfrom = figure["spine"],
            TextName = name,
            MiniMapIconLive = icon,
            MiniMapIconLoot = loot,
            MiniMapIconTombstone = grave,
            // A shotgun covers an area too, but shakes no ground.
            AttackSplashSfx = isPlayer ? null : FigureAnimator.Passing(root, BodyEffects.Slam),
            // Clothes are coloured by their vertices, so an atlas would only be white.
            CombineBodyTexture = false,
            SeenWhileHunting = seenWhileHunting,
        };
    }

    private static CapsuleCollider Volume(SceneObject mark, float radius) =>
        mark.Add(
            new CapsuleCollider
            {
                Radius = radius,
                Center = Vector3.Up * 0.6f,
                IsTrigger = true,
            }
        );
}
