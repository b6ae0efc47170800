/*
 * Checks the making of levels, from a recipe's chunks to painted terrain and scattered grass, and
 * the behaviour of some effect components. Tests of the builders call them directly and read the
 * resulting meshes, colours and cards. Tests of components put them on scene objects and let the
 * headless host run for a set time before reading their state. xUnit makes a new instance for each
 * test, so each has a host and a log of its own, which Dispose ends.
 */
using Holdfast.Dev.Levels;

namespace Holdfast.Game.Tests;

public sealed class LevelToolTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_shipped_recipe_makes_a_level_with_a_bare_track()
    {
        var level = new LevelRecipe(Json.Parse(File.ReadAllText(ContentFolder.PathOf("levels/crossing.json")))).Build();

        // The counts fit a square of five by five chunks, whose outer ring is 25 - 9 = 16.
        Assert.Equal((25, 16), (level.Chunks.Count, level.Chunks.Count(chunk => chunk.IsBorder)));
        var middle = level.Chunks.Single(chunk => chunk.ChunkPosition == Vector3.Zero);
        Assert.Contains(middle.TerrainMesh.Colors.ToArray(), color => color.G > 0.5f);
        // Without this, the check for a bare track below would pass on a chunk that has no grass
        // at all.
        Assert.NotEmpty(middle.GrassInfos);
        Assert.DoesNotContain(
            middle.GrassInfos.Values,
            card => Vector3.Distance(card.Position, new Vector3(3, 0, 1)) < 3
        );

        var pine = level.Cleared(LocationViewObjectCategory.Resource)[0];
        Assert.Equal("Resources", pine.Object.Parent!.Name);
        // Destroyed at once, with no step of the host, so the list asked for next must already
        // lack it.
        pine.Object.DestroyNow();
        Assert.DoesNotContain(pine, level.Cleared(LocationViewObjectCategory.Resource));
    }

    [Fact]
    public void Layers_paint_over_one_another_and_a_cell_holds_one_card()
    {
        var level = new SceneObject("Level").Add(new LocationViewController { IsEditing = true });
        level.Init(new Material(Shaders.Lit), new Material(Shaders.Lit), new Material(Shaders.Lit));
        var chunk = new LocationViewChunk(level, 0, 1, isBorder: false);
        // A radius of 99 about the chunk's own position makes the brush cover all of it.
        var (sowing, everywhere) = (new Sowing(4, Vector2.One, 0), new Brush(chunk.ChunkPosition, 99, 1));

        foreach (var layer in new[] { 1, 2, 3 })
            chunk.FillTerrainMesh(layer, 1);
        chunk.DrawTerrainMesh(3, everywhere with { Power = 0.25f, Erases = true });
        chunk.DrawGrassMesh(sowing, everywhere);
        // The same sowing again must add nothing, as its cells already hold their cards; the
        // erasing after it clears only those near the middle.
        chunk.DrawGrassMesh(sowing, everywhere);
        chunk.DrawGrassMesh(sowing, everywhere with { Radius = 2, Erases = true });

        Assert.Equal(new Vector3(-10, 0, 0), chunk.ChunkPosition);
        // Layers 1 to 3 each fill a channel without lowering the others, and erasing a quarter of
        // layer 3 leaves blue at 1 - 0.25 = 0.75.
        Assert.Equal(new Color(1, 1, 0.75f), chunk.TerrainMesh.Colors[0]);
        Assert.Equal(12 * 4, chunk.GrassMesh.VertexCount);
    }

    [Fact]
    public void In_the_game_the_editing_records_remove_themselves()
    {
        var piece = new SceneObject("Piece").Add(new MeshRenderer());
        var combined = new SceneObject("Combined").Hidden();
        // IsEditing is left unset here, unlike in the painting test above, so one step is enough
        // for both records to go.
        var level = new LocationViewController
        {
            CombinedRenderers = { piece },
            CombinedObjects = { new(combined, new Mesh(), false, []) },
        };
        var root = new SceneObject("Level").With(level, new LocationViewObject { LocationViewController = level });

        _host.Step();

        Assert.Empty(root.Components);
        // The piece began enabled and the combined object hidden, so both must have been switched.
        Assert.Equal((false, true), (piece.Enabled, combined.IsActive));
    }

    [Theory]
    [InlineData(0, 50)]
    [InlineData(500, 0)]
    public void Scattered_grass_lies_on_its_mask_in_its_own_cluster_or_gives_up(float maskX, int expected)
    {
        // The mask spans x from -10 to 10, narrower than the terrain's 30, so points beyond it
        // must be turned down. At x = 500 it is out of reach, and the generator has to stop by
        // itself.
        var mask = new SceneObject("Mask")
            .At(new Vector3(maskX, 0, 0))
            .Add(new BoxCollider { Size = new Vector3(20, 1, 40) });
        var terrain = new MobileTerrain
        {
            MaskCollider = mask,
            Clusters = true,
            ClusterSize = 10,
            WorldSize = new(30, 20),
        };

        var clusters = MeshGenerator.GenerateGrassMesh(terrain, new GrassData { Amount = 50 });

        Assert.Equal(expected * 4, clusters.Sum(cluster => cluster.MeshData.CreateMesh().VertexCount));
        // This holds trivially when no cluster comes back; the vertex count above settles that
        // case.
        Assert.All(
            clusters,
            cluster =>
                Assert.All(
                    cluster.Points,
                    point =>
                        Assert.True(new Bounds(cluster.Position, new(10)).Contains(point) && MathF.Abs(point.X) <= 10)
                )
        );
        // The text must match the logged line to the letter, its spelling included.
        Assert.Equal(expected == 0, _host.Logger.Lines.Contains("Can't fill all amount. Too many itteration."));
    }

    [Fact]
    public void A_fade_stops_at_nine_tenths_and_turns_back_from_where_it_is()
    {
        var child = new SceneObject("Child").Add(new MeshRenderer(null, new Material(Shaders.Transparent)));
        var fader = new SceneObject("Fader").Holding(child.Object).Add(new MaterialColorFader());
        Assert.False(child.Enabled);

        fader.ShowTrue();
        _host.Run(1);
        Assert.Equal(0.9f, child.Material.GetColor("_Color").A, 3);
        fader.ShowFalse();
        _host.Run(0.1);
        // A tenth of a second takes off 0.3, counted from the 0.9 where the fade stood; starting
        // again from 1 would give 0.7.
        Assert.Equal(0.6f, child.Material.GetColor("_Color").A, 3);
        _host.Run(1);
        Assert.False(child.Enabled);
    }

    [Fact]
    public void A_streamer_grows_holds_and_shrinks_and_a_view_finishes_once()
    {
        var line = new LineRenderer();
        var sparks = new SceneObject("Sparks").Add(new ParticleEmitter(new ParticleStyle()));
        var view = new SceneObject("Streamer")
            .With(line, new ShiftingEffectLine { Line = line, Sparks = sparks }, new Rotate())
            .Add(new AnimationView());
        var finishes = 0;
        view.OnFinished += _ => finishes++;
        view.Play();

        _host.Run(0.6);
        // The turn of 60 degrees in 0.6 seconds comes to 100 a second; rounding absorbs the small
        // drift of summed frames.
        Assert.Equal(
            (12, 200, 60),
            (
                line.Positions.Count,
                (int)MathF.Round(line.Positions[^1].Y),
                (int)MathF.Round(view.Transform.EulerAngles.Y)
            )
        );
        _host.Run(1);
        // Shrunk away, the line keeps two points at its origin rather than none.
        Assert.Equal([Vector3.Zero, Vector3.Zero], line.Positions);

        view.Stop();
        view.DoDestroy();
        _host.Step();
        // Running out, Stop and DoDestroy could each end the view, yet OnFinished may be raised
        // only once over the whole test.
        Assert.Equal((1, false), (finishes, view.Exists()));
    }
}
