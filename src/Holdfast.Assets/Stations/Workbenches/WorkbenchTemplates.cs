/*
 * Registers a builder for each workbench under its furniture path, and joins there the mesh from
 * WorkbenchShapes, the particle effects and the controller that runs them. Most benches go through
 * Bench and the two that burn fuel through Burner, while the garden bed and the acid bath have
 * builders of their own. In each, Structures.Furniture comes first, because it hands out the parts
 * that the controller takes as its Container. The places of effects and solids are written by hand
 * to match the meshes, and have to change with them.
 */
using Holdfast.Assets.Builder;
using Holdfast.Assets.Meshes;
using static Holdfast.Assets.Stations.WorkEffects;

namespace Holdfast.Assets.Stations;

/// <summary>Each workbench with its controller and its effects.</summary>
internal static class WorkbenchTemplates
{
    public static void Register(Templates templates)
    {
        // Puts the shared folder before the name, so "loom" is registered as "Furniture/loom". It
        // passes on the builder and not an object, so nothing is built here.
        void Add(string name, Func<SceneObject> build) => templates.Register($"Furniture/{name}", build);

        Add(
            "campfire",
            () =>
                Burner(
                    WorkbenchShapes.Campfire,
                    WorkbenchShapes.CampfireForks,
                    Fire(Vector3.Up * 0.1f, 1),
                    Emitter(Sparks, 0, 0.5f, 0),
                    Emitter(Smoke, 0, 1, 0)
                )
        );
        // Sparks and smoke take their height from FlueTop, at 2.15 and 2.25, so they stay at the
        // flue's mouth if it grows. The fire's place is a plain number in front of the sooty face.
        Add(
            "furnace",
            () =>
                Burner(
                    WorkbenchShapes.Furnace,
                    WorkbenchShapes.FurnaceMouth,
                    Fire(new(0, 0.06f, 0.76f), 0.6f),
                    Emitter(Sparks, 0, WorkbenchShapes.FlueTop, 0),
                    Emitter(Smoke, 0, WorkbenchShapes.FlueTop + 0.1f, 0)
                )
        );
        Add("sawbench", () => Bench(WorkbenchShapes.Sawbench, Emitter(Chips(Palette.CutWood, 40), -0.1f, 1, 0)));
        // A Rect here is x, z, width and depth. The crank's runs from x 0.7 to 0.9, its tube's end
        // at 0.86 plus 0.04 of radius. The stones' runs from -0.58 to 0.16, a hundredth beyond the
        // two blocks on either side, and starts at z 0.44, inside the table's front edge at 0.45,
        // so no slit is left between them.
        Add(
            "stonecutter",
            () =>
                Bench(
                    WorkbenchShapes.Stonecutter,
                    Emitter(Chips(Palette.Concrete), -0.3f, 1.1f, 0),
                    Emitter(Steam, -0.3f, 1.1f, 0),
                    shape: new FurnitureShape
                    {
                        // The table with the wheel's crank beyond its end, and the two cut stones on the ground in
                        // front of it, short of its corners.
                        Footprint = new Rect(-0.75f, -0.45f, 1.5f, 0.9f),
                        Sides = [new Rect(0.7f, -0.04f, 0.2f, 0.18f), new Rect(-0.58f, 0.44f, 0.74f, 0.28f)],
                    }
                )
        );
        Add(
            "tanning_rack",
            () =>
                Bench(
                    WorkbenchShapes.TanningRack,
                    Emitter(Chips(Palette.Leather, 10), 0, 1, 0.2f),
                    Emitter(Steam, 0.35f, 0.4f, 0.55f),
                    shape: new FurnitureShape
                    {
                        // Its rails and the hide between them, the legs that prop it from behind at each end, and
                        // the barrel in front of it at one end.
                        Footprint = new Rect(-0.9f, -0.08f, 1.8f, 0.39f),
                        Sides = [new Rect(-0.77f, -0.66f, 0.14f, 0.97f), new Rect(0.63f, -0.66f, 0.14f, 0.97f)],
                        Posts = [(new Vector3(0.35f, 0, 0.55f), 0.23f)],
                    }
                )
        );
        Add("loom", () => Bench(WorkbenchShapes.Loom, Emitter(Chips(Palette.Bone, 10), 0, 1.15f, 0)));
        Add(
            "rain_catcher",
            () =>
                Bench(
                    WorkbenchShapes.RainCatcher,
                    Emitter(Drips, 0, 1.25f, 0),
                    Emitter(Drips with { Rate = 20, Area = new(1, 0, 1) }, 0, 2.1f, 0)
                )
        );
        // The last post covers both bottles: they stand at (0.3, 0.5) and (0.52, 0.45), so their
        // middle is at about (0.41, 0.47), and half their distance, 0.11, with a bottle's radius
        // of 0.09 makes about 0.2. The steam rises from just above the pot's neck and the barrel's
        // rim.
        Add(
            "distillery",
            () =>
                Bench(
                    WorkbenchShapes.Distillery,
                    Emitter(Steam, -0.35f, 1.5f, 0),
                    Emitter(Steam, 0.48f, 0.7f, 0),
                    shape: new FurnitureShape
                    {
                        // The round pot on its hearth, the barrel under the coil and the bottles in front of it, and
                        // the pipe between the two.
                        Footprint = new Rect(-0.35f, -0.3f, 0.83f, 0.6f),
                        Posts =
                        [
                            (new Vector3(-0.35f, 0, 0), 0.47f),
                            (new Vector3(0.48f, 0, 0), 0.32f),
                            (new Vector3(0.41f, 0, 0.47f), 0.21f),
                        ],
                    }
                )
        );
        Add(
            "fuel_pump",
            () =>
                Bench(
                    WorkbenchShapes.FuelPump,
                    Emitter(Drips with { Color = Palette.Brass }, 0.42f, 0.9f, 0.22f),
                    tank: "fuel_pump"
                )
        );
        Add("garden_bed", GardenBed);
        Add("acid_bath", AcidBath);
    }

    /// <summary>
    /// The shape is copied with Glows turned on, so a caller's shape need not set it, and a bench
    /// without one gets the default shape. The tank goes to the controller as its Type.
    /// </summary>
    private static SceneObject Bench(
        MeshSet look,
        SceneObject effect,
        SceneObject? second = null,
        string tank = "",
        FurnitureShape? shape = null
    )
    {
        SceneObject[] effects = second is null ? [effect] : [effect, second];
        return Structures
            .Furniture(out var parts, (shape ?? new()) with { Glows = true }, [look.Create(), .. effects])
            .With(
                new WorkbenchStructureController
                {
                    Container = parts,
                    WorkEffects = EmittersOf(effects),
                    Type = tank,
                }
            );
    }

    /// <summary>
    /// The fire is kept apart from the effects: it goes to the controller under WorkObjects, and
    /// only the effects are asked for a ParticleEmitter. Unlike Bench, it leaves Glows as the shape
    /// has it.
    /// </summary>
    private static SceneObject Burner(
        MeshSet look,
        IReadOnlyList<(Vector3 Place, float Reach)> posts,
        SceneObject fire,
        params SceneObject[] effects
    ) =>
        Structures
            .Furniture(
                out var parts,
                new FurnitureShape { Round = true, Posts = posts },
                [look.Create(), fire, .. effects]
            )
            .With(
                new FuelWorkbenchStructureController
                {
                    Container = parts,
                    WorkEffects = EmittersOf(effects),
                    WorkObjects = [fire],
                }
            );

    private static SceneObject GardenBed()
    {
        // Both are made ahead of the furniture because each is used twice, as a child of the bed
        // and again by the controller below.
        var (pollen, plants) = (Emitter(Pollen, 0, 0.5f, 0), new SceneObject("Plants"));
        var bed = Structures.Furniture(
            out var parts,
            new FurnitureShape { CellsX = 2, CellsZ = 2 },
            WorkbenchShapes.GardenBed.Create(),
            pollen,
            plants
        );
        (string StackId, MeshSet Look)[] crops =
        [
            ("seeds", WorkbenchShapes.Sprout),
            ("carrot", WorkbenchShapes.Carrot),
        ];
        // The crops go into a lookup, so one stack id may have several looks, and an id that is
        // not listed gives an empty sequence instead of an exception. Each entry is a function, so
        // every call makes a new plant. Range(-1, 3) gives x -1, 0 and 1, the middles of the three
        // furrows, and the height of 0.3 is just under their tops at 0.32. The shared renderer for
        // the plants starts without a mesh.
        return bed.With(
            new WorkbenchProductionController
            {
                Container = parts,
                WorkEffects = EmittersOf(pollen),
                Merged = plants.Add(new MeshRenderer(null, Materials.Lit)),
                RawMaterialTemplates = crops.ToLookup(
                    crop => crop.StackId,
                    crop => (Func<SceneObject>)(() => crop.Look.Create())
                ),
                GardenBeds =
                [
                    .. Enumerable
                        .Range(-1, 3)
                        .Select(x => new WorkbenchGardenBed(new(x, 0.3f, -1.1f), new(x, 0.3f, 1.65f))),
                ],
                SlotsCount = 15,
                RandomRotation = new Vector2(0, 360),
                RandomShift = 0.3f,
                RawState = new(Vector3.Down * 0.04f, Vector3.Zero, new Vector3(0.65f)),
                ProductState = new(Vector3.Zero, Vector3.Zero, Vector3.One),
            }
        );
    }

    private static SceneObject AcidBath()
    {
        // The acid lies at 0.52, below the walls' top at 0.7, and the box at 0.3 is under its
        // surface. The acid is an object of its own, so the two colours below concern its renderer
        // and not the tank's.
        var (acid, fumes) = (WorkbenchShapes.Acid.Create().At(Vector3.Up * 0.52f), Emitter(Fumes, 0, 0.6f, 0));
        var box = new SceneObject("Box").At(Vector3.Up * 0.3f, 12);
        // This does not go through Bench, so it sets Glows itself. The footprint is the corner
        // posts' spacing plus their thickness, 1.5 + 0.16 by 1.2 + 0.16. The drum reaches back to
        // z -0.78, past the footprint's edge at -0.68, and so has a post.
        return Structures
            .Furniture(
                out var parts,
                new FurnitureShape
                {
                    Glows = true,
                    // The tank to its corner posts, and the drum on its back rim that hangs over behind it.
                    Footprint = new Rect(-0.83f, -0.68f, 1.66f, 1.36f),
                    Posts = [(new Vector3(-0.5f, 0, -0.58f), 0.21f)],
                },
                WorkbenchShapes.AcidBath.Create(),
                acid,
                fumes,
                box
            )
            .With(
                new AcidBathStructureController
                {
                    Container = parts,
                    WorkEffects = EmittersOf(fumes),
                    BoxPlacer = box.Transform,
                    WaterRenderer = acid.Require<Renderer>(),
                    WaterColorOff = Color.Hex(0x4A6B35),
                    WaterColorOn = Color.Hex(0x9BE83F),
                }
            );
    }

    /// <summary>
    /// Keeps the order of the effects. Each object passed in must carry a ParticleEmitter, which is
    /// why the fire and the plants are left out.
    /// </summary>
    private static ParticleEmitter[] EmittersOf(params SceneObject[] effects) =>
        [.. effects.Select(effect => effect.Require<ParticleEmitter>())];
}
