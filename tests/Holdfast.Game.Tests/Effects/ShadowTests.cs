/*
 * Each test draws one moment of the game in two ways, once with a shortcut of the shadow map or
 * ground at work and once without it, and requires the pictures to match texel for texel. Frame
 * steps the game and reads the map it drew, while DrawnAfresh, ViewDrawn and FilteredWhole render
 * again without stepping, so nothing in the scene moves between the two pictures. The tests also
 * check that the shortcut was really in play, since a match would otherwise prove nothing. The
 * flags, keywords and camera target that they switch belong to the running game and are put back
 * before the next step.
 */
using Holdfast.Dev;

namespace Holdfast.Game.Tests;

/// <summary>Checks the shadow map that OpenGL drew at home.</summary>
[Collection(nameof(VirtualScreen))]
public sealed class ShadowTests : PictureTest
{
    public ShadowTests()
        : base("Shadows")
    {
        HoldTheSun();
    }

    private Camera View => Played.Battle.CameraSystemController.LocationCamera;

    /// <summary>
    /// Found by the very flag that DrawnAfresh switches off, so this throws while the flag is down,
    /// and also when two cameras carry it. Hold the camera in a local before clearing the flag.
    /// </summary>
    private Camera ShadowCamera => Played.Stage.FindAll<Camera>().Single(camera => camera.KeepsStillDraws);

    [Fact]
    public void The_map_drawn_over_the_kept_still_casters_is_the_map_drawn_afresh_whatever_changed()
    {
        Frame();
        // Arguments are evaluated left to right, so the kept map is read before DrawnAfresh
        // renders over it.
        Assert.True(Differs(Frame(), DrawnAfresh()) == 0, "The map differs on a quiet frame.");
        // Lays a kept picture down before the first change, and again before each one after.
        var before = Frame();

        // Makes one change and checks the map twice. The kept map must differ from the one before,
        // which shows that the change reached the map at all, and it must equal a map drawn from
        // nothing, which shows that no stale caster was left in it. The changes pile up, each
        // starting from the scene the last one left.
        void After(string change, Action act)
        {
            act();
            var kept = Frame();
            Assert.True(Differs(before, kept) > 0, $"{change} left the map as it was.");
            var mismatched = Differs(kept, DrawnAfresh());
            Assert.True(mismatched == 0, $"After {change}, {mismatched} texels of the kept map are stale.");
            before = Frame();
        }

        After("a chest moved", () => Played.Find<LocationChestController>().Transform.Position += new Vector3(1, 0, 1));
        After(
            "a pine felled",
            () =>
            {
                var pine = Played.Nearest<LocationResourceController>("pine");
                pine.ResourceModel.Amount = 0;
                // Emptying the pine is not taken as its end: the next frame is drawn only once its
                // renderer has gone, or the map might still rightly hold its shadow.
                Played.RunUntil(() => !pine.ResourceRenderer.IsLive, withinSeconds: 5);
            }
        );
        After(
            "a wall knocked down",
            () =>
            {
                var walls = Played.Base.Walls.Count;
                Played.Find<WallDamageController>().SetDamage(1000);
                // Exactly one wall fewer is awaited, so a blow that brought down two would time
                // out here.
                Played.RunUntil(() => Played.Base.Walls.Count == walls - 1, withinSeconds: 1);
            }
        );
        After(
            "a floor built",
            () =>
            {
                var floors = Played.Base.Foundaments.Count;
                Played.Give("log", 2);
                Played.OpenBuilder();
                Played.ChooseToBuild("builder_floor");
                Played.PressAction<OkBuildButton>();
                Played.Press(Key.Escape);
                Played.RunUntilSettled();
                // Checks that the floor was really laid, so that a failed build is reported as
                // such and not as an unchanged map.
                Assert.Equal(floors + 1, Played.Base.Foundaments.Count);
            }
        );
        After("the quality lowered", () => Played.Manager.QualityChanged.Item = GraphicsQuality.Low);
        After("the quality raised", () => Played.Manager.QualityChanged.Item = GraphicsQuality.Ultra);
        After("the sun moved on", () => Played.Find<SunLightSystem>().UpdateLightColor(15));
        After("the window resized", () => Screen.Resize(500, 400));
        After(
            "the home entered again",
            () =>
            {
                Played.Reenter();
                // The routines stopped in the constructor were those of the light found then, so
                // the light found after entering again has to be stopped too.
                HoldTheSun();
            }
        );
    }

    [Fact]
    public void The_map_filtered_round_its_casters_alone_is_the_whole_map_filtered_at_home_in_the_woods_and_over_the_valley()
    {
        // The valley blurs less than a place does, and its map is drawn by a camera of its own.
        foreach (var place in new[] { "home", "pine_woods", "valley" })
        {
            if (place == "valley")
                Played.LeaveForMap();
            else if (place != "home")
            {
                Played.Visit(place, peaceful: true);
                HoldTheSun();
            }
            foreach (var quality in new[] { GraphicsQuality.Ultra, GraphicsQuality.Low })
            {
                Played.Manager.QualityChanged.Item = quality;
                // The map of the first frame after the change of quality is thrown away, and the
                // one compared comes from the frame after it.
                Frame();
                var map = Frame();
                var mismatched = Differs(map, FilteredWhole());
                Assert.True(mismatched == 0, $"At {place} at {quality}, {mismatched} texels differ.");
            }
        }
    }

    [Fact]
    public void The_ground_that_leaves_the_map_unread_where_no_shadow_reaches_looks_as_if_it_read_it_everywhere()
    {
        foreach (var place in new[] { "home", "pine_woods" })
        {
            if (place != "home")
            {
                Played.Visit(place, peaceful: true);
                HoldTheSun();
            }
            // Looked up again in each place, after the visit. Single also demands that exactly one
            // shadow is enabled and active, so the flag below is set on the one in use.
            var shadow = Played
                .Stage.FindAll<MobileShadow>()
                .Single(shadow => shadow.Enabled && shadow.Object.IsActive);
            foreach (var quality in new[] { GraphicsQuality.Ultra, GraphicsQuality.Low })
            {
                Played.Manager.QualityChanged.Item = quality;
                Frame();
                var apart = ViewDrawn();
                var (sunlit, shaded) = GroundTriangles();
                // With either count at zero the two pictures would match without testing the
                // split.
                Assert.True(sunlit > 0 && shaded > 0, $"At {place} at {quality}, {sunlit} sunlit, {shaded} shaded.");
                shadow.FindsClearGround = false;
                var whole = ViewDrawn();
                shadow.FindsClearGround = true;
                // The flag is already back on, yet the count must still be zero: the triangles
                // stay as the last render divided them, and that render ran with the flag off.
                // This shows that the second picture really read the map everywhere.
                Assert.Equal(0, GroundTriangles().Sunlit);
                var mismatched = Differs(apart, whole);
                Assert.True(mismatched == 0, $"At {place} at {quality}, {mismatched} pixels differ.");
            }
        }
    }

    [Fact]
    public void The_ground_drawn_with_one_layer_where_the_facets_mix_none_looks_as_if_it_mixed_them_everywhere()
    {
        foreach (var place in new[] { "home", "pine_woods" })
        {
            if (place != "home")
            {
                Played.Visit(place, peaceful: true);
                HoldTheSun();
            }
            // The keyword is switched on the materials of the first chunk, so the second picture
            // mixes the layers everywhere only as long as the other chunks share these same
            // materials.
            var materials = Played.Battle.LocationController.Ground!.Chunks.First().Ground.SharedMaterials;
            foreach (var quality in new[] { GraphicsQuality.Ultra, GraphicsQuality.Low })
            {
                Played.Manager.QualityChanged.Item = quality;
                Frame();
                var unmixed = GroundTriangles(material => material.HasKeyword("UNMIXED"));
                var mixed = GroundTriangles(material => !material.HasKeyword("UNMIXED"));
                Assert.True(unmixed > 0 && mixed > 0, $"At {place} at {quality}, {unmixed} unmixed, {mixed} mixed.");
                var apart = ViewDrawn();
                // The list must be made before the keyword is cleared. A lazy query would run
                // again at the restoring step, find no material with the keyword and leave them
                // all mixed for the next quality.
                var settled = materials.Where(material => material.HasKeyword("UNMIXED")).ToList();
                settled.ForEach(material => material.SetKeyword("UNMIXED", false));
                var whole = ViewDrawn();
                settled.ForEach(material => material.SetKeyword("UNMIXED", true));
                var mismatched = Differs(apart, whole);
                Assert.True(mismatched == 0, $"At {place} at {quality}, {mismatched} pixels differ.");
            }
        }
    }

    [Fact]
    public void Telling_the_ground_where_the_map_is_clear_allocates_nothing_from_frame_to_frame()
    {
        var shadow = Played.Stage.FindAll<MobileShadow>().Single(shadow => shadow.Enabled && shadow.Object.IsActive);
        Played.Manager.QualityChanged.Item = GraphicsQuality.Ultra;
        // Counts the bytes allocated over eight frames, after two uncounted ones that let buffers
        // be made for the new setting. Taking the count without the marks from the count with them
        // leaves what the marks alone cost.
        long Allocated(bool findsClearGround)
        {
            shadow.FindsClearGround = findsClearGround;
            Frame();
            Frame();
            var before = GC.GetTotalAllocatedBytes(precise: true);
            for (var i = 0; i < 8; i++)
                Frame();
            return GC.GetTotalAllocatedBytes(precise: true) - before;
        }
        var without = Allocated(false);
        var with = Allocated(true);
        shadow.FindsClearGround = true;
        Assert.True(GroundTriangles().Sunlit > 0, "No ground was drawn in the sun alone.");
        // One read-back of the marks, a byte of each channel for each square of four texels by four.
        var readBack = shadow.TextureSize * shadow.TextureSize / 16 * 4;
        // The limit is one read-back for all eight frames together, so a buffer made anew in each
        // frame fails. For a map 1024 texels wide, one read-back is 1024 * 1024 / 16 * 4 = 262,144
        // bytes, and eight would be 2,097,152.
        Assert.True(
            with - without < readBack,
            $"Eight frames allocated {with - without} bytes more with the marks read."
        );
    }

    /// <summary>
    /// Texel centres lie at halves, so a filtered read at x takes the texel at floor(x - 0.5) and
    /// the next one. 15.6 gives 15 and 16, and 20.4 gives 19 and 20, each touching the marked
    /// square; 23.6 gives 23 and 24, well past it. The cases come with x and y exchanged to try
    /// both axes.
    /// </summary>
    [Theory]
    [InlineData(15.6f, 17f, false)] // a filtered read here takes texel 16, the marked square's first
    [InlineData(20.4f, 17f, false)] // and here texel 19, its last
    [InlineData(17f, 15.6f, false)]
    [InlineData(17f, 20.4f, false)]
    [InlineData(12.4f, 17f, true)] // texels 11 and 12 alone, in the square before
    [InlineData(17f, 23.6f, true)]
    public void A_footprint_holds_a_read_clear_only_where_none_of_the_texels_it_filters_is_marked(
        float x,
        float y,
        bool clear
    )
    {
        // Eight squares by eight over a map of 32 texels, the one at (4, 4), texels 16 to 19, marked.
        var marks = new byte[8 * 8 * Texture.BytesPerPixel];
        // Row 4, column 4 is square 4 * 8 + 4 = 36, and one byte, the first of its pixel, is
        // enough to mark it.
        marks[(4 * 8 + 4) * Texture.BytesPerPixel] = byte.MaxValue;
        var footprint = new ShadowFootprint();
        footprint.Take(marks, 8, Matrix4x4.Identity, 32);
        // The same point is given twice, so the footprint has no extent of its own and the answer
        // turns on the filter's reach alone.
        Assert.Equal(clear, footprint.IsClear(new Vector2(x, y), new Vector2(x, y)));
    }

    /// <summary>The view of this moment drawn again, as it shows on the screen.</summary>
    private Texture ViewDrawn()
    {
        View.Render();
        return Graphics.ReadPixels();
    }

    /// <summary>The triangles of the ground drawn without the map, and those drawn with it.</summary>
    private (int Sunlit, int Shaded) GroundTriangles()
    {
        // The shaded count is the whole ground less the sunlit part, so the two always add up to
        // the whole. A submesh beyond the end of the material list is counted under the last
        // material.
        var sunlit = GroundTriangles(material => material.HasKeyword("SUNLIT"));
        return (sunlit, GroundTriangles(_ => true) - sunlit);
    }

    /// <summary>The triangles of the ground that are drawn with a material that passes the test.</summary>
    private int GroundTriangles(Func<Material, bool> drawnWith) =>
        Played
            .Battle.LocationController.Ground!.Chunks.Select(chunk => chunk.Ground)
            .Sum(ground =>
                Enumerable
                    .Range(0, ground.Mesh!.SubMeshCount)
                    .Where(subMesh =>
                        drawnWith(ground.SharedMaterials[Math.Min(subMesh, ground.SharedMaterials.Length - 1)])
                    )
                    .Sum(subMesh => ground.Mesh.SubMeshRange(subMesh).Count / 3)
            );

    /// <summary>The casters of this moment drawn again, and the filter run over the whole of them.</summary>
    private Texture FilteredWhole()
    {
        var shadow = Played.Stage.FindAll<MobileShadow>().Single(shadow => shadow.Enabled && shadow.Object.IsActive);
        var filter = new Material("Hidden/MobileShadow");
        filter.Set("_EdgeFade", 1f);
        // Blur and pass are taken from the live shadow, so the two maps can differ only by how
        // much of the map was filtered.
        filter.Set("_MobileShadowBlur", shadow.BlurSize);
        var casters = RenderTexture.Temporary(shadow.TextureSize, shadow.TextureSize, depth: true);
        var whole = new RenderTexture(shadow.TextureSize, shadow.TextureSize, depth: false);
        try
        {
            ShadowCamera.Target = casters;
            ShadowCamera.Render();
            Graphics.Blit(
                casters,
                whole,
                filter,
                shadow.SoftShadow ? MobileShadow.BlurAndEdgeFadePass : MobileShadow.EdgeFadePass
            );
            return Graphics.ReadPixels(whole);
        }
        finally
        {
            // Without this the camera would go on drawing into a texture that is released on the
            // next line. The temporary texture is released, while the one made with new is
            // destroyed.
            ShadowCamera.Target = null;
            casters.Release();
            whole.Destroy();
        }
    }

    /// <summary>
    /// Stops the light following the clock, which turns the sun a little at each update and so would draw every
    /// caster anew anyway.
    /// </summary>
    private void HoldTheSun() => Played.Find<SunLightSystem>().StopAllRoutines();

    private static int Differs(Texture one, Texture other)
    {
        // Pictures of unequal size count as different in every pixel of the first: 4 by 4 against
        // 8 by 8 gives 16. Otherwise colours are compared exactly, with no tolerance.
        if ((one.Width, one.Height) != (other.Width, other.Height))
            return one.Width * one.Height;
        var count = 0;
        for (var y = 0; y < one.Height; y++)
        for (var x = 0; x < one.Width; x++)
            if (one[x, y] != other[x, y])
                count++;
        return count;
    }

    /// <summary>One watched frame, and the shadow map that it drew.</summary>
    private Texture Frame()
    {
        // Watched for this one step and unwatched again afterwards, so the steps that tests run
        // between frames go unwatched.
        Graphics.IsUnwatched = false;
        Played.Step();
        Graphics.IsUnwatched = true;
        return Map();
    }

    /// <summary>The same moment drawn again, with nothing kept from earlier frames.</summary>
    private Texture DrawnAfresh()
    {
        var camera = ShadowCamera;
        camera.KeepsStillDraws = false;
        View.Render();
        var map = Map();
        // Must be restored before ShadowCamera is read again, since that property searches for
        // this flag.
        camera.KeepsStillDraws = true;
        return map;
    }

    /// <summary>
    /// Reads whatever map the latest render left bound under this global name, so call it straight
    /// after the render in question. It fails if nothing is bound there or if the texture is not a
    /// render texture.
    /// </summary>
    private static Texture Map() =>
        Graphics.ReadPixels((RenderTexture)Graphics.Globals.GetTexture("_LightMapDynamic")!);
}
