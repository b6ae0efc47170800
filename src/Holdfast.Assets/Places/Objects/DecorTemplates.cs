using Holdfast.Assets.Meshes;

namespace Holdfast.Assets.Places;

internal static class DecorTemplates
{
    private static readonly Color OnMinimap = Color.Hex(0x80868A);

    /// <summary>
    /// The ground kept clear on each side of a wreck or a small building: a resource may stand up to 0.6 from its
    /// slot, and a tree's trunk and lowest limbs reach about a unit further, so less would let them stand in it.
    /// </summary>
    private const float Room = 1.6f;

    public static void Register(Templates templates)
    {
        templates.Register("Decor/wrecked_car", () => Car(0));
        templates.Register("Decor/wrecked_car_red", () => Car(1));
        templates.Register("Decor/wrecked_car_cream", () => Car(2));
        templates.Register(
            "Decor/car_stack",
            () =>
                WithLooseTyre(
                    Prop(Outposts.CarStack.Create(), 2, 4.3f, new Rect(-1.35f, -2.2f, 2.9f, 4.35f))
                        .With(new SightCover())
                )
        );
        templates.Register(
            "Decor/barn",
            () => Prop(Homesteads.Barn.Create(), 5.7f, 6.1f, new Rect(-3.3f, -3.5f, 6.6f, 7)).With(new SightCover())
        );
        templates.Register("Decor/cottage", () => Cottage(0));
        templates.Register("Decor/cottage_blue", () => Cottage(1));
        templates.Register("Decor/haystack", Haystack);
        templates.Register("Decor/well", Well);
        templates.Register("Decor/ward_tent", () => Tent(0));
        templates.Register("Decor/raider_tent", () => Tent(1));
        templates.Register(
            "Decor/watchtower",
            () => Prop(Outposts.Watchtower.Create(), 2.2f, 2.2f).With(new SightCover())
        );
        templates.Register(
            "Decor/stakes",
            () => Prop(Outposts.Stakes.Create(), 4.4f, 0.5f, new Rect(-2.2f, -0.25f, 4.4f, 0.7f))
        );
        templates.Register("Decor/mine_head", MineHead);
        templates.Register("Decor/aircraft", Aircraft);
        templates.Register("Decor/gas_station", GasStation);
        templates.Register("Decor/bunker_entrance", BunkerEntrance);
        templates.Register("Decor/wharf", Wharf);
    }

    /// <summary>The doors and wings of a wreck stand out past the body that room is kept round, and are solid too.</summary>
    private static SceneObject Car(int variant) =>
        WithLooseTyre(Prop(Wrecks.Car.Create(variant), 1.9f, 4.3f, new Rect(-1.3f, -2.15f, 2.65f, 4.4f)));

    /// <summary>
    /// Solid at the tyre that lies in the grass beside a wrecked car too: lower than a step, it let a walker stand in its
    /// ring against the car's flank.
    /// </summary>
    private static SceneObject WithLooseTyre(SceneObject car)
    {
        Footprints.Round(car, Wrecks.TyreRadius, Wrecks.LooseTyre);
        return car;
    }

    /// <summary>
    /// Solid out to the eaves of its roof, which hang a head's height over the ground past its walls, shutters and door:
    /// a walker who stood under them was hidden by the roof, and shown through it as if he stood on it. Behind it, the
    /// way to him is cleared through it: his outline drawn over its roof stood him on the roof.
    /// </summary>
    private static SceneObject Cottage(int variant) =>
        Prop(Homesteads.Cottage.Create(variant), 4.5f, 4.1f, new Rect(-2.6f, -2.5f, 5.2f, 5)).With(new SightCover());

    /// <summary>
    /// Solid out to its guy ropes, which run down from its eaves to the ground at a walker's waist and knees: he stood
    /// among them, against the canvas. Behind it, the way to him is cleared through it: his outline drawn over the
    /// canvas stood him on the tent.
    /// </summary>
    private static SceneObject Tent(int variant) =>
        Prop(Outposts.Tent.Create(variant), 3.6f, 4.4f, new Rect(-2.25f, -2.2f, 4.5f, 4.4f)).With(new SightCover());

    /// <summary>
    /// Solid at the round of its stack, where it bulges widest. A square about it stood out past the stack at its
    /// corners, and two stacks set aslant of each other left less room between those corners than he is wide.
    /// </summary>
    private static SceneObject Haystack()
    {
        const float Reach = 1.15f;
        var stack = Decor(Homesteads.Haystack.Create(), new Vector2(1.7f + 2 * Room, 1.7f + 2 * Room));
        Footprints
            .Round(stack, Reach)
            .Object.Holding(Minimap.Block(OnMinimap, MinimapDepthLayer.Wall, 2 * Reach, 2 * Reach));
        return stack;
    }

    /// <summary>Solid out to the eaves of its roof, which hang at a walker's head past its ring of stones.</summary>
    private static SceneObject Well() =>
        Prop(Homesteads.Well.Create(), 1.5f, 1.5f, new Rect(-0.85f, -1.02f, 1.7f, 2.04f));

    /// <summary>Solid all through, with room kept to walk round it.</summary>
    /// <param name="drawn">Where what is drawn reaches further than the width and depth that room is kept round.</param>
    private static SceneObject Prop(SceneObject look, float width, float depth, Rect? drawn = null) =>
        Decor(
            look,
            new Vector2(width + 2 * Room, depth + 2 * Room),
            drawn ?? new Rect(-width / 2, -depth / 2, width, depth)
        );

    /// <summary>
    /// Solid where the rocks of its crag are drawn, round each and into the crooks between them: a square about them
    /// stood out past the rock face by more than half a unit at its front corners, and he stopped there against nothing.
    /// Solid too at the adit's posts, and at the cart on its rails. The minimap shows the crag's square.
    /// </summary>
    private static SceneObject MineHead()
    {
        var head = Decor(
            Outposts.MineHead.Create(),
            new Vector2(11, 11),
            new Rect(-1.25f, -1.2f, 2.5f, 2),
            new Rect(-0.55f, 2.25f, 1.1f, 1.4f)
        );
        foreach (var (place, reach) in Outposts.CragDiscs())
            Footprints.Round(head, reach, place);
        return head.With(new SightCover())
            .Holding(
                new SceneObject("Crag")
                    .At(new Vector3(0, 0, -1.75f))
                    .Holding(Minimap.Block(OnMinimap, MinimapDepthLayer.Wall, 8.9f, 5.4f))
            );
    }

    /// <summary>
    /// Solid along its fuselage and its wing, and out to what reaches past them at a walker's height: the propeller of the
    /// wing's engine, the tailplane at his shoulders and the mud that its nose ploughed up. Behind it, the way to him is
    /// cleared through it: behind its tail the tailplane and the fin hid the most of him, and his outline drawn over them
    /// stood him on them.
    /// </summary>
    private static SceneObject Aircraft() =>
        Decor(
                Outposts.Aircraft.Create(),
                new Vector2(12, 12),
                new Rect(-1.2f, -5.5f, 2.4f, 10),
                new Rect(-5.2f, -0.1f, 7.45f, 1.8f),
                new Rect(-3.4f, 1.7f, 2.2f, 0.6f),
                new Rect(-1.85f, -5.5f, 3.7f, 1.35f),
                new Rect(-1.5f, 3, 3, 2)
            )
            .With(new SightCover());

    private static SceneObject GasStation() =>
        Decor(
                Landmarks.GasStation.Create(),
                new Vector2(11, 11),
                new Rect(-3.45f, -4.55f, 6.9f, 3.7f),
                new Rect(-2.2f, 1.45f, 4.4f, 1.1f),
                new Rect(3.4f, -2.9f, 1.1f, 1.6f),
                new Rect(-4.5f, -2.2f, 1.1f, 0.8f),
                new Rect(4.15f, 4.05f, 0.3f, 0.3f)
            )
            .With(new SightCover())
            .Holding(NightLamp(Landmarks.GasStationLamps, new Vector3(0, 2.4f, 2.2f), new Color(1, 0.75f, 0.4f)));

    /// <summary>The lake is solid all round the pier, which can be walked to its end; so are the buildings ashore.</summary>
    private static SceneObject Wharf()
    {
        var wharf = Decor(
            Landmarks.Wharf.Create(),
            new Vector2(21, 24),
            // Along either side of the pier from the shore, and across its end.
            new Rect(0.95f, 1, 1.2f, 7),
            new Rect(-2.15f, 1, 1.2f, 7),
            new Rect(-0.95f, 8, 1.9f, 2),
            // The boathouse, out to the nets hung on its flank and to its door; the lighthouse; the crates by the pier,
            // out to the corners of the one turned aslant.
            new Rect(-8.05f, -6.65f, 4.15f, 3.3f),
            new Rect(6, -4, 2, 2),
            new Rect(-3.1f, -3.06f, 2.06f, 1.36f)
        );
        Shore(wharf, Landmarks.WharfShore, gap: new Rect(-2.15f, 0, 4.3f, 2));
        Fill(wharf, Landmarks.WharfShore, from: 2.15f);
        Fill(
            wharf,
            [.. Landmarks.WharfShore.Select(point => point with { X = -point.X })],
            from: 2.15f,
            mirrored: true
        );
        // On the radar the lake is one shape, with the pier across it in the colour of open ground.
        wharf.Holding(
            Minimap.Area(OnMinimap, MinimapDepthLayer.Foundation, Landmarks.WharfShore),
            Minimap.Block(Color.Hex(0x3B4636), MinimapDepthLayer.Wall, 1.9f, 7).At(new Vector3(0, 0, 4.5f))
        );
        return wharf
            .With(new SightCover())
            .Holding(NightLamp(Landmarks.WharfLamp, new Vector3(7, 6, -3), new Color(1, 0.85f, 0.55f)));
    }

    /// <summary>
    /// Solid over the water within an edge that runs round it, from x = <paramref name="from"/> outwards, in bands across
    /// it as far as the water reaches the whole width of each band, so that nothing can be set down in it.
    /// </summary>
    private static void Fill(SceneObject owner, IReadOnlyList<Vector2> edge, float from, bool mirrored = false)
    {
        const float Band = 1;
        var middle = edge.Aggregate(Vector2.Zero, (sum, point) => sum + point) / edge.Count;
        for (var x = from; x < edge.Max(point => point.X); x += Band)
        {
            // Across its two sides and every bend of the edge between them.
            var (low, high, whole) = (float.MinValue, float.MaxValue, true);
            var bends = edge.Where(point => point.X > x && point.X < x + Band).Select(point => point.X);
            foreach (var line in bends.Append(x).Append(x + Band))
                if (Across(edge, line, middle.Y) is { } across)
                    (low, high) = (MathF.Max(low, across.Low), MathF.Min(high, across.High));
                else
                    whole = false;
            if (!whole || high <= low)
                continue;
            var centre = new Vector3((x + Band / 2) * (mirrored ? -1 : 1), 0, (low + high) / 2);
            Footprints.Solid(owner, Band, high - low, centre);
        }
    }

    /// <summary>Where a line along z at x crosses an edge that runs round, on either side of the given z.</summary>
    private static (float Low, float High)? Across(IReadOnlyList<Vector2> edge, float x, float z)
    {
        var (low, high) = (float.MinValue, float.MaxValue);
        for (var i = 0; i < edge.Count; i++)
        {
            var (a, b) = (edge[i], edge[(i + 1) % edge.Count]);
            if ((a.X - x) * (b.X - x) > 0 || a.X == b.X)
                continue;
            var at = a.Y + (b.Y - a.Y) * (x - a.X) / (b.X - a.X);
            (low, high) = at < z ? (MathF.Max(low, at), high) : (low, MathF.Min(high, at));
        }
        return low > float.MinValue && high < float.MaxValue ? (low, high) : null;
    }

    /// <summary>
    /// Solid along an edge that runs round water or a mound, in strips that reach a little way in, so that a walker stops
    /// where the edge begins. Where an edge lies in the gap, something else stands there.
    /// </summary>
    private static void Shore(SceneObject owner, IReadOnlyList<Vector2> edge, Rect gap)
    {
        const float Depth = 1.2f;
        var middle = edge.Aggregate(Vector2.Zero, (sum, point) => sum + point) / edge.Count;
        for (var i = 0; i < edge.Count; i++)
        {
            var (from, to) = (edge[i], edge[(i + 1) % edge.Count]);
            if (gap.Contains((from + to) / 2))
                continue;
            var along = Vector2.Normalize(to - from);
            var inward = new Vector2(-along.Y, along.X);
            if (Vector2.Dot(inward, middle - from) < 0)
                inward = -inward;
            var centre = (from + to) / 2 + inward * Depth / 2;
            // A little longer than the edge, so that neighbours overlap at a bend.
            var strip = Footprints.Solid(
                owner,
                Vector2.Distance(from, to) + 0.06f,
                Depth,
                new Vector3(centre.X, 0, centre.Y)
            );
            strip.Object.Transform.LocalEulerAngles = new Vector3(
                0,
                MathF.Atan2(-along.Y, along.X) * Maths.RadToDeg,
                0
            );
        }
    }

    /// <summary>
    /// Round the bunker's mound at a walker's knees, in its own x and z: out to the rocks at its feet, then round its
    /// back as it is drawn. A square about it stood out past its back corners by as much as a unit and a half, and a
    /// walker held there stood against nothing on the grass beside it.
    /// </summary>
    private static readonly Vector2[] MoundEdge = Mirrored(
        [new(4.55f, 0.2f), new(4.55f, -1), new(4.38f, -2.6f), new(4.03f, -3.38f), new(3.42f, -3.89f)],
        [new(2.76f, -4.25f), new(1.59f, -4.69f), new(0.82f, -4.93f), new(0, -5.03f)]
    );

    private static Vector2[] Mirrored(Vector2[] near, Vector2[] far) =>
        [
            .. near,
            .. far,
            .. far[..^1].Reverse().Select(point => point with { X = -point.X }),
            .. near.Reverse().Select(point => point with { X = -point.X }),
        ];

    private static SceneObject BunkerEntrance()
    {
        var look = Landmarks.BunkerEntrance.Create();
        Shore(look, MoundEdge, gap: default);
        // On the radar it stands as the square that it takes up.
        look.Holding(
            new SceneObject("Mound")
                .At(new Vector3(0, 0, -2.325f))
                .Holding(Minimap.Block(OnMinimap, MinimapDepthLayer.Wall, 9.1f, 5.05f))
        );
        return Decor(
                look,
                new Vector2(11, 11),
                Bunker.Entrances.BunkerFixtures,
                // Within the mound's edge, then the concrete face, as far out as it is drawn: the door's posts stand proud
                // of the face. The gate between them is the lift's.
                new Rect(-3.3f, -3.7f, 6.6f, 3.9f),
                new Rect(-3.7f, 0.2f, 7.4f, 0.25f),
                new Rect(1.125f, 0.45f, 0.45f, 0.35f),
                new Rect(-1.575f, 0.45f, 0.45f, 0.35f),
                new Rect(2.4f, 0.5f, 0.45f, 2.9f),
                new Rect(-2.85f, 0.5f, 0.45f, 2.9f)
            )
            .Holding(NightLamp(Landmarks.BunkerLamp, new Vector3(0, 2.3f, 1.6f), new Color(0.8f, 0.32f, 0.12f)));
    }

    private static SceneObject Decor(SceneObject look, Vector2 claim, params Rect[] solids) =>
        Decor(look, claim, _ => [], solids);

    /// <param name="look">Becomes the decoration's root.</param>
    /// <param name="claim">The width and depth that it keeps clear.</param>
    /// <param name="fixtures">Adds what can be used to the root.</param>
    /// <param name="solids">What cannot be walked through, in x and z.</param>
    private static SceneObject Decor(
        SceneObject look,
        Vector2 claim,
        Func<SceneObject, SceneUseTarget[]> fixtures,
        params Rect[] solids
    )
    {
        foreach (var solid in solids)
            Footprints
                .Solid(look, solid.Width, solid.Height, new Vector3(solid.Center.X, 0, solid.Center.Y))
                .Object.Holding(Minimap.Block(OnMinimap, MinimapDepthLayer.Wall, solid.Width, solid.Height));
        return look.With(
            new LocationDecorController
            {
                ResourceCheckers = [Footprints.Claim(look, claim.X, claim.Y)],
                Passages = fixtures(look),
            }
        );
    }

    private static SceneObject NightLamp(MeshSet bulbs, Vector3 place, Color color)
    {
        var light = new SceneObject("Light").At(place).Add(new Light(LightKind.Point) { Color = color, Range = 6.5f });
        var glow = bulbs.Create().Holding(light.Object);
        return glow.With(new SunLightSwitch { Lights = [light], Renderers = [glow.Require<MeshRenderer>()] });
    }
}
