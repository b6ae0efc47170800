using Holdfast.Assets.Meshes;
using Holdfast.Assets.Showcase;
using Holdfast.Platform.Native;
using Holdfast.Platform.Native.Recording;

namespace Holdfast.Game.Tests;

/// <summary>Checks pixels that OpenGL drew. The camera looks along +z at x and y from -5 to 5, ten pixels to a unit.</summary>
[Collection(nameof(VirtualScreen))]
public sealed class DrawingTests : IDisposable
{
    private static readonly Color Red = new(1, 0, 0),
        Green = new(0, 1, 0),
        Blue = new(0, 0, 1);

    private readonly Window _window = new("Drawing", WindowSize.Smallest, hidden: true);
    private readonly HeadlessHost _host = new();
    private readonly Camera _camera;

    public DrawingTests()
    {
        _window.LendGraphics();
        Screen.Resize(100, 100);
        _camera = new SceneObject("Camera").At(new Vector3(0, 0, -10)).Add(new Camera { Orthographic = true });
    }

    public void Dispose()
    {
        using (_window)
            _host.Dispose();
    }

    [ScreenFact]
    public void Every_shader_compiles_with_no_keyword_and_with_all()
    {
        Assert.NotEmpty(Shader.All);
        Assert.All(Shader.All, shader => _window.Compile(shader, allKeywords: false));
        Assert.All(Shader.All, shader => _window.Compile(shader, allKeywords: true));
    }

    [ScreenFact]
    public void Only_front_faces_on_the_cameras_layers_and_in_its_view_are_drawn()
    {
        Card(-3, 3, Red);
        Card(0, 3, Red).Transform.EulerAngles = new Vector3(0, 180, 0);
        Card(3, 3, Green).Transform.LocalScale = new Vector3(-2, 2, 2);
        Card(-3, 0, Red).Object.Layer = Layer.Ui;
        Card(0, 0, Red).Enabled = false;
        Card(30, 0, Red);
        _camera.CullingMask = Layer.Default;

        Expect((-3, 3, Red), (0, 3, Color.Black), (3, 3, Green), (-3, 0, Color.Black), (0, 0, Color.Black));
        Assert.Equal(3, Graphics.Device!.DrawCalls);
    }

    [ScreenFact]
    public void Transparent_things_blend_far_to_near_unless_ordered_and_hide_behind_opaque_ones()
    {
        foreach (var x in (int[])[-3, 0, 3])
        {
            Card(x, 0, Red with { A = 0.5f }, Shaders.Transparent, z: 1);
            Card(x, 0, Green, Shaders.Transparent, z: 2).SortingOrder = x == 0 ? 1 : 0;
        }
        Card(3, 0, Blue);

        Expect((-3, 0, new Color(0.5f, 0.5f, 0)), (0, 0, Green), (3, 0, Blue));
    }

    [ScreenFact]
    public void A_value_comes_from_the_renderer_then_the_material_then_the_globals_then_the_shader()
    {
        Card(-3, 0, Red).Values.Set("_Color", Green);
        Card(0, 0, Red);
        Card(3, 0, Red).Material.Clear();

        Expect((-3, 0, Green), (0, 0, Red), (3, 0, Color.White));
        Graphics.Globals.Set("_Color", Blue);
        Expect((-3, 0, Green), (0, 0, Red), (3, 0, Blue));
    }

    [ScreenFact]
    public void A_window_opened_and_closed_meanwhile_leaves_this_one_drawing_what_it_did_and_what_it_never_drew()
    {
        Card(-3, 0, Red);
        Expect((-3, 0, Red));
        // Opening a window takes the drawing over, and closing it leaves none.
        new Window("Meanwhile", WindowSize.Smallest, hidden: true).Dispose();
        _window.LendGraphics();
        Card(3, 0, Green with { A = 0.5f }, Shaders.Transparent);

        Expect((-3, 0, Red), (3, 0, new Color(0, 0.5f, 0)));
    }

    [ScreenFact]
    public void A_mipmapped_texture_shown_small_is_the_mean_of_its_pixels()
    {
        // Checks of one pixel each, 64 of them across a card that is 20 pixels wide.
        var texture = Texture.Paint(
            64,
            64,
            uv => ((int)(uv.X * 64) + (int)(uv.Y * 64)) % 2 == 0 ? Red : Blue,
            filter: TextureFilter.Mipmapped
        );
        Card(-3, 0, Color.White).Material.MainTexture = texture;

        var purple = new Color(0.5f, 0, 0.5f);
        Expect(
            (-3.7f, -0.7f, purple),
            (-3.3f, 0.3f, purple),
            (-3, 0, purple),
            (-2.6f, 0.5f, purple),
            (-2.2f, 0.8f, purple)
        );
    }

    [ScreenFact]
    public void Changes_to_meshes_textures_bones_and_lines_show_in_the_next_frame()
    {
        var texture = Texture.Paint(1, 4, uv => uv.Y < 0.5f ? Red : Green, filter: TextureFilter.Point);
        var card = Card(-3, 0, Color.White);
        card.Material.MainTexture = texture;
        var (root, bone) = (new SceneObject("Root").Transform, new SceneObject("Bone").Transform);
        var skin = Shape.Box(1, 1, 1).Paint(Blue).Bind(1).ToMesh("", [Matrix4x4.Identity, Matrix4x4.Identity]);
        new SceneObject("Body").Add(
            new SkinnedMeshRenderer(skin, new Material(Shaders.Unlit)) { Bones = [root, bone] }
        );
        var line = new SceneObject("Line").Add(
            new LineRenderer
            {
                Positions = [new(3, -4, 0), new(3, 0, 0)],
                StartWidth = 1,
                EndWidth = 1,
            }
        );
        Expect((-3, -0.7f, Red), (-3, 0.7f, Green), (0, 0, Blue), (3.3f, -2, Color.White), (3, 2, Color.Black));

        texture[0, 3] = Blue;
        card.Mesh!.Vertices = Mesh.Quad(new Rect(-0.5f, -2, 1, 4)).Vertices;
        bone.Position = new Vector3(0, 2, 0);
        line.Positions.Add(new Vector3(3, 4, 0));
        Expect((-3, -3, Red), (-3, 1, Green), (-3, 3, Blue), (0, 0, Color.Black), (0, 2, Blue), (3, 2, Color.White));
    }

    /// <param name="byFace">
    /// Whether each face follows bones of its own, so that the corners of neighbouring faces that meet at one place go
    /// their separate ways: the body tears, in both, along the seams.
    /// </param>
    [ScreenTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_body_posed_on_the_processor_looks_as_one_posed_in_the_vertex_stage(bool byFace)
    {
        _camera.Orthographic = false;
        var (root, bone) = (new SceneObject("Root").Transform, new SceneObject("Bone").Transform);
        var skin = Shape
            .Ball(3, detail: 2)
            .Paint(Blue)
            .Bind(corner => corner.Y > 0 ? new BoneWeight(0, 1, 0.5f) : new BoneWeight(0))
            .ToMesh("", [Matrix4x4.Identity, Matrix4x4.Identity]);
        if (byFace)
            skin.BoneWeights =
            [
                .. skin
                    .Normals.ToArray()
                    .Select(normal => normal.X > 0 ? new BoneWeight(1) : new BoneWeight(0, 1, 0.25f)),
            ];
        new SceneObject("Body").Add(new SkinnedMeshRenderer(skin, new Material(Shaders.Lit)) { Bones = [root, bone] });
        root.EulerAngles = new Vector3(20, 30, 0);
        (bone.Position, bone.EulerAngles, bone.LocalScale) = (
            new Vector3(0.5f, 1, 0),
            new Vector3(0, 0, 40),
            new(1, 1.5f, 1)
        );

        Texture Drawn(bool onProcessor)
        {
            _window.PosesOnProcessor = onProcessor;
            _host.Step();
            return Graphics.ReadPixels();
        }

        var inShader = Drawn(false);
        AssertPosedAlike(inShader, Drawn(true), leastShare: 10, "The body");
        // Posed in the vertex stage again, it is drawn from its own vertices, not from where the processor put them.
        AssertPosedAlike(inShader, Drawn(false), leastShare: 10, "The body back in the vertex stage");
    }

    /// <summary>
    /// That what the vertex stage posed covers more than a share of the picture, and that posed on the processor it
    /// differs from it in no more than one pixel of two hundred, by rounding.
    /// </summary>
    /// <param name="leastShare">The body covers more than one pixel of this many.</param>
    private static void AssertPosedAlike(Texture inShader, Texture onProcessor, int leastShare, string what)
    {
        var pixels = inShader.Width * inShader.Height;
        var differing = Enumerable
            .Range(0, pixels)
            .Count(i =>
                (inShader[i % inShader.Width, i / inShader.Width] - onProcessor[i % inShader.Width, i / inShader.Width])
                    .ToVector4()
                    .Length() > 0.02f
            );
        var drawn = Enumerable
            .Range(0, pixels)
            .Count(i => inShader[i % inShader.Width, i / inShader.Width] != Color.Black);
        Assert.True(drawn > pixels / leastShare, $"{what} covers only {drawn} pixels.");
        Assert.True(differing <= pixels / 200, $"{differing} of {pixels} pixels of {what} differ.");
    }

    /// <summary>
    /// A crowd large enough to be posed on several cores at once: every body is posed on each frame that it moves, and
    /// looks as the vertex stage would draw it.
    /// </summary>
    [ScreenFact]
    public void A_crowd_posed_on_several_cores_looks_as_one_posed_in_the_vertex_stage()
    {
        _camera.Orthographic = false;
        var chance = new Chance(5);
        var bones = new List<(Transform Bone, Vector3 Place, Vector3 Angles)>();
        // Far more vertices in all than the drawing thread poses on its own.
        for (var vertices = 0; vertices < 40_000; )
        {
            var (place, angles) = (
                new Vector3(chance.Range(-4f, 4f), chance.Range(-4f, 4f), chance.Range(0f, 4f)),
                new Vector3(chance.Range(0f, 360f), chance.Range(0f, 360f), 0)
            );
            var skin = Shape
                .Ball(chance.Range(0.6f, 1.2f), detail: 2)
                .Paint(Blue)
                .Bind(0)
                .ToMesh("", [Matrix4x4.Identity]);
            var bone = new SceneObject("Bone").Transform;
            new SceneObject("Body").Add(new SkinnedMeshRenderer(skin, new Material(Shaders.Lit)) { Bones = [bone] });
            (vertices, bones) = (vertices + skin.VertexCount, [.. bones, (bone, place, angles)]);
        }

        // Every body moves on every frame, so that each is posed afresh.
        Texture[] Frames(bool onProcessor)
        {
            _window.PosesOnProcessor = onProcessor;
            var frames = new Texture[3];
            for (var frame = 0; frame < frames.Length; frame++)
            {
                foreach (var (bone, place, angles) in bones)
                    (bone.Position, bone.EulerAngles) = (
                        place + frame * new Vector3(0.3f, 0, 0),
                        angles + frame * new Vector3(10, 40, 0)
                    );
                _host.Step();
                frames[frame] = Graphics.ReadPixels();
            }
            return frames;
        }

        var (inShader, onProcessor) = (Frames(false), Frames(true));
        for (var frame = 0; frame < inShader.Length; frame++)
            AssertPosedAlike(inShader[frame], onProcessor[frame], leastShare: 4, $"The crowd on frame {frame}");
    }

    /// <summary>
    /// A body among a crowd whose weights come to name a bone that it lacks can no longer be posed: what is left of its
    /// last pose is not drawn in its place, and the failure is logged.
    /// </summary>
    [ScreenFact]
    public void A_body_that_can_no_longer_be_posed_is_not_drawn_as_it_last_stood()
    {
        _camera.Clear = CameraClear.Color;
        Mesh Ball() => Shape.Ball(0.8f, detail: 2).Paint(Blue).Bind(0).ToMesh("", [Matrix4x4.Identity]);
        void Wear(Mesh skin, Vector3 place) =>
            new SceneObject("Body").Add(
                new SkinnedMeshRenderer(skin, new Material(Shaders.Lit))
                {
                    Bones = [new SceneObject("Bone").At(place).Transform],
                }
            );
        var broken = Ball();
        Wear(broken, new Vector3(-3, 0, 0));
        // On the right, enough bodies to be posed on several cores.
        for (var vertices = broken.VertexCount; vertices < 40_000; )
        {
            var skin = Ball();
            Wear(skin, new Vector3(3, 0, vertices % 7));
            vertices += skin.VertexCount;
        }
        _window.PosesOnProcessor = true;
        _host.Step();
        Assert.NotEqual(Color.Black, Graphics.ReadPixels()[20, 50]);

        broken.BoneWeights = [.. Enumerable.Repeat(new BoneWeight(3), broken.VertexCount)];
        var logged = Assert.Throws<InvalidOperationException>(() => _host.Step());
        Assert.Contains(nameof(IndexOutOfRangeException), logged.Message);
        Assert.Equal(Color.Black, Graphics.ReadPixels()[20, 50]);
    }

    [ScreenFact]
    public void A_body_posed_on_the_processor_keeps_each_speck_that_covers_a_pixel_centre()
    {
        // Specks a third of a pixel across, in pixels: around the centres of pixels in the corners and inside, and on
        // the corners of pixels, where they cover no centre, and one just outside the view.
        (int X, int Y)[] onCentres = [(0, 0), (99, 0), (0, 99), (99, 99), (37, 62), (50, 50)];
        Vector2[] offCentres = [new(20, 20), new(70.5f, 30), new(30, 70.5f), new(100.4f, 50)];
        Vector2[] speck = [new(-0.1f, -0.1f), new(-0.1f, 0.2f), new(0.2f, -0.1f)];
        var vertices = onCentres
            .Select(pixel => new Vector2(pixel.X + 0.5f, pixel.Y + 0.5f))
            .Concat(offCentres)
            .SelectMany(place => speck.Select(corner => new Vector3((place + corner) / 10 - new Vector2(5), 0)))
            .ToArray();
        var skin = new Mesh
        {
            Vertices = vertices,
            BoneWeights = [.. vertices.Select(_ => new BoneWeight(0))],
            Triangles = [.. Enumerable.Range(0, vertices.Length)],
            BindPoses = [Matrix4x4.Identity],
        };
        var bone = new SceneObject("Bone").Transform;
        new SceneObject("Specks").Add(
            new SkinnedMeshRenderer(skin, new Material(Shaders.Unlit) { Color = Green }) { Bones = [bone] }
        );
        _window.PosesOnProcessor = true;

        _host.Step();
        var picture = Graphics.ReadPixels();
        var lit = Enumerable
            .Range(0, picture.Width * picture.Height)
            .Select(i => (X: i % picture.Width, Y: i / picture.Width))
            .Where(pixel => picture[pixel.X, pixel.Y] != Color.Black);
        Assert.Equal(onCentres.Order(), lit.Order());
    }

    /// <summary>
    /// Specks and slivers a pixel or less across, as a body far off or in a shadow map is made of, at odd places: those
    /// that pass between the pixel centres within their corners are left out, as are those that lie wholly between two
    /// rows or columns of centres, and the picture stays the same to the pixel, edges that pass a hair from a centre too.
    /// </summary>
    [ScreenFact]
    public void A_body_posed_on_the_processor_leaves_out_specks_that_pass_between_the_pixel_centres()
    {
        var target = new RenderTexture(100, 100);
        (_camera.Target, _camera.Clear) = (target, CameraClear.Color);
        var chance = new Chance(11);
        List<Vector3> vertices = [];
        List<Color> colors = [];
        for (var i = 0; i < 6000; i++)
        {
            // In pixels; a third of them long and thin.
            var (middle, size) = (new Vector2(chance.Range(5f, 95f), chance.Range(5f, 95f)), chance.Range(0.1f, 0.8f));
            var (turn, thin) = (chance.Range(0, MathF.Tau), i % 3 == 0 ? 0.15f : 1);
            foreach (var angle in (float[])[0, -2.1f, -4.2f])
            {
                var corner = new Vector2(MathF.Cos(turn + angle), thin * MathF.Sin(turn + angle)) * size;
                vertices.Add(new Vector3((middle + corner) / 10 - new Vector2(5), 0));
            }
            var color = new Color(chance.Range(0f, 1f), chance.Range(0f, 1f), chance.Range(0f, 1f));
            colors.AddRange(color, color, color);
        }
        // Those whose corners span a pixel centre both ways, and so might cover it.
        static float Centres(float low, float high) => MathF.Floor(high - 0.5f) - MathF.Ceiling(low - 0.5f) + 1;
        var spanning = vertices
            .Chunk(3)
            .Count(corners =>
                Centres(corners.Min(corner => corner.X * 10 + 50), corners.Max(corner => corner.X * 10 + 50)) > 0
                && Centres(corners.Min(corner => corner.Y * 10 + 50), corners.Max(corner => corner.Y * 10 + 50)) > 0
            );

        var (drawn, kept) = DrawnBothWays(target, vertices, colors);
        Assert.Empty(Differing(drawn.Picture, kept.Picture));
        Assert.True(
            kept.Corners / 3 < spanning * 4 / 5,
            $"{kept.Corners / 3} of the {spanning} that span a centre are drawn."
        );
    }

    /// <summary>
    /// Into a picture without depth, as a shadow map is drawn, each pixel shows the last triangle drawn over it. Heaps of
    /// small triangles at odd places, each of its own colour, draw the same picture with those that later ones cover
    /// left out, down to the pixels along their edges.
    /// </summary>
    [ScreenFact]
    public void A_body_drawn_where_the_last_triangle_shows_leaves_out_those_drawn_over()
    {
        var target = new RenderTexture(100, 100, depth: false);
        (_camera.Target, _camera.Clear) = (target, CameraClear.Color);
        var chance = new Chance(7);
        List<Vector3> vertices = [];
        List<Color> colors = [];
        for (var i = 0; i < 3000; i++)
        {
            var (middle, size) = (new Vector2(chance.Range(-2f, 2f), chance.Range(-2f, 2f)), chance.Range(0.05f, 0.4f));
            var turn = chance.Range(0, MathF.Tau);
            // Clockwise, as front faces are.
            foreach (var angle in (float[])[0, -2.1f, -4.2f])
                vertices.Add(
                    new Vector3(middle + size * new Vector2(MathF.Cos(turn + angle), MathF.Sin(turn + angle)), 0)
                );
            var color = new Color(chance.Range(0f, 1f), chance.Range(0f, 1f), chance.Range(0f, 1f));
            colors.AddRange(color, color, color);
        }
        var (drawn, kept) = DrawnBothWays(target, vertices, colors);
        Assert.True(
            kept.Corners < drawn.Corners / 2,
            $"{kept.Corners / 3} of {drawn.Corners / 3} triangles are drawn."
        );
        Assert.Empty(Differing(drawn.Picture, kept.Picture));
    }

    /// <summary>
    /// A heap of triangles, each of one colour, drawn into the target posed in the vertex stage and then posed on the
    /// processor: what each drew, and how many corners; the first draws every one.
    /// </summary>
    private ((Texture Picture, int Corners) Drawn, (Texture Picture, int Corners) Kept) DrawnBothWays(
        RenderTexture target,
        List<Vector3> vertices,
        List<Color> colors
    )
    {
        var skin = new Mesh
        {
            Vertices = [.. vertices],
            Colors = [.. colors],
            BoneWeights = [.. vertices.Select(_ => new BoneWeight(0))],
            Triangles = [.. Enumerable.Range(0, vertices.Count)],
            BindPoses = [Matrix4x4.Identity],
        };
        new SceneObject("Heap").Add(
            new SkinnedMeshRenderer(skin, new Material(Shaders.Unlit)) { Bones = [new SceneObject("Bone").Transform] }
        );

        (Texture Picture, int Corners) Drawn(bool onProcessor)
        {
            _window.PosesOnProcessor = onProcessor;
            _window.StartRecording();
            _host.Step();
            var draw = _window.TakeRecording()!.Steps.Single(step => step.Kind == StepKind.Draw);
            return (Graphics.ReadPixels(target), draw.Count);
        }

        var every = Drawn(onProcessor: false);
        Assert.Equal(vertices.Count, every.Corners);
        return (every, Drawn(onProcessor: true));
    }

    /// <summary>The pixels where two pictures of the target's size differ.</summary>
    private static IEnumerable<(int X, int Y)> Differing(Texture one, Texture other) =>
        Enumerable
            .Range(0, one.Width * one.Height)
            .Select(i => (X: i % one.Width, Y: i / one.Width))
            .Where(pixel => one[pixel.X, pixel.Y] != other[pixel.X, pixel.Y]);

    /// <summary>
    /// Bodies that nothing but their places and the depth draw, as into the shadow map, go in one draw, though other
    /// draws of their shader lie between them in the order, and leave the picture that a draw of each leaves, to the
    /// pixel. Those that read more of their vertices are drawn each on its own.
    /// </summary>
    [ScreenFact]
    public void Bodies_drawn_by_their_places_alone_go_in_one_draw_and_leave_the_same_picture()
    {
        const string Baker = "Grelk/ShadowBaker";
        var target = new RenderTexture(100, 100);
        (_camera.Target, _camera.Clear) = (target, CameraClear.Color);
        var chance = new Chance(3);
        for (var i = 0; i < 6; i++)
            Body(chance, Baker);
        // Behind the rest, so that they are drawn last either way.
        Body(chance, Shaders.Unlit, 6, 7);
        Body(chance, Shaders.Unlit, 6, 7);
        Card(0, 1, Red, Baker, z: 0.5f);
        Card(-2, 2, Red, Baker, z: -1);
        _window.PosesOnProcessor = true;

        (Texture Picture, int Draws) Drawn(bool joins)
        {
            _window.JoinsBodies = joins;
            _host.Step();
            return (Graphics.ReadPixels(target), Graphics.Device!.DrawCalls);
        }

        var (apart, draws) = Drawn(joins: false);
        var (joined, fewer) = Drawn(joins: true);
        Assert.Equal((10, 5), (draws, fewer));
        var drawn = Enumerable.Range(0, 100 * 100).Count(i => apart[i % 100, i / 100] != Color.Black);
        Assert.True(drawn > 100 * 100 / 10, $"The bodies cover only {drawn} pixels.");
        Assert.Empty(Differing(apart, joined));
    }

    /// <summary>
    /// A leg of two bones, bent at the knee, where the skin follows both: drawn into a shadow map too coarse for it to
    /// span many texels, it casts by its bones' boxes, which shade the texels that its skin shades give or take a rim
    /// of one; in a map fine enough to show its shape, the skin casts, to the texel.
    /// </summary>
    [ScreenFact]
    public void A_body_casts_into_a_coarse_shadow_map_by_its_bones_boxes_and_into_a_fine_one_by_its_skin()
    {
        var hip = new SceneObject("Hip").At(new Vector3(0.3f, 1.5f, 0)).Transform;
        var knee = new SceneObject("Knee").At(Vector3.Down).Transform;
        hip.Object.Holding(knee.Object);
        var skin = (
            Shape.Rod(Vector3.Down, Vector3.Zero, 0.25f).Bind(0)
            + Shape
                .Rod(Vector3.Down, 2 * Vector3.Down, 0.2f)
                .Bind(point => point.Y > -1.05f ? new BoneWeight(1, 0, 0.5f) : new BoneWeight(1))
            + Shape.Box(0.5f, 0.3f, 0.8f).Move(0, -2, 0.3f).Bind(1)
        ).ToMesh("", [Matrix4x4.Identity, Matrix4x4.CreateTranslation(0, 1, 0)]);
        var leg = new SkinnedMeshRenderer(skin) { Bones = [hip, knee] };
        new SceneObject("Leg").Add(leg);
        hip.EulerAngles = new Vector3(0, 0, 20);
        knee.LocalEulerAngles = new Vector3(0, 0, -60);
        _window.PosesOnProcessor = true;
        _camera.Clear = CameraClear.Color;

        bool[] Covered(int side, bool asCaster)
        {
            var target = new RenderTexture(side, side, depth: true);
            _camera.Target = target;
            _camera.Replacement = asCaster ? (Shader.Find("Grelk/ShadowBaker"), "CustomShadow") : null;
            leg.SharedMaterial = asCaster ? Materials.Lit : new Material("Grelk/ShadowBaker");
            _host.Step();
            var picture = Graphics.ReadPixels(target);
            target.Destroy();
            return [.. Enumerable.Range(0, side * side).Select(i => picture[i % side, i / side].R > 0.5f)];
        }

        const int Coarse = 80;
        var (byBoxes, bySkin) = (Covered(Coarse, asCaster: true), Covered(Coarse, asCaster: false));
        Assert.True(bySkin.Count(texel => texel) > 30, "The leg covers too few texels to tell.");
        Assert.NotEqual(bySkin, byBoxes);
        static bool Near(bool[] covered, int texel) =>
            Enumerable
                .Range(0, 9)
                .Any(around =>
                    (texel % Coarse + around % 3 - 1, texel / Coarse + around / 3 - 1) is var (x, y)
                    && x is >= 0 and < Coarse
                    && y is >= 0 and < Coarse
                    && covered[y * Coarse + x]
                );
        int[] unshaded = [.. Enumerable.Range(0, bySkin.Length).Where(i => bySkin[i] && !Near(byBoxes, i))];
        int[] strays = [.. Enumerable.Range(0, byBoxes.Length).Where(i => byBoxes[i] && !Near(bySkin, i))];
        string Art() =>
            string.Join(
                "\n",
                Enumerable
                    .Range(0, Coarse)
                    .Reverse()
                    .Select(y => new string([
                        .. Enumerable
                            .Range(0, Coarse)
                            .Select(x =>
                                (bySkin[y * Coarse + x] ? 1 : 0) + (byBoxes[y * Coarse + x] ? 2 : 0) is var k && k == 0
                                    ? '.'
                                : k == 1 ? 's'
                                : k == 2 ? 'b'
                                : '#'
                            ),
                    ]))
                    .Where(l => l.Trim('.') != "")
            );
        Assert.True(unshaded.Length == 0 && strays.Length == 0, Art());

        const int Fine = 400;
        Assert.Equal(Covered(Fine, asCaster: false), Covered(Fine, asCaster: true));
    }

    /// <summary>
    /// A crowd large enough to be posed on several cores, in two sub-meshes each: drawn while the helpers still pose
    /// it, a joined draw may be sent in parts, and those leave what the bodies' own draws leave.
    /// </summary>
    [ScreenFact]
    public void A_crowd_posed_beside_its_joined_draw_leaves_the_same_picture()
    {
        var target = new RenderTexture(100, 100);
        (_camera.Target, _camera.Clear) = (target, CameraClear.Color);
        var chance = new Chance(5);
        var bones = new List<Transform>();
        var vertices = 0;
        var baker = new Material("Grelk/ShadowBaker");
        for (var i = 0; i < 40; i++)
        {
            var bone = new SceneObject("Bone")
                .At(new Vector3(chance.Range(-4f, 4f), chance.Range(-4f, 4f), chance.Range(-3f, 3f)))
                .Transform;
            bone.EulerAngles = new Vector3(chance.Range(0f, 360f), chance.Range(0f, 360f), 0);
            var skin = Shape
                .Ball(chance.Range(0.3f, 1f), detail: 2)
                .Paint(Blue)
                .Bind(0)
                .ToMesh("", [Matrix4x4.Identity]);
            // Its two halves in sub-meshes of their own, which share the places along their seam.
            var triangles = skin.Triangles.ToArray();
            var half = triangles.Length / 6 * 3;
            skin.Triangles = triangles.AsSpan(0, half);
            skin.AddSubMesh(triangles.AsSpan(half));
            vertices += skin.VertexCount;
            new SceneObject("Body").Add(new SkinnedMeshRenderer(skin, baker, baker) { Bones = [bone] });
            bones.Add(bone);
        }
        Assert.True(vertices > 20_000, $"The crowd has only {vertices} vertices.");
        _window.PosesOnProcessor = true;

        Texture Drawn(bool joins)
        {
            _window.JoinsBodies = joins;
            _host.Step();
            return Graphics.ReadPixels(target);
        }

        for (var frame = 0; frame < 5; frame++)
        {
            // Moved, the crowd is posed anew while its joined draw is gathered; drawn again apart, it is not.
            foreach (var bone in bones)
                bone.Position += new Vector3(0.01f, 0, 0);
            var joined = Drawn(joins: true);
            Assert.Empty(Differing(Drawn(joins: false), joined));
        }
    }

    [ScreenFact]
    public void A_kept_picture_of_still_draws_is_redrawn_only_when_they_or_the_view_change()
    {
        var target = new RenderTexture(100, 100);
        (_camera.Target, _camera.Clear, _camera.KeepsStillDraws) = (target, CameraClear.Color, true);
        var red = Card(-3, 0, Red);
        Card(0, 3, Green, z: -2);
        var bone = new SceneObject("Bone").Transform;
        var skin = Shape.Box(1, 1, 1).Paint(Blue).Bind(0).ToMesh("", [Matrix4x4.Identity]);
        new SceneObject("Body").Add(new SkinnedMeshRenderer(skin, new Material(Shaders.Unlit)) { Bones = [bone] });

        int Frame(params (float X, float Y, Color Color)[] expected)
        {
            _host.Step();
            Check(Graphics.ReadPixels(target), expected);
            return Graphics.Device!.DrawCalls;
        }

        var redrawn = Frame((-3, 0, Red), (0, 0, Blue), (0, 3, Green));
        bone.Position = new Vector3(0, -3, 0);
        var kept = Frame((-3, 0, Red), (0, 0, Color.Black), (0, -3, Blue));
        Assert.True(kept < redrawn, $"{kept} draws with the picture kept, {redrawn} without.");

        // The still card in front hides the posed box behind it, so the kept depths came along.
        bone.Position = new Vector3(0, 3, 0);
        Assert.Equal(kept, Frame((0, 3, Green), (0, -3, Color.Black)));

        red.Transform.Position = new Vector3(-3, -3, 0);
        Assert.Equal(redrawn, Frame((-3, 0, Color.Black), (-3, -3, Red)));
        red.Mesh!.Vertices = Mesh.Quad(new Rect(-0.5f, 0, 1, 2)).Vertices;
        Assert.Equal(redrawn, Frame((-3, -4, Color.Black), (-3, 0, Red)));
        _camera.Transform.Position = new Vector3(1, 0, -10);
        Assert.Equal(redrawn, Frame((-4, 0, Red), (-2.5f, 0, Color.Black)));

        // One that hides, comes back, appears or goes, and a target of another size, each need the picture anew.
        red.Enabled = false;
        Assert.Equal(redrawn - 1, Frame((-4, 0, Color.Black), (-1, 3, Green)));
        red.Enabled = true;
        Assert.Equal(redrawn, Frame((-4, 0, Red)));
        var blue = Card(4, -3, Blue, z: -1);
        Assert.Equal(redrawn + 1, Frame((3, -3, Blue)));
        blue.Object.DestroyNow();
        Frame((3, -3, Color.Black), (-4, 0, Red));
        target.Destroy();
        _camera.Target = target = new RenderTexture(60, 60);
        Assert.Equal(redrawn, Frame((-4, 0, Red), (-1, 3, Green), (3, -3, Color.Black)));
    }

    [ScreenFact]
    public void Render_textures_blits_and_grabs_keep_the_picture_upright()
    {
        Card(-3, 3, Red);
        RenderTexture[] copies = [new(100, 100), new(50, 50), new(20, 20)];
        _camera.Target = copies[0];
        _camera.Render();
        Graphics.Blit(copies[0], copies[1]);
        _camera.Target = null;
        _camera.Rendered += camera => Graphics.Grab(camera, copies[2]);
        _host.Step();

        Assert.All(
            copies,
            copy => Check(Graphics.ReadPixels(copy), (-3, 3, Red), (-3, -3, Color.Black), (3, 3, Color.Black))
        );
    }

    [ScreenFact]
    public void The_shadow_filter_spreads_each_texel_to_its_neighbours_and_fades_the_map_out_at_its_edges()
    {
        var filter = new Material("Hidden/MobileShadow");
        filter.Set("_MobileShadowBlur", 1.2f);
        var lone = new Texture(40, 40);
        lone.Write(20, 20, 1, 1, [255, 255, 0, 255]);
        var whole = Texture.Paint(40, 40, _ => Color.White);
        RenderTexture[] maps = [new(40, 40, depth: false), new(40, 40, depth: false), new(40, 40, depth: false)];
        Graphics.Blit(lone, maps[0], filter, MobileShadow.BlurAndEdgeFadePass);
        Graphics.Blit(whole, maps[1], filter, MobileShadow.EdgeFadePass);
        filter.Set("_EdgeFade", 1f);
        Graphics.Blit(whole, maps[2], filter, MobileShadow.EdgeFadePass);
        var (spread, kept, faded) = (
            Graphics.ReadPixels(maps[0]),
            Graphics.ReadPixels(maps[1]),
            Graphics.ReadPixels(maps[2])
        );

        // Four reads 0.9 of a texel away on the diagonals keep a tenth of it in place and give 0.45 to either side, across
        // as along.
        foreach (
            var (x, y, share) in new[]
            {
                (20, 20, 0.01f),
                (21, 20, 0.045f),
                (20, 19, 0.045f),
                (19, 21, 0.2025f),
                (22, 20, 0f),
            }
        )
            Assert.Equal(share, spread[x, y].R, 0.006f);
        Assert.Equal(1, kept[0, 20].R, 0.006f);
        // Gone at the rim, whole from a twentieth of the way in.
        foreach (var (x, share) in new[] { (0, 0.011f), (1, 0.768f), (2, 1f), (20, 1f) })
            Assert.Equal(share, faded[x, 20].R, 0.006f);
    }

    [ScreenFact]
    public void Overlays_cover_the_cameras_in_order_within_their_scissors()
    {
        Card(3, 3, Red);
        Graphics.DrawOverlay(
            Mesh.Quad(Screen.Rect),
            new Material(Shaders.Interface) { Color = Green },
            new Rect(0, 0, 50, 100)
        );
        Graphics.DrawOverlay(
            Mesh.Quad(new Rect(0, 0, 100, 50)),
            new Material(Shaders.Interface) { Color = Blue with { A = 0.5f } }
        );

        Expect((3, 3, Red), (-3, 3, Green), (-3, -3, new Color(0, 0.5f, 0.5f)), (3, -3, new Color(0, 0, 0.5f)));
        Expect((-3, 3, Color.Black));
    }

    [ScreenTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void Smooth_edges_soften_slanted_edges_of_the_world_but_keep_flat_colours_and_the_interface_sharp(
        bool smooth
    )
    {
        Graphics.SmoothEdges = smooth;
        Card(1, 1, Red).Transform.EulerAngles = new Vector3(0, 0, 20);
        Graphics.DrawOverlay(Mesh.Quad(new Rect(0, 0, 30, 30)), new Material(Shaders.Interface) { Color = Green });
        _host.Step();
        var picture = Graphics.ReadPixels();

        var softened = 0;
        for (var y = 0; y < picture.Height; y++)
        for (var x = 0; x < picture.Width; x++)
            softened += picture[x, y] is { R: > 0.1f and < 0.9f, G: < 0.02f } ? 1 : 0;
        Assert.Equal(smooth, softened > 8);
        Check(picture, (1, 1, Red), (4, -4, Color.Black), (-4, 4, Color.Black), (-4, -4, Green));
        Assert.Equal((Green, Color.Black), (picture[29, 10], picture[30, 10]));
        Assert.Equal((Green, Color.Black), (picture[10, 29], picture[10, 30]));
    }

    [ScreenFact]
    public void What_a_later_camera_draws_over_the_smoothed_world_still_hides_behind_it()
    {
        Graphics.SmoothEdges = true;
        _camera.CullingMask = Layer.Default;
        new SceneObject("Later camera")
            .At(new Vector3(0, 0, -10))
            .Add(
                new Camera
                {
                    Orthographic = true,
                    Depth = 1,
                    Clear = CameraClear.Nothing,
                    CullingMask = Layer.Ui,
                }
            );
        Card(0, 0, Red);
        Card(0, 0, Green, z: 1).Object.Layer = Layer.Ui;
        Card(3, 3, Green, z: 1).Object.Layer = Layer.Ui;

        Expect((0, 0, Red), (3, 3, Green), (-3, -3, Color.Black));
    }

    [ScreenFact]
    public void Casters_shade_the_ground_but_not_themselves_and_lamps_and_fog_tint_it()
    {
        _camera.Transform.SetLocal(new Vector3(0, 10, 0), Quaternion.Euler(90, 0, 0), Vector3.One);
        Lighting.Ambient = Blue;
        var sun = new SceneObject("Sun").With(
            new Light(LightKind.Directional) { Color = Red },
            new FixedShadow(default, 8)
        );
        sun.Transform.Forward = new Vector3(1, -1, 0);
        Slab(new Vector3(0, 0, 0), 20).CastsShadows = false;
        Slab(new Vector3(-3, 3, 3), 2);
        Slab(new Vector3(-3, 3, 0), 2).CastsShadows = false;
        Slab(new Vector3(-3, 3, -3), 2).SharedMaterial = new Material(Shaders.Unlit);
        var sunlit = new Color(MathF.Sqrt(0.5f), 0, 1);
        Expect((0, 3, Blue), (-3, 3, sunlit), (0, 0, sunlit), (0, -3, sunlit));

        Graphics.Globals.SetKeyword("HIGH", true);
        new SceneObject("Lamp")
            .At(new Vector3(3, 0.5f, -3))
            .Add(
                new Light(LightKind.Point)
                {
                    Color = Green,
                    Range = 2,
                    Intensity = 2,
                }
            );
        Expect((3, -3, sunlit with { G = 1 }), (3, 0, sunlit));

        Lighting.FogColor = Color.Black;
        Lighting.SetFog(7.9f, 9);
        Expect((3, 0, Color.Black));

        static Renderer Slab(Vector3 top, float size) =>
            new SceneObject("Slab")
                .At(top)
                .Add(new MeshRenderer(Shape.Box(size, 0.1f, size).Move(0, -0.05f, 0).ToMesh(), Materials.Lit));
    }

    [ScreenFact]
    public void The_device_frees_what_is_destroyed_or_long_unused()
    {
        _host.Step();
        var (kept, dropped) = (Card(0, 0, Red), Card(3, 0, Green));
        var target = new RenderTexture(8, 8);
        Graphics.Clear(target, Blue);
        _host.Step();
        var inUse = Graphics.Device!.LiveResources;

        target.Destroy();
        _host.Step();
        Assert.Equal(inUse - 1, Graphics.Device.LiveResources);
        kept.Enabled = false;
        dropped.Object.Destroy();
        _host.Run(11);
        Assert.Equal(0, Graphics.Device.LiveResources);
        kept.Enabled = true;
        Expect((0, 0, Red));
    }

    [ScreenFact]
    public void A_recording_holds_each_draw_of_the_frame_with_its_target_values_and_textures()
    {
        var picture = Texture.Paint(2, 2, _ => Blue);
        Card(-3, 0, Red);
        Card(3, 0, Color.White).Material.MainTexture = picture;
        _camera.Clear = CameraClear.Color;

        _window.StartRecording();
        _host.Step();
        var recorded = _window.TakeRecording()!;
        var path = Path.GetTempFileName();
        recorded.Save(path);
        var frame = FrameRecording.Load(path);
        File.Delete(path);

        Assert.Equal((100, 100), (frame.Width, frame.Height));
        var draws = frame.Steps.Where(step => step.Kind == StepKind.Draw).ToList();
        Assert.Equal(Graphics.Device!.DrawCalls, draws.Count);
        Assert.Equal(StepKind.Target, frame.Steps[0].Kind);
        Assert.Contains(frame.Steps, step => step.Kind == StepKind.Clear);
        Assert.All(draws, draw => Assert.Equal(frame.Programs[draw.Program].Samplers.Count, draw.Textures.Count));
        Assert.Contains(
            draws,
            draw =>
                draw.Uniforms.Any(uniform =>
                    uniform.Name == "_Color" && uniform.Values[0] == 1 && uniform.Values[1] == 0
                )
        );
        Assert.Contains(
            frame.Textures,
            texture => texture.Pixels is { } pixels && pixels.AsSpan().SequenceEqual(picture.Pixels)
        );
        Assert.Null(_window.TakeRecording());
    }

    [ScreenFact]
    public void A_grass_card_shows_its_colours_where_its_cut_out_is_light_and_nothing_where_it_is_dark()
    {
        Lighting.Ambient = Color.White;
        // Red and blue on the left, green on the right; the cut-out keeps the right half and the left quarter. It is cut
        // by its red alone: its other channels, its alpha too, say the opposite, so that a card cut by any of them
        // shows the middle and loses the rest.
        var colors = Texture.Paint(
            8,
            8,
            uv =>
                uv.X > 0.5f ? Green
                : uv.X < 0.25f ? Red
                : Blue
        );
        var cutout = Texture.Paint(8, 8, uv => uv.X > 0.5f || uv.X < 0.25f ? new(1, 0, 0, 0) : new(0, 1, 1, 1));
        var card = Card(0, 0, Color.White, "Grelk/Grass");
        card.Material.MainTexture = GrassField.Cards(colors, cutout);
        _host.Step();
        var picture = Graphics.ReadPixels();

        Color At(float x) => picture[(int)((x + 5) / 10 * picture.Width), picture.Height / 2];
        var (left, right) = (At(-0.8f), At(0.6f));
        Assert.True(left.R > left.G + 0.2f && left.R > left.B + 0.2f, $"The left quarter is {left}.");
        Assert.True(right.G > right.R + 0.2f && right.G > right.B + 0.2f, $"The right half is {right}.");
        Check(picture, (-0.3f, 0, Color.Black));
    }

    /// <summary>
    /// Figures seen through cover mark where each is in sight by its places alone, every one with its own mark, and
    /// leave the picture that their marks drawn vertex by vertex leave, to the pixel: where one stands before another
    /// and where a card hides part of them.
    /// </summary>
    [ScreenFact]
    public void Figures_marked_in_sight_by_their_places_alone_show_through_cover_as_before()
    {
        Lighting.Ambient = Color.White;
        var chance = new Chance(7);
        for (var i = 0; i < 5; i++)
            Body(chance, "Hero", 1, 4);
        Card(-1, 1, Red, z: 0);
        var inSight = XRayCamera("XRayUncover", 0.4f);
        XRayCamera();
        _window.PosesOnProcessor = true;

        Texture Drawn(bool joins, bool marks = true)
        {
            (_window.JoinsBodies, inSight.Enabled) = (joins, marks);
            _host.Step();
            return Graphics.ReadPixels();
        }

        var (apart, byPlaces) = (Drawn(joins: false), Drawn(joins: true));
        // The marks matter here: without them each figure's own near side hides the rest of it.
        Assert.NotEmpty(Differing(apart, Drawn(joins: true, marks: false)));
        Assert.Empty(Differing(apart, byPlaces));
    }

    /// <summary>A ball on one bone of its own, turned and placed at random, between the depths.</summary>
    private static void Body(Chance chance, string shader, float nearest = -3, float farthest = 3)
    {
        var bone = new SceneObject("Bone")
            .At(new Vector3(chance.Range(-3f, 3f), chance.Range(-1f, 4f), chance.Range(nearest, farthest)))
            .Transform;
        bone.EulerAngles = new Vector3(chance.Range(0f, 360f), chance.Range(0f, 360f), 0);
        var skin = Shape.Ball(chance.Range(0.8f, 2f), detail: 2).Paint(Blue).Bind(0).ToMesh("", [Matrix4x4.Identity]);
        new SceneObject("Body").Add(
            new SkinnedMeshRenderer(skin, new Material(shader) { Color = Green }) { Bones = [bone] }
        );
    }

    [ScreenFact]
    public void A_figure_hidden_behind_foliage_shows_through_it_faintly_in_its_own_colours()
    {
        // In full light, where its colours are strongest.
        Lighting.Ambient = Color.White;
        Card(0, 0, Green, z: 0);
        var figure = Card(0, 0, Red, "Hero", z: 4);
        XRayCamera();

        Color Seen(Color worn)
        {
            figure.Material.Color = worn;
            _host.Step();
            var picture = Graphics.ReadPixels();
            return picture[picture.Width / 2, picture.Height / 2];
        }
        var (inRed, inBlue) = (Seen(Red), Seen(Blue));

        // Over the leaves, and not one pale ghost whatever it wears.
        Assert.True(inRed.R > Green.R + 0.1f && inRed.R > inBlue.R + 0.1f, $"In red it shows as {inRed}.");
        Assert.True(inBlue.B > inRed.B + 0.1f, $"In blue it shows as {inBlue}, in red as {inRed}.");
        // Yet the leaves outweigh it in its middle, so that they still stand in front of it: filled in nearly solid, a
        // figure behind a young pine or a roof was seen inside the tree or on top of the roof.
        Assert.True(inRed.G > inRed.R && inBlue.G > inBlue.B, $"In red it shows as {inRed}, in blue as {inBlue}.");
    }

    /// <summary>
    /// A figure hidden in a room under coloured lamps shows through in the colours that it has there: lit as by day
    /// wherever it stood, it showed through a shelter's door frames as a pale wash unlike itself.
    /// </summary>
    [ScreenFact]
    public void A_figure_hidden_under_coloured_light_shows_through_in_the_colours_that_it_has_there()
    {
        Lighting.Ambient = new Color(0.1f, 0.6f, 0.1f);
        Card(0, 0, Color.Black, z: 0);
        Card(0, 0, Color.White, "Hero", z: 4);
        XRayCamera();
        _host.Step();
        var picture = Graphics.ReadPixels();
        var ghost = picture[picture.Width / 2, picture.Height / 2];

        Assert.True(ghost.G > ghost.R + 0.05f && ghost.G > ghost.B + 0.05f, $"In green light it shows as {ghost}.");
    }

    /// <summary>
    /// Where a way is cleared to a point beyond them, standing leaves, a felled tree's crown as it comes down and the
    /// cover of a shut room all keep only a share of their pixels about the line of sight, and are whole again once the
    /// way is closed: drawn without the clearing as it fell, an oak's crown came down solid across him.
    /// </summary>
    [ScreenTheory]
    [InlineData("Foliage")]
    [InlineData("Crumbling")]
    [InlineData("Cover")]
    [InlineData("Building")]
    public void What_stands_high_across_a_cleared_way_is_seen_through_there(string shader)
    {
        Lighting.Ambient = Color.White;
        // Above a man's height, and before the point, which lies on the line from the view through its middle.
        Card(0, 3, Color.White, shader);
        Graphics.Globals.Set("_SeeThroughTarget", new Vector4(0, 6, 10, 1.4f));

        float Kept()
        {
            _host.Step();
            var picture = Graphics.ReadPixels();
            var (kept, all) = (0, 0);
            for (var x = 45; x < 55; x++)
            for (var y = 75; y < 85; y++, all++)
                if (picture[x, y].R > 0.1f)
                    kept++;
            return (float)kept / all;
        }

        Graphics.Globals.SetKeyword("FADES", true);
        var cleared = Kept();
        Graphics.Globals.SetKeyword("FADES", false);
        var whole = Kept();

        Assert.True(cleared < 0.4f, $"With the way cleared, {cleared:P0} of its middle is drawn.");
        Assert.Equal(1, whole);
    }

    /// <summary>Draws what is tagged to be seen through cover, after the camera and over its picture.</summary>
    private Camera XRayCamera(string shader = "XRay", float after = 0.5f) =>
        new SceneObject(shader)
            .At(new Vector3(0, 0, -10))
            .Add(
                new Camera
                {
                    Orthographic = true,
                    Clear = CameraClear.Nothing,
                    Depth = _camera.Depth + after,
                    Replacement = (Shader.Find(shader), "XRay"),
                }
            );

    private static MeshRenderer Card(float x, float y, Color color, string shader = Shaders.Unlit, float z = 0) =>
        new SceneObject("Card")
            .At(new Vector3(x, y, z), scale: 2)
            .Add(new MeshRenderer(Mesh.Quad(), new Material(shader) { Color = color }));

    private static void Check(Texture picture, params (float X, float Y, Color Color)[] expected)
    {
        foreach (var (x, y, color) in expected)
        {
            var actual = picture[(int)((x + 5) / 10 * picture.Width), (int)((y + 5) / 10 * picture.Height)];
            Assert.True((actual - color).ToVector4().Length() < 0.03f, $"At ({x}, {y}) is {actual}, not {color}.");
        }
    }

    private void Expect(params (float X, float Y, Color Color)[] expected)
    {
        _host.Step();
        Check(Graphics.ReadPixels(), expected);
    }
}
