using Holdfast.Assets.Meshes;

namespace Holdfast.Assets.Places;

/// <summary>Everything that is gathered, as "Resource/KIND_N" with N counted from 1.</summary>
internal static class ResourceTemplates
{
    private static readonly Kind[] Kinds =
    [
        Tree("pine", Trees.Pine, Color.Hex(0x5FA05A), trunk: 0.23f),
        Tree("birch", Trees.Birch, Color.Hex(0x9DC25A), trunk: 0.3f),
        Tree("oak", Trees.Oak, Color.Hex(0x7FB04E), trunk: 0.34f),
        // Its solids follow what is drawn at a walker's shins; its foot, wider below them, keeps the builder off.
        Rock("boulder", Rocks.Boulder, Color.Hex(0xB4B6B2)) with
        {
            Body = BoulderCore,
            Ends = Rocks.BoulderDiscs,
            Footing = variant =>
                [(Vector3.Zero, BoulderFoot), Rocks.BoulderShoulder(variant), .. Rocks.BoulderEnds(variant)],
        },
        Rock("iron_vein", Gatherables.IronVein, Palette.Copper, Gatherables.VeinShoulder, VeinRadius) with
        {
            Body = Gatherables.VeinWaist,
            Ends = Gatherables.VeinEnds,
        },
        Tree("dead_tree", Gatherables.DeadTree, Palette.Concrete, trunk: 0.38f),
        Rock(
            "copper_vein",
            Gatherables.CopperVein,
            Color.Hex(0x6FD6B5),
            variant => Gatherables.VeinShoulder(variant + 2),
            VeinRadius
        ) with
        {
            Body = Gatherables.VeinWaist,
            Ends = variant => Gatherables.VeinEnds(variant + 2),
        },
        // Its sheets stand out of its mound further on some sides than on others, and it is drawn larger or smaller:
        // a round solid about its middle let a walker in among the longest of them.
        Rock("scrap_heap", Gatherables.ScrapHeap, Palette.Denim.Shade(1.4f)) with
        {
            Body = ScrapHeapCore,
            Ends = Gatherables.ScrapHeapDiscs,
        },
        Find("herb_patch", Forage.HerbPatch, Palette.Heather),
        Find("mushroom_ring", Forage.MushroomRing, Palette.Copper),
        // A hand's breadth out from its combs, so that the hand which takes the honey reaches only to them.
        Find("wild_hive", Forage.WildHive, Palette.Buttercup, radius: 0.5f, body: Forage.HiveGirth + 0.1f),
        Find("wild_carrot", Forage.WildCarrot, Palette.Ember),
        Find("reeds", Forage.Reeds, Palette.DryGrass),
        Find("blight_pod", Forage.BlightPod, Color.Hex(0xC9D45A), radius: 0.5f),
        // Hip high and as wide as a man's stride, it is walked round, not through: he stood in it up to his waist.
        Find("berry_bush", Plants.BerryBush, Color.Hex(0xD97B9A), radius: 0.7f, body: BushHeart) with
        {
            Ends = Plants.BerryBushDiscs,
        },
        Find("fibre_plant", Gatherables.FibrePlant, Palette.DryGrass),
        Find("loose_stone", Gatherables.LooseStone, Palette.Stone, claim: new Vector2(1.2f, 1)),
        Find("fallen_branch", Gatherables.FallenBranch, Palette.Wood, claim: new Vector2(1.6f, 1.2f)),
    ];

    /// <summary>The round solid at a berry bush's middle, as far out as the heart of the smallest is drawn; its clumps add their own.</summary>
    private static float BushHeart =>
        Enumerable.Range(0, Plants.BerryBush.Variants).Min(variant => Plants.BerryBushDiscs(variant)[0].Reach);

    /// <summary>The round solid at a boulder's middle, well inside its bulk; the discs round its sides add their own.</summary>
    private const float BoulderCore = 0.5f;

    /// <summary>How far out from its middle a boulder's foot is covered by a round of ground that nothing is built on.</summary>
    private const float BoulderFoot = 0.85f;

    /// <summary>The round solid at a scrap heap's middle, inside its mound; its sheets add their own.</summary>
    private const float ScrapHeapCore = 0.5f;

    /// <summary>How far from a vein's middle the pickaxe reaches it: its bulk is wider than a boulder's.</summary>
    private const float VeinRadius = 1;

    private enum Ending
    {
        Fades,
        Falls,
        Shatters,
    }

    /// <summary>The looks of every kind, each with all its variants.</summary>
    public static IEnumerable<MeshSet> Looks => Kinds.Select(kind => kind.Look);

    public static void Register(Templates templates)
    {
        foreach (var kind in Kinds)
        foreach (var variant in Enumerable.Range(0, kind.Look.Variants))
            templates.Register($"Resource/{kind.Id}_{variant + 1}", () => Build(kind, variant));
    }

    /// <summary>
    /// How far a feller's hands reach out past his body as the blow lands: the swing is at the height of his waist, and
    /// his arms are out straight.
    /// </summary>
    private const float SwingReach = 0.38f;

    /// <summary>
    /// Stands the feller off the trunk so that his hands land at its bark and only the blade goes in.
    /// </summary>
    /// <param name="trunk">
    /// How far out from the root the bark of the largest of the kind stands at the height of the swing, where it is
    /// thickest and leans furthest.
    /// </param>
    private static Kind Tree(string id, MeshSet look, Color icon, float trunk) =>
        new(
            id,
            look,
            Radius: trunk + SwingReach,
            Ending.Falls,
            Seconds: 3.2f,
            () => Minimap.Peak(icon, MinimapDepthLayer.Resources)
        );

    /// <summary>One with a smaller stone at its side, further out than its bulk, says where that stands.</summary>
    private static Kind Rock(
        string id,
        MeshSet look,
        Color icon,
        Func<int, (Vector3 Place, float Reach)>? shoulder = null,
        float radius = 0.85f
    ) =>
        new(
            id,
            look,
            radius,
            Ending.Shatters,
            Seconds: 1.4f,
            () => Minimap.Dot(icon, MinimapDepthLayer.Resources, 0.95f)
        )
        {
            Shoulder = shoulder,
        };

    /// <summary>
    /// What is stepped over, with the ground that nothing is built on while it lies there, for one that would show
    /// through what stood over it.
    /// </summary>
    /// <param name="body">The radius of a solid for one that stands too high and wide to be walked through.</param>
    private static Kind Find(
        string id,
        MeshSet look,
        Color icon,
        float radius = 0.4f,
        Vector2? claim = null,
        float? body = null
    ) =>
        new(id, look, radius, Ending.Fades, Seconds: 0.4f, () => Minimap.Dot(icon, MinimapDepthLayer.Resources, 0.5f))
        {
            Claim = claim,
            Body = body,
        };

    private static SceneObject Build(Kind kind, int variant)
    {
        var crumbling = Materials.Shared("Crumbling");
        var whole = new SceneObject("Whole").Add(new MeshRenderer(kind.Look[variant], crumbling));
        var meshes = new SceneObject("Mesh").Holding(whole.Object);
        var icon = kind.Icon();
        var root = new SceneObject(kind.Id).Holding(meshes, icon);

        Collider? body = null;
        var girth = kind.Body ?? kind.Radius;
        if (kind.Ending != Ending.Fades || kind.Body is not null)
        {
            body = new SceneObject("Body")
            {
                Layer = GameLayers.Obstacle,
                Tag = LocationResourceController.BuilderObstacleTag,
            }.Add(
                new CapsuleCollider
                {
                    Radius = girth,
                    Height = 4,
                    Center = Vector3.Up,
                }
            );
            // A rock's bulk turns and grows with its look, and so does the stone at its side: a vein drawn at its
            // largest stood out half a unit past a bulk of its smallest size, and its side stone further. So does
            // what is gathered by hand where it stands solid.
            (kind.Shoulder is null && kind.Body is null ? root : meshes).Holding(body.Object);
            // Where its foot keeps the builder off, the solids that stop walkers are left to it.
            var footed = kind.Footing is not null;
            if (kind.Shoulder is { } shoulder)
                Shoulder(meshes, shoulder(variant), footed);
            foreach (var end in kind.Ends?.Invoke(variant) ?? [])
                Shoulder(meshes, end, footed);
            foreach (var foot in kind.Footing?.Invoke(variant) ?? [])
                Footing(meshes, foot);
        }

        // What would show through a floor built over it would show through a body too: one that falls on it lies
        // beside it instead.
        var claimed = ClaimOf(kind, variant);
        if (claimed is not null)
            meshes.Holding(
                new SceneObject("Underfoot") { Layer = GameLayers.Underfoot }.With(
                    new BoxCollider
                    {
                        Center = kind.Look[variant].Bounds.Center,
                        Size = kind.Look[variant].Bounds.Size,
                        IsTrigger = true,
                    }
                )
            );

        return root.With(
            new LocationResourceController
            {
                UseVolume = root.Add(new SphereCollider { Radius = kind.Radius, IsTrigger = true }),
                Body = body,
                Obstacle = body?.Object.Add(NavigationObstacle.Round(girth)),
                Claim = claimed is { } claim ? Footprints.Claim(meshes, claim.X, claim.Y) : null,
                MeshTransform = meshes.Transform,
                ResourceRenderer = whole,
                ResourceMaterial = kind.Look.Material,
                ResourceRigidbody = kind.Ending == Ending.Falls ? whole.Object.Add(Trunk()) : null,
                FractureRenderer = kind.Ending == Ending.Shatters ? Rubble(meshes, crumbling) : null,
                DissolveSpeed = 1 / kind.Seconds,
                MiniMapIconLive = icon,
            }
        );
    }

    /// <summary>
    /// The ground that one without a solid keeps the builder off: its own, or else as wide and deep as its look is
    /// drawn about its root, so that no plant stands up through a floor laid over it.
    /// </summary>
    private static Vector2? ClaimOf(Kind kind, int variant)
    {
        if (kind.Claim is { } claim || kind.Ending != Ending.Fades || kind.Body is not null)
            return kind.Claim;
        var bounds = kind.Look[variant].Bounds;
        return new Vector2(2 * MathF.Max(-bounds.Min.X, bounds.Max.X), 2 * MathF.Max(-bounds.Min.Z, bounds.Max.Z));
    }

    /// <summary>
    /// The stone at a rock's side stops walkers too, where it stands out beyond the rock's bulk, and paths go round it
    /// as they go round the bulk; nothing is built over it, unless its foot keeps the builder off already.
    /// </summary>
    private static void Shoulder(SceneObject look, (Vector3 Place, float Reach) shoulder, bool footed = false)
    {
        var (place, reach) = shoulder;
        look.Holding(
            new SceneObject("Shoulder")
            {
                Layer = GameLayers.Obstacle,
                Tag = footed ? "" : LocationResourceController.BuilderObstacleTag,
            }
                .At(place)
                .With(
                    new CapsuleCollider
                    {
                        Radius = reach,
                        Height = 4,
                        Center = Vector3.Up,
                    }
                )
                .With(NavigationObstacle.Round(reach))
        );
    }

    /// <summary>
    /// A round of the ground that its foot covers, which nothing is built on while it stands, though it stops no
    /// walker: only its bounds are read, so it is switched off.
    /// </summary>
    private static void Footing(SceneObject look, (Vector3 Place, float Reach) foot)
    {
        var (place, reach) = foot;
        var ground = new CapsuleCollider
        {
            Radius = reach,
            Height = 4,
            Center = Vector3.Up,
            Enabled = false,
        };
        look.Holding(
            new SceneObject("Footing") { Tag = LocationResourceController.BuilderObstacleTag }
                .At(place)
                .With(ground)
        );
    }

    private static RigidBody Trunk() =>
        new()
        {
            IsKinematic = true,
            Mass = 0.3f,
            Center = Vector3.Up * 2.3f,
            Size = new Vector3(0.7f, 4.6f, 0.7f),
            // A trunk that falls against a wall, a rock, the bike or another tree comes to lean on it.
            BlockedBy = GameLayers.Obstacle,
        };

    private static MeshRenderer Rubble(SceneObject parent, Material material)
    {
        var dust = new ParticleStyle
        {
            Burst = 14,
            Radius = 0.5f,
            Spread = 85,
            Speed = (1, 2.4f),
            Drag = 3,
            Size = (0.7f, 1.3f),
            Lifetime = (0.6f, 1.1f),
            Color = Palette.Concrete with { A = 0.6f },
        };
        var rubble = new SceneObject("Rubble").Hidden().With(new ParticleEmitter(dust) { PlayOnEnable = true });
        rubble.SetParent(parent);
        return rubble.Add(new MeshRenderer(Gatherables.Rubble[0], material));
    }

    private sealed record Kind(
        string Id,
        MeshSet Look,
        float Radius,
        Ending Ending,
        float Seconds,
        Func<SceneObject> Icon
    )
    {
        /// <summary>The width and depth of the ground that it keeps the builder off, if it has no body to do so.</summary>
        public Vector2? Claim { get; init; }

        /// <summary>The radius of its round solid where that is not its reach: one gathered by hand that yet stops walkers, or a rock drawn narrower than it is reached, as its look is drawn.</summary>
        public float? Body { get; init; }

        /// <summary>Where the stone at its side stands, by variant, and how far it reaches; none for a rock of one piece.</summary>
        public Func<int, (Vector3 Place, float Reach)>? Shoulder { get; init; }

        /// <summary>
        /// Where its solids follow what is drawn above a walker's step, the rounds of ground that its wider foot covers, by
        /// variant, which keep the builder off in their stead.
        /// </summary>
        public Func<int, (Vector3 Place, float Reach)[]>? Footing { get; init; }

        /// <summary>
        /// Of a rock drawn longer than it is wide, the discs that stop walkers towards its ends, by variant; of a boulder, those
        /// round its bulk and its side stone; of a bush, its heart and each clump of leaves round its foot.
        /// </summary>
        public Func<int, (Vector3 Place, float Reach)[]>? Ends { get; init; }
    }
}
