using Holdfast.Assets.Meshes;
using Holdfast.Client.Scene;
using Holdfast.Dev;

namespace Holdfast.Game.Tests;

/// <summary>Checks the light, and the outline of the player where something hides him, on what OpenGL drew at home.</summary>
[Collection(nameof(VirtualScreen))]
public sealed class LightingTests() : PictureTest("Lighting")
{
    [Fact]
    public void A_surface_lit_at_its_vertices_looks_as_if_each_of_its_pixels_were_lit_for_itself()
    {
        // Textured, a surface is lit for each pixel; white, the texture leaves its colours as they are.
        var white = Texture.Paint(1, 1, _ => Color.White);
        // The light follows the clock at each of its updates, which would turn the sun between the two pictures.
        var sun = Played.Find<SunLightSystem>();
        sun.StopAllRoutines();
        // A glowing surface gives off its glow along with the light of the sky.
        var camera = Played.Battle.CameraSystemController.LocationCamera.Object;
        var glowing = new Material(Shaders.Lit) { Color = new Color(0.8f, 0.5f, 0.3f) };
        glowing.Set("_EmitValue", 0.6f);
        new SceneObject("Glowing") { Layer = GameLayers.ShadowCasterDynamic }
            .At(camera.Transform.Position + camera.Transform.Forward * 8)
            .Add(new MeshRenderer(Shape.Box(2, 2, 2).ToMesh(), glowing));
        foreach (var hour in new[] { 12f, 22f })
        {
            Played.SetTimeOfDay(hour);
            Played.Run(0.5f);
            sun.UpdateLightColor(hour);
            foreach (var quality in new[] { GraphicsQuality.Ultra, GraphicsQuality.Low })
            {
                Played.Manager.QualityChanged.Item = quality;
                Frame();
                var atVertices = ViewDrawn();
                Graphics.Globals.Set(ShaderProperty.MainTexture, white);
                var perPixel = ViewDrawn();
                Graphics.Globals.Set(ShaderProperty.MainTexture, (TextureBase?)null);
                var apart = Differs(atVertices, perPixel);
                Assert.True(apart == 0, $"At {hour} h at {quality}, {apart} pixels differ by more than a level.");
            }
        }
    }

    /// <summary>
    /// Walked up behind the radio tower, the player is seen through its lattice, and his outline was drawn over the
    /// struts in front of him, so that he seemed to stand inside them. The struts hide what of him they cover, and show
    /// as they do with nobody behind them.
    /// </summary>
    [Fact]
    public void Behind_the_radio_towers_lattice_his_outline_is_not_drawn_over_its_struts()
    {
        var site = Played.Stage.FindAll<SignalTowerController>().Single();
        foreach (var (stackId, amount) in site.Collection.Description.Collections)
            site.Collection.Add(stackId, amount);
        site.Collection.Complete(Played.Player);
        Played.Reenter();
        var tower = Played.Stage.FindAll<SignalTowerController>().Single();
        var middle = tower.Obstacle!.Transform.Position.Flat();
        // From beyond it, as the view looks, up against its back.
        var behind = middle + Vectors.FromYaw(CameraSystemController.Yaw) * 3.5f;
        Played.StandAt(behind.X, behind.Z);
        // S is let go as he comes up against its pad: held on, he is eased along the pad and out from behind it.
        InputQueue.Shared.PressKey(Key.S);
        Played.RunUntil(() => Vector3.Distance(Played.Character.Position.Flat(), middle) < 1.9f, withinSeconds: 2);
        InputQueue.Shared.ReleaseKey(Key.S);
        Played.Run(1);
        Assert.True(
            Vector3.Distance(Played.Character.Position.Flat(), middle) < 2.4f,
            "He is not up against the tower."
        );
        // The light and the clock stand still between the pictures.
        Played.Find<SunLightSystem>().StopAllRoutines();

        var player = Played.Battle.PlayerView.Object.GetAllInChildren<Renderer>(false);
        var struts = tower.Object.GetAllInChildren<Renderer>(false);
        // The dish and the power box are solid, and show him through them as anything solid does.
        foreach (var solid in struts.Where(look => look.Object.Name is "Dish" or "Power").ToList())
        {
            solid.Enabled = false;
            struts.Remove(solid);
        }
        var seen = FrameDrawn();
        player.ForEach(look => look.Enabled = false);
        var alone = FrameDrawn();
        struts.ForEach(look => look.Enabled = false);
        var bare = FrameDrawn();

        var (covered, changed) = ChangedWhereCovered(seen, alone, bare);
        Assert.True(covered > 2000, $"The tower covers only {covered} pixels.");
        Assert.True(
            changed < covered / 200,
            $"{changed} of the {covered} pixels of the tower change with him behind it."
        );
    }

    /// <summary>
    /// Walked round behind a keeper's desk, the player stood hidden by its table, its goods and its parasol with no
    /// outline drawn over them, lost under the canopy. They show his outline where they hide him, as anything solid
    /// does, up against them too.
    /// </summary>
    [Theory]
    [InlineData("healer_calls")]
    [InlineData("dealer_calls")]
    public void Behind_a_keepers_desk_his_outline_is_drawn_over_what_of_it_hides_him(string visit)
    {
        var home = Played.Battle.Location;
        home.Description.Events[visit].Action.Make(Played.Player, home);
        Played.RunUntil(() => Played.Stage.FindAll<Stall>() is [{ Enabled: false }]);
        var stall = Played.Stage.FindAll<Stall>().Single();
        var desk = stall.Furniture.Get<MeshRenderer>()!;
        var middle = desk.Bounds.Center.Flat();
        // From beyond it, as the view looks, up against its back.
        var behind = middle + Vectors.FromYaw(CameraSystemController.Yaw) * 2.5f;
        Played.StandAt(behind.X, behind.Z);
        // S is let go as he comes up against it: held on, he is eased along the desk and out from behind it.
        InputQueue.Shared.PressKey(Key.S);
        Played.RunUntil(() => GapToTheDesk() < 0.3f, withinSeconds: 2);
        InputQueue.Shared.ReleaseKey(Key.S);
        Played.Run(1);
        var gap = GapToTheDesk();
        Assert.True(gap < 0.5f, $"He is not up against the desk: {Played.Character.Position} is {gap} from its foot.");
        Played.Find<SunLightSystem>().StopAllRoutines();
        // The keeper moves between the pictures, and is no part of what is weighed.
        stall.Object.GetAllInChildren<Renderer>(false).ForEach(look => look.Enabled = false);

        var player = Played.Battle.PlayerView.Object.GetAllInChildren<Renderer>(false);
        var seen = FrameDrawn();
        player.ForEach(look => look.Enabled = false);
        var alone = FrameDrawn();
        desk.Enabled = false;
        var bare = FrameDrawn();
        desk.Enabled = true;
        player.ForEach(look => look.Enabled = true);

        var (covered, changed) = ChangedWhereCovered(seen, alone, bare);
        Assert.True(covered > 400, $"The desk covers only {covered} pixels.");
        Assert.True(
            changed > covered / 20,
            $"Only {changed} of the {covered} pixels of the desk change with him hidden behind it."
        );

        float GapToTheDesk()
        {
            var (at, box) = (Played.Character.Position, desk.Bounds);
            return MathF.Max(
                MathF.Max(box.Min.X - at.X, at.X - box.Max.X),
                MathF.Max(box.Min.Z - at.Z, at.Z - box.Max.Z)
            );
        }
    }

    /// <summary>
    /// Up against a post, a door or a wall that hides him, by day and by night, the part of him nearest to it vanished with
    /// no outline, and at night the rest showed as a faint ghost hard to make out on a dark surface. Every part of him that
    /// it hides is outlined, clearly enough to be seen in the dark, while in the open his own limbs never outline him.
    /// What hides him may be outlined itself, as a beast that hunts him, and still he shows through it.
    /// </summary>
    [Theory]
    [InlineData(12f, false)]
    [InlineData(23f, false)]
    [InlineData(12f, true)]
    public void Up_against_a_wall_all_of_him_that_it_hides_is_outlined_clearly_and_in_the_open_nothing_is(
        float hour,
        bool outlinedItself
    )
    {
        Played.SetTimeOfDay(hour);
        Played.Run(0.5f);
        Played.Find<SunLightSystem>().StopAllRoutines();
        // A dark stub of wall a hand's breadth before him, as the view looks, that hides him from his feet to his chest.
        var before = -Vectors.FromYaw(CameraSystemController.Yaw);
        var stub = new SceneObject("Stub") { Layer = GameLayers.ShadowCasterDynamic }
            .At(Played.Character.Position + before * 0.4f + Vector3.Up * 0.8f)
            .Add(
                new MeshRenderer(
                    Shape.Box(0.9f, 1.6f, 0.16f).ToMesh(),
                    new Material(outlinedItself ? HisShader() : Shader.Find(Shaders.Lit))
                    {
                        Color = new Color(0.2f, 0.22f, 0.3f),
                    }
                )
            );
        stub.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.Atan2(before.X, before.Z), 0, 0);
        Played.Run(0.2f);

        var player = Played.Battle.PlayerView.Object.GetAllInChildren<Renderer>(false);
        // He stands as still as the wall between the pictures, and casts no shadow on it, which would change it as much
        // as his outline does.
        player.ForEach(look => look.CastsShadows = false);
        Played.Battle.PlayerView.Object.GetAllInChildren<Animator>(false).ForEach(pose => pose.Enabled = false);
        var xray = Played.Stage.FindAll<Camera>().Single(camera => camera.Object.Get<XRayReplacement>() is not null);
        var seen = FrameDrawn();
        player.ForEach(look => look.Enabled = false);
        var alone = FrameDrawn();
        stub.Enabled = false;
        var bare = FrameDrawn();
        player.ForEach(look => look.Enabled = true);
        var open = FrameDrawn();
        xray.Enabled = false;
        var openUnlit = FrameDrawn();
        xray.Enabled = true;

        // Where he would be seen with the wall away, and the wall stands.
        // Around him alone: the grass sways between the pictures.
        var view = Played.Battle.CameraSystemController.LocationCamera;
        var at = Played.Character.Position;
        var (feet, head) = (view.WorldToScreenPoint(at), view.WorldToScreenPoint(at + Vector3.Up * 1.9f));
        var (left, right) = ((int)MathF.Min(feet.X, head.X) - 20, (int)MathF.Max(feet.X, head.X) + 20);
        var (low, high) = ((int)MathF.Min(feet.Y, head.Y) - 10, (int)MathF.Max(feet.Y, head.Y) + 10);
        var (hidden, outlined, clearness, ghosted) = (0, 0, 0f, 0);
        for (var y = Math.Max(low, 0); y < Math.Min(high, seen.Height); y++)
        for (var x = Math.Max(left, 0); x < Math.Min(right, seen.Width); x++)
        {
            if (Apart(open[x, y], bare[x, y]) < 0.1f)
                continue;
            // In the open, what of him the x-ray draws over him.
            ghosted += Apart(open[x, y], openUnlit[x, y]) > 0.04f ? 1 : 0;
            if (Apart(alone[x, y], bare[x, y]) < 0.1f)
                continue;
            hidden++;
            var apart = Apart(seen[x, y], alone[x, y]);
            outlined += apart > 0.04f ? 1 : 0;
            clearness += apart;
        }
        Assert.True(hidden > 150, $"The wall hides only {hidden} pixels of him.");
        Assert.True(
            outlined > hidden * 0.9f,
            $"At {hour} h, only {outlined} of the {hidden} pixels of him that the wall hides show his outline."
        );
        Assert.True(
            clearness / hidden > 0.25f,
            $"At {hour} h, his outline differs from the wall by only {clearness / hidden:0.000} on average."
        );
        Assert.True(ghosted < 10, $"At {hour} h in the open, {ghosted} pixels of him are outlined through himself.");
    }

    /// <summary>
    /// A crate carried in his arms as he walked towards the view hid his chest and legs, and his outline showed through
    /// it as if a wall stood there. What he carries is a part of him: it hides nothing of him, and nothing of him hides it.
    /// </summary>
    [Fact]
    public void A_crate_carried_before_him_shows_nothing_of_him_through_it()
    {
        Played.SetTimeOfDay(12);
        Played.Visit(GlobalMapMovement.GasStation, peaceful: true);
        Played.WalkTo(Played.Nearest<DragBoxController>("sealed_crate"));
        Played.Press(Key.E);
        Played.RunUntil(() => !Played.Character.DragBox.IsEmpty() && Played.Character.Actions.IsEmpty);
        Played.Hold(Key.S, seconds: 1);
        Played.Run(0.3f);
        var figure = Played.Battle.PlayerView.Object;
        var (drawn, ghosted) = OutlinedOver(
            () => figure.GetAllInChildren<Renderer>(false).ForEach(look => look.Enabled = false),
            AboutHim(20, 10)
        );
        Assert.True(drawn > 200, $"He and his crate cover only {drawn} pixels.");
        Assert.True(ghosted < 10, $"Carrying the crate, {ghosted} of his {drawn} pixels show his outline through it.");
    }

    /// <summary>
    /// What he holds in his hand is a part of him as the crate is: walking towards the view with a gun across his waist
    /// or a sledgehammer before his legs, his outline showed through it as if it hid him; so too the hatchet as it swings
    /// across him. Chopping at a tree, from whichever side, the hatchet never came before him as the view sees it, so
    /// it is swung as he walks across the view with his right hand on its side.
    /// </summary>
    [Theory]
    [InlineData("rifle", Key.S, false)]
    [InlineData("shotgun", Key.S, false)]
    [InlineData("sledgehammer", Key.S, false)]
    [InlineData("hatchet", Key.D, true)]
    public void What_he_holds_in_his_hand_shows_nothing_of_him_through_it(string held, Key walk, bool swings)
    {
        Played.SetTimeOfDay(12);
        Played.Wield(held);
        Played.Run(0.2f);
        Played.Hold(walk, seconds: 1);
        Played.Run(0.3f);
        if (swings)
        {
            // Just begun, the swing brings the blade across him.
            Played.Press(Key.Space);
            Played.Run(0.05f);
        }
        var hand = Played.Battle.PlayerView.CharacterContainer.AnimatorController.RightHandTransform.Object;
        // Only about him: the wind in the grass far off can change a stray pixel between the pictures.
        var (drawn, ghosted) = OutlinedOver(
            () => hand.GetAllInChildren<Renderer>(false).ForEach(look => look.Enabled = false),
            AboutHim(60, 30)
        );
        Assert.True(drawn > 30, $"The {held} covers only {drawn} pixels.");
        Assert.True(ghosted < 3, $"Holding the {held}, {ghosted} of its {drawn} pixels show his outline through it.");
    }

    /// <summary>
    /// The board that bears home's name, behind a wall built along its cell: the wall hid the board, but the name on it
    /// was drawn over everything and stood on the wall's post. Whatever stands before the writing hides it too.
    /// </summary>
    [Fact]
    public void A_wall_built_before_homes_board_hides_the_name_on_it_as_it_hides_the_board()
    {
        var (model, references) = (Played.Base, Played.Manager.References);
        foreach (var y in (int[])[12, 13, 14])
        {
            model.SetFoundament(13, y, references.BuilderFoundaments[BuilderIds.Foundament], 0);
            var (x, z) = model.FoundamentToWallCoords(13, y, 3);
            model.SetWall(x, z, references.BuilderWalls[BuilderIds.Wall], 0);
        }
        Played.Reenter();
        Played.SetTimeOfDay(12);
        Played.Character.SetPosition(new Vector3(8, 0, 2), sendEvent: true);
        Played.Run(1);
        Played.Find<SunLightSystem>().StopAllRoutines();
        Played.Battle.PlayerView.Object.GetAllInChildren<Animator>(false).ForEach(pose => pose.Enabled = false);
        var board = Played
            .Stage.FindAll<FurnitureStructureController>()
            .Single(each => each.BoardController is not null);
        var looks = board.Object.GetAllInChildren<Renderer>(false);
        looks.ForEach(look => look.CastsShadows = false);
        var drawn = FrameDrawn();
        var again = FrameDrawn();
        var writing = board.Object.GetAllInChildren<Canvas>(false).Single().Object;
        writing.SetActive(false);
        var unwritten = FrameDrawn();
        looks.ForEach(look => look.Enabled = false);
        var bare = FrameDrawn();

        // Round the board as it is seen, wider by the height of its name.
        var view = Played.Battle.CameraSystemController.LocationCamera;
        var seen = board
            .Object.GetAllInChildren<MeshRenderer>(false)
            .SelectMany(look => Enumerable.Range(0, 8).Select(corner => look.Bounds.Corners[corner]))
            .Select(corner => view.WorldToScreenPoint(corner))
            .ToList();
        var (left, right) = ((int)seen.Min(point => point.X) - 10, (int)seen.Max(point => point.X) + 10);
        var (low, high) = ((int)seen.Min(point => point.Y) - 10, (int)seen.Max(point => point.Y) + 10);
        var (written, elsewhere) = (0, 0);
        for (var y = Math.Max(low, 0); y < Math.Min(high, drawn.Height); y++)
        for (var x = Math.Max(left, 0); x < Math.Min(right, drawn.Width); x++)
        {
            if (Apart(drawn[x, y], unwritten[x, y]) < 0.1f || Apart(drawn[x, y], again[x, y]) > 0.02f)
                continue;
            written++;
            elsewhere += Apart(unwritten[x, y], bare[x, y]) < 0.02f ? 1 : 0;
        }
        Assert.True(written > 10, $"Only {written} pixels of the board's name are drawn.");
        // A pixel or two of the name's rim may stand past the board's edge.
        Assert.True(
            elsewhere < 4,
            $"{elsewhere} of the {written} pixels of the board's name stand where it is hidden."
        );
    }

    /// <summary>
    /// The code of the day chalked on a shelter's floor lies under whoever stands on it: drawn over everything, it was
    /// written across his legs as he stood before it, as across whatever else stood there.
    /// </summary>
    [Fact]
    public void The_code_chalked_on_the_shelters_floor_is_hidden_by_him_standing_before_it()
    {
        Canvas? chalk = null;
        for (var level = 0; level < 5 && chalk is null; level++)
        {
            Played.VisitUnlocked(GlobalMapMovement.Shelter, level);
            chalk = Played
                .Stage.FindAll<Canvas>()
                .FirstOrDefault(canvas =>
                    canvas.Object.IsActive
                    && canvas
                        .Object.GetAllInChildren<Label>(false)
                        .Exists(label => label.Text == CodeTerminalDialog.Code)
                );
        }
        Assert.NotNull(chalk);
        // He stands a step nearer the view than the middle of the writing, over its nearer half.
        var toView = Quaternion.Euler(0, CameraSystemController.Yaw, 0).Rotate(-Vector3.Forward);
        Played.Character.SetPosition(chalk.Transform.Position.Flat() + toView * 0.3f, sendEvent: true);
        Played.StandStill();
        Played.Run(0.5f);
        Played.Find<SunLightSystem>().StopAllRoutines();
        var figure = Played.Battle.PlayerView.Object;
        figure.GetAllInChildren<Animator>(false).ForEach(pose => pose.Enabled = false);
        figure.GetAllInChildren<Renderer>(false).ForEach(look => look.CastsShadows = false);
        var written = FrameDrawn();
        var again = FrameDrawn();
        chalk.Object.SetActive(false);
        var unwritten = FrameDrawn();
        var unwrittenAgain = FrameDrawn();
        // His body alone: the rings at his feet lie on the floor with the writing.
        Played.Battle.PlayerView.CharacterContainer.MeshRenderer.Enabled = false;
        var bare = FrameDrawn();
        // Above his ankles, where his shoes do not stand in the chalk.
        var view = Played.Battle.CameraSystemController.LocationCamera;
        var at = Played.Character.Position;
        var (ankles, head) = (
            view.WorldToScreenPoint(at + Vector3.Up * 0.2f),
            view.WorldToScreenPoint(at + Vector3.Up * 1.9f)
        );
        var (low, high) = ((int)MathF.Min(ankles.Y, head.Y), (int)MathF.Max(ankles.Y, head.Y));
        var (seen, over) = (0, 0);
        for (var y = Math.Max(low, 0); y < Math.Min(high, written.Height); y++)
        for (var x = 0; x < written.Width; x++)
        {
            // Only where he stands as still as the frames go, with the writing and without.
            if (
                Apart(written[x, y], unwritten[x, y]) < 0.1f
                || Apart(written[x, y], again[x, y]) > 0.02f
                || Apart(unwritten[x, y], unwrittenAgain[x, y]) > 0.02f
            )
                continue;
            seen++;
            over += Apart(unwritten[x, y], bare[x, y]) > 0.02f ? 1 : 0;
        }
        Assert.True(seen > 10, $"Only {seen} pixels of the chalked code are drawn.");
        Assert.True(over < 20, $"{over} of the {seen} pixels of the chalked code are drawn over him.");
    }

    /// <summary>The screen about his figure, from his feet to above his head, widened by so many pixels.</summary>
    private (int Left, int Right, int Low, int High) AboutHim(int aside, int above)
    {
        var view = Played.Battle.CameraSystemController.LocationCamera;
        var at = Played.Character.Position;
        var (feet, head) = (view.WorldToScreenPoint(at), view.WorldToScreenPoint(at + Vector3.Up * 1.9f));
        return (
            (int)MathF.Min(feet.X, head.X) - aside,
            (int)MathF.Max(feet.X, head.X) + aside,
            (int)MathF.Min(feet.Y, head.Y) - above,
            (int)MathF.Max(feet.Y, head.Y) + above
        );
    }

    /// <summary>
    /// Stills him and the light, draws him with and without his outline, and then with something of him hidden: counts
    /// the pixels of what was hidden, and those of them that his outline is drawn over.
    /// </summary>
    /// <param name="within">Where on the screen to count: left, right, low and high; the whole screen unless given.</param>
    private (int Drawn, int Ghosted) OutlinedOver(Action hide, (int, int, int, int)? within = null)
    {
        Played.Find<SunLightSystem>().StopAllRoutines();
        // He stands as still as the ground between the pictures, and casts no shadow on its swaying grass.
        var figure = Played.Battle.PlayerView.Object;
        figure.GetAllInChildren<Animator>(false).ForEach(pose => pose.Enabled = false);
        figure.GetAllInChildren<Renderer>(false).ForEach(look => look.CastsShadows = false);
        var xray = Played.Stage.FindAll<Camera>().Single(camera => camera.Object.Get<XRayReplacement>() is not null);
        var open = FrameDrawn();
        xray.Enabled = false;
        var openUnlit = FrameDrawn();
        xray.Enabled = true;
        var openAgain = FrameDrawn();
        hide();
        var without = FrameDrawn();

        var (left, right, low, high) = within ?? (0, open.Width, 0, open.Height);
        var (drawn, ghosted) = (0, 0);
        for (var y = Math.Max(low, 0); y < Math.Min(high, open.Height); y++)
        for (var x = Math.Max(left, 0); x < Math.Min(right, open.Width); x++)
        {
            // Only where he stands as still as the frames go: his head still settles by a pixel now and then.
            if (Apart(open[x, y], without[x, y]) < 0.1f || Apart(open[x, y], openAgain[x, y]) > 0.02f)
                continue;
            drawn++;
            ghosted += Apart(open[x, y], openUnlit[x, y]) > 0.04f ? 1 : 0;
        }
        return (drawn, ghosted);
    }

    /// <summary>The shader that outlines him through what hides him.</summary>
    private Shader HisShader() =>
        Played
            .Battle.PlayerView.Object.GetAllInChildren<Renderer>(false)
            .Select(look => look.SharedMaterial?.Shader)
            .First(shader => shader?.Tags.Contains(XRayReplacement.Tag) == true)!;

    private Texture ViewDrawn()
    {
        Played.Battle.CameraSystemController.LocationCamera.Render();
        return Graphics.ReadPixels();
    }

    private void Frame()
    {
        Graphics.IsUnwatched = false;
        Played.Step();
        Graphics.IsUnwatched = true;
    }

    /// <summary>The whole of a frame as it is shown, every camera's picture included.</summary>
    private Texture FrameDrawn()
    {
        Frame();
        return Graphics.ReadPixels();
    }

    /// <summary>The pixels of which a channel differs by more than one level; against a smaller picture, all.</summary>
    private static int Differs(Texture one, Texture other)
    {
        if ((one.Width, one.Height) != (other.Width, other.Height))
            return one.Width * one.Height;
        ReadOnlySpan<byte> a = one.Pixels,
            b = other.Pixels;
        var count = 0;
        for (var pixel = 0; pixel < a.Length; pixel += Texture.BytesPerPixel)
        for (var channel = 0; channel < 3; channel++)
            if (Math.Abs(a[pixel + channel] - b[pixel + channel]) > 1)
            {
                count++;
                break;
            }
        return count;
    }

    /// <summary>
    /// Of the pixels that a thing covers (where it is drawn alone and where nothing is), those that differ from both when
    /// he stands behind it.
    /// </summary>
    private static (int Covered, int Changed) ChangedWhereCovered(Texture seen, Texture alone, Texture bare)
    {
        var (covered, changed) = (0, 0);
        for (var y = 0; y < seen.Height; y++)
        for (var x = 0; x < seen.Width; x++)
        {
            if (Apart(alone[x, y], bare[x, y]) < 0.1f)
                continue;
            covered++;
            if (Apart(seen[x, y], alone[x, y]) > 0.1f && Apart(seen[x, y], bare[x, y]) > 0.1f)
                changed++;
        }
        return (covered, changed);
    }

    private static float Apart(Color one, Color other) =>
        MathF.Max(MathF.Abs(one.R - other.R), MathF.Max(MathF.Abs(one.G - other.G), MathF.Abs(one.B - other.B)));
}
