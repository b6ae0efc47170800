using Holdfast.Dev;

namespace Holdfast.Game.Tests.Characters;

public sealed class DeathTests
{
    /// <summary>
    /// Every creature killed by Space on open ground, whatever the weapon and whichever side it is struck from, comes to
    /// lie on the ground on its side, and stays so: a beast on four legs struck along its length stood on them like a
    /// table. The wall by the middle of home is out of its reach, since a body falls against a wall and not through it.
    /// </summary>
    [Theory]
    [InlineData("deer", "club")]
    [InlineData("deer", "pickaxe")]
    [InlineData("deer", "hatchet")]
    [InlineData("deer", "shotgun")]
    [InlineData("wolf", "club")]
    [InlineData("boar", "spear")]
    [InlineData("husk", "club")]
    [InlineData("husk_brute", "machete")]
    public void A_creature_killed_from_any_side_lies_down_on_the_ground_and_stays_there(string kind, string weapon)
    {
        var lying = new List<string>();
        foreach (var side in new[] { 0f, 90, 180, 270 })
        {
            using var game = FacingTheBlow(kind, weapon, side, out var creature);
            var back = game.Battle.Characters[creature].CharacterContainer.DeathTransfrom;
            var standing = back.Position.Y;
            // The back of a beast on four legs points up as it stands, and sideways as it lies on its side.
            var fourLegged = back.Up.Y > 0.9f;
            game.Hold(Key.Space, until: () => !creature.IsAlive, withinSeconds: 5);

            var (highest, mostUpright) = (0f, 0f);
            for (var second = 0; second < 12; second++)
            {
                game.Run(1);
                if (second < 2)
                    continue;
                highest = Math.Max(highest, back.Position.Y);
                mostUpright = Math.Max(mostUpright, back.Up.Y);
            }
            if (highest > 0.55f * standing || fourLegged && mostUpright > 0.8f)
                lying.Add($"{side}° {standing:0.00}→{highest:0.00} up {mostUpright:0.00}");
        }
        Assert.Empty(lying);
    }

    // The beasts that fall on four legs, each with a weapon it is killed by and how far at least its legs reach past its
    // back when it lies on its side (a boar's are short), and the sides the blow comes from.
    public static TheoryData<string, string, float, float> BeastsAndSides()
    {
        var rows = new TheoryData<string, string, float, float>();
        foreach (
            var (kind, weapon, least) in new[]
            {
                ("deer", "club", 0.25f),
                ("wolf", "hatchet", 0.25f),
                ("boar", "spear", 0.1f),
            }
        )
        foreach (var side in new[] { 0f, 90, 180, 270 })
            rows.Add(kind, weapon, least, side);
        return rows;
    }

    /// <summary>
    /// A beast killed by Space, whichever way it faces and from whichever side it is struck, comes to lie with its back
    /// to the camera and its legs reaching away from it. Tipped the other way, a deer lying on its side showed the camera
    /// its whole outline over legs that reached down the screen, and was taken for one still standing. A wolf turns to
    /// face the one who strikes it and a deer turns to flee, so that they die at every angle to the view; turned to the
    /// camera by a push alone, one that died facing along the view or across it turned short or past, and some lay
    /// with their legs towards the camera; and one that died still turning went on turning as it lay, its fallen body
    /// swung round with it.
    /// </summary>
    [Theory]
    [MemberData(nameof(BeastsAndSides))]
    public void A_beast_struck_down_lies_with_its_legs_away_from_the_camera(
        string kind,
        string weapon,
        float least,
        float from
    )
    {
        var view = Vector3.FromYaw(CameraSystemController.Yaw);
        List<string> towards = [];
        foreach (var side in new[] { 0f, 45, 90, 135, 180, 225, 270, 315 })
        {
            using var game = FacingTheBlow(kind, weapon, side, out var creature, from);
            var body = game.Battle.Characters[creature];
            var hooves = new[] { "left_hand", "right_hand", "left_foot", "right_foot" }
                .Select(bone => body.Object.FindDeep(bone)!.Transform)
                .ToList();
            game.Hold(Key.Space, until: () => !creature.IsAlive, withinSeconds: 5);
            var died = body.Transform.Forward.Yaw();
            game.Run(6);

            var back = body.CharacterContainer.DeathTransfrom.Position;
            var legs = hooves.Aggregate(Vector3.Zero, (sum, hoof) => sum + hoof.Position) / hooves.Count;
            // How far the legs reach beyond the back, along the camera's view over the ground: past it, though a beast
            // with short legs, or one that rolls a little as it lands, may come to lie with them half across the screen.
            var reach = Vector3.Dot((legs - back).Flat(), view);
            if (reach < least)
                towards.Add($"turned {side}°, died facing {died:0}°: {reach:0.00}");
        }
        Assert.Empty(towards);
    }

    /// <summary>
    /// A deer killed by Space, whichever way it faces and from whichever side it is struck, lies with its long legs
    /// reaching aslant up the screen, neither straight up it nor across it: laid straight away from the camera, they ran
    /// straight up the screen, as a deer's legs held up in the air would, and it was taken for one on its back.
    /// </summary>
    [Fact]
    public void A_deer_struck_down_lies_with_its_long_legs_aslant_up_the_screen()
    {
        var view = Vector3.FromYaw(CameraSystemController.Yaw);
        var across = Vector3.Cross(Vector3.Up, view);
        List<string> wrong = [];
        foreach (var from in new[] { 0f, 90, 180, 270 })
        foreach (var side in new[] { 0f, 45, 90, 135, 180, 225, 270, 315 })
        {
            using var game = FacingTheBlow("deer", "club", side, out var creature, from);
            var body = game.Battle.Characters[creature];
            var hooves = new[] { "left_hand", "right_hand", "left_foot", "right_foot" }
                .Select(bone => body.Object.FindDeep(bone)!.Transform)
                .ToList();
            game.Hold(Key.Space, until: () => !creature.IsAlive, withinSeconds: 5);
            game.Run(6);

            var legs = (
                hooves.Aggregate(Vector3.Zero, (sum, hoof) => sum + hoof.Position) / hooves.Count
                - body.CharacterContainer.DeathTransfrom.Position
            ).Flat();
            // Degrees off the camera's view over the ground.
            var off = MathF.Atan2(MathF.Abs(Vector3.Dot(legs, across)), Vector3.Dot(legs, view)) * Maths.RadToDeg;
            if (off is < 25 or > 65)
                wrong.Add($"struck from {from}°, turned {side}°: its legs {off:0}° off the view");
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    /// <summary>
    /// A body on two legs felled by Space, struck from any side as it stands or as it runs at him, comes to lie aslant of
    /// the camera's view: one that lay straight along it, face down with its head away and its knees bent, stood up the
    /// screen like a husk runner kneeling upright, as at Greenvein Mine.
    /// </summary>
    [Theory]
    [InlineData("husk_runner", "machete", false)]
    [InlineData("husk_runner", "machete", true)]
    [InlineData("husk_runner", "club", true)]
    [InlineData("husk", "machete", false)]
    public void A_husk_struck_down_lies_aslant_of_the_view_and_not_straight_up_the_screen(
        string kind,
        string weapon,
        bool coming
    )
    {
        List<string> along = [];
        foreach (var from in new[] { 0f, 45, 90, 135, 180, 225, 270, 315 })
        {
            using var game = Arena.Cleared(weapon);
            var middle = new Vector3(2, 0, 3);
            var creature = game.Spawn(kind, middle + Vector3.FromYaw(from) * (coming ? 8 : 0));
            game.Step();
            game.Character.SetPosition(middle + Vector3.FromYaw(from) * 1.2f, sendEvent: true);
            game.Character.Face(creature.Position);
            if (coming)
                game.RunUntil(
                    () => Vector3.Distance(creature.Position, game.Character.Position) < 3,
                    withinSeconds: 15
                );
            game.StrikeDown(creature, withinSeconds: 10);
            game.Run(8);

            var off = DegreesOffTheView(game.Battle.Characters[creature]);
            if (off < 25)
                along.Add($"from {from}°: {off:0}° off the view");
        }
        Assert.True(along.Count == 0, string.Join("\n", along));
    }

    /// <summary>
    /// Husks felled two at a time by Space at Ferry Road Fuel, one beside the other, in frames as uneven as a busy
    /// machine's, lie aslant of the camera's view: one that came down with its chest propped up on the other, or on a
    /// bent arm, lay straight along the view, head away, and read as a husk standing hunched, at which the player went
    /// on swinging.
    /// </summary>
    [Fact]
    public void Husks_felled_side_by_side_in_uneven_frames_lie_aslant_of_the_view_even_when_propped()
    {
        List<string> along = [];
        foreach (var seed in new[] { 1, 2, 3 })
        {
            using var game = Arena.With("machete", seed);
            game.JumpTo("gas_station_01");
            foreach (var native in game.Battle.Characters.Values.Where(each => each.Model != game.Character).ToList())
                game.Battle.CharacterLeaveLocation(native.Model);
            game.Step();
            var random = new Random(seed);
            float Frame() => random.NextDouble() < 0.08 ? 1f / 3 : 0.016f + (float)random.NextDouble() * 0.15f;
            for (var round = 0; round < 40; round++)
            {
                game.Character.Stats[StatIds.Health].Amount = 100;
                game.StandAt(-6 + (float)random.NextDouble() * 4, -14 + (float)random.NextDouble() * 4);
                var first = Vector3.FromYaw((float)random.NextDouble() * 360) * 1.1f;
                var beside = first + Vector3.FromYaw((float)random.NextDouble() * 360) * 0.7f;
                var husks = new[] { game.Spawn("husk", first), game.Spawn("husk", beside) };
                foreach (var husk in husks)
                    husk.Stats[StatIds.Health].Amount = 1;
                InputQueue.Shared.PressKey(Key.Space);
                for (var t = Time.Now; Time.Now - t < 10 && husks.Any(husk => husk.IsAlive); )
                {
                    game.Step(Frame());
                    game.Character.Stats[StatIds.Health].Amount = 100;
                }
                InputQueue.Shared.ReleaseKey(Key.Space);
                game.RunInput();
                Assert.DoesNotContain(husks, husk => husk.IsAlive);
                for (var t = Time.Now; Time.Now - t < 8; )
                    game.Step(Frame());
                foreach (var husk in husks)
                {
                    var off = DegreesOffTheView(game.Battle.Characters[husk]);
                    if (off < 25)
                        along.Add($"seed {seed}, round {round}: {off:0}° off the view");
                    game.Battle.CharacterLeaveLocation(husk);
                }
                game.Step();
            }
        }
        Assert.True(along.Count == 0, string.Join("\n", along));
    }

    /// <summary>
    /// A beast killed in the middle of a fight, as a player meets one, lies as one struck down from rest does: a wolf that
    /// turned to bite between two blows, one that fell in its leap or in its charge, a boar that fell as it hooked, and
    /// a deer shot as it bounded away, struck from each side. A wolf killed by a machete's second blow, having turned to
    /// bite between the blows, lay with its legs across the screen every time, and deer that fell in flight lay on end.
    /// </summary>
    [Theory]
    [InlineData("wolf", "machete", 0.25f, Fight.Turned)]
    [InlineData("wolf", "hatchet", 0.25f, Fight.Turned)]
    [InlineData("wolf", "machete", 0.25f, Fight.Swinging)]
    [InlineData("wolf", "pistol", 0.25f, Fight.Running)]
    [InlineData("boar", "spear", 0.1f, Fight.Turned)]
    [InlineData("boar", "machete", 0.1f, Fight.Swinging)]
    [InlineData("deer", "machete", 0.25f, Fight.Turned)]
    [InlineData("deer", "pistol", 0.25f, Fight.Running)]
    [InlineData("wolf", "club", 0.25f, Fight.Running)]
    public void A_beast_killed_mid_fight_lies_on_its_side_with_its_legs_away_from_the_camera(
        string kind,
        string weapon,
        float least,
        Fight how
    )
    {
        var view = Vector3.FromYaw(CameraSystemController.Yaw);
        List<string> wrong = [];
        // One that charges is met from between the sides as well: a wolf that fell as it bit, met half way between two,
        // lay with its legs towards the camera.
        var sides = how == Fight.Running ? new[] { 0f, 45, 90, 135, 180, 225, 270, 315 } : [0f, 90, 180, 270];
        foreach (var from in sides)
        {
            // A beast that bounds off after a blow goes on to die wherever its run ends; against a trunk there it lay
            // propped up on it, and where the trees of home grow is not what is looked at here.
            using var game = Arena.Cleared(weapon);
            var creature = game.Spawn(
                kind,
                new Vector3(2, 0, 3) + Vector3.FromYaw(from) * (how == Fight.Running ? 7 : 0)
            );
            game.Step();
            game.Character.SetPosition(new Vector3(2, 0, 3) + Vector3.FromYaw(from) * 1.2f, sendEvent: true);
            game.Character.Face(creature.Position);
            var health = creature.Stats.Get<LimitedResource>(StatIds.Health);
            var body = game.Battle.Characters[creature];
            var back = body.CharacterContainer.DeathTransfrom;
            var standing = back.Position.Y;
            var hooves = new[] { "left_hand", "right_hand", "left_foot", "right_foot" }
                .Select(bone => body.Object.FindDeep(bone)!.Transform)
                .ToList();
            switch (how)
            {
                case Fight.Turned:
                    // Two blows from death: it turns on the one who strikes it, or away from him, before the second.
                    health.Amount = 24;
                    break;
                case Fight.Swinging:
                    OneBlowFromDeathAsItBites(game, creature);
                    break;
                case Fight.Running:
                    // A wolf charges from afar; a deer, struck once, bounds away.
                    if (kind == "deer")
                    {
                        health.Amount = 60;
                        game.Hold(Key.Space, until: () => health.Amount < 60, withinSeconds: 5);
                        game.Run(0.6);
                    }
                    else
                        game.RunUntil(
                            () => Vector3.Distance(creature.Position, game.Character.Position) < 4,
                            withinSeconds: 10
                        );
                    health.Amount = 1;
                    break;
            }
            game.Hold(Key.Space, until: () => !creature.IsAlive, withinSeconds: 10);
            var died = $"{body.Transform.Forward.Yaw():0}° at {creature.Actions.Peek()?.GetType().Name ?? "rest"}";
            var highest = 0f;
            for (var second = 0; second < 6; second++)
            {
                game.Run(1);
                if (second >= 2)
                    highest = Math.Max(highest, back.Position.Y);
            }
            // No leg stands up off a body at rest: a wolf felled as it charged lay with two legs straight up.
            var raised = hooves.Max(hoof => hoof.Position.Y) - back.Position.Y;

            // Its legs reach away from the camera and it lies on its side, neither on its belly nor on its back, low: a broad
            // boar's back lies higher on its side than a wolf's.
            var legs = hooves.Aggregate(Vector3.Zero, (sum, hoof) => sum + hoof.Position) / hooves.Count;
            var reach = Vector3.Dot((legs - back.Position).Flat(), view);
            if (reach < least || highest > 0.65f * standing || Math.Abs(back.Up.Y) > 0.8f || raised > 0.5f * standing)
                wrong.Add(
                    $"from {from}°, died facing {died}: reach {reach:0.00}, back {standing:0.00}→{highest:0.00} up {back.Up.Y:0.00}, a leg {raised:0.00} above it"
                );
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    /// <summary>
    /// A beast felled by Space comes down on its side and stops there, whether it stood, came at the player, bit or
    /// fought him to the end: tipped over hard enough to fall from any of those, a wolf rolled on over onto its back
    /// and lay with its legs in the air, and a boar went over onto its back and rolled back half way onto its belly.
    /// Stopped on its side, a boar that came at him from between two sides rolled back from there onto its belly, and
    /// one that came at him from another crept back over its legs in the seconds after it came down. Killed in the
    /// middle of a bite as a whole fight wandered about home, a boar met from between two sides sank onto its belly on
    /// its folded legs, and a wolf beside the end of a wall leant on it, and each stood there dead on its legs.
    /// </summary>
    [Theory]
    [InlineData("wolf", Moment.Standing)]
    [InlineData("wolf", Moment.Coming)]
    [InlineData("wolf", Moment.Biting)]
    [InlineData("wolf", Moment.Fighting, 45f, 135f, 225f, 315f)]
    [InlineData("boar", Moment.Standing)]
    [InlineData("boar", Moment.Coming, 45f, 135f, 225f, 315f)]
    [InlineData("boar", Moment.Biting)]
    [InlineData("boar", Moment.Fighting, 45f, 135f, 225f, 315f)]
    [InlineData("deer", Moment.Standing)]
    public void A_beast_felled_at_any_moment_of_a_fight_comes_down_on_its_side_and_not_over_onto_its_back(
        string kind,
        Moment moment,
        params float[] besides
    ) => FellAtAMomentOfAFight(kind, moment, seed: 1, besides);

    /// <summary>
    /// As the fall at any moment of a fight, on the worlds in which its chances fell otherwise: a wolf felled in the
    /// thick of a fight came down hard and rolled on past its side until its legs rose off the ground, and then stood
    /// up 60° on its legs; a boar felled as it came at him stopped a fifth of the way over and lay so on its legs; and
    /// a wolf whose leg was caught against him, kicking on, stood dead on all four.
    /// </summary>
    [Theory]
    [InlineData("wolf", Moment.Fighting, 2, 315f)]
    [InlineData("boar", Moment.Coming, 7)]
    [InlineData("wolf", Moment.Fighting, 12, 315f)]
    public void A_beast_felled_in_a_fight_comes_down_on_its_side_whatever_its_chances(
        string kind,
        Moment moment,
        int seed,
        params float[] besides
    ) => FellAtAMomentOfAFight(kind, moment, seed, besides);

    /// <summary>
    /// A deer brought in under something drawn over the ground steps out into the open, and felled there, come at from
    /// the west, it came down on its chest while its hind quarters still stood up: held off its side by them, as a
    /// whole, it was rolled on until its chest pointed a third of the way to the ground, over onto its back.
    /// </summary>
    [Fact]
    public void A_deer_felled_with_its_hind_quarters_still_up_comes_down_on_its_side() =>
        FellAtAMomentOfAFight("deer", Moment.Standing, seed: 1, [], putBack: false);

    /// <summary>
    /// A husk struck down by Space at home lies where and as it lay when the player leaves and comes back: fallen again
    /// from where it had stood, without the push of the blow, it came down somewhere else. How it lay goes into its
    /// save and comes back out of it; a save made before that was kept loads as it did, and the body falls again.
    /// </summary>
    [Fact]
    public void A_body_left_at_home_lies_where_it_lay_when_the_player_comes_back()
    {
        using var game = TestGame.AtHome("club");
        var husk = game.Spawn("husk", new Vector3(0.6f, 0, 1));
        game.Step();
        game.StrikeDown(husk);
        game.Run(CharacterAnimatorController.RagdollFreezeTime + 1);
        var lay = HowTheHuskLies(game);

        game.Reenter();
        game.Run(CharacterAnimatorController.RagdollFreezeTime + 1);
        var moved = lay.Zip(HowTheHuskLies(game), Vector3.Distance).Max();
        Assert.True(moved < 0.05f, $"a part of the body lies {moved:0.00} m from where it lay");

        var saved = Json.Parse(Json.Write(husk.Serialize()));
        var description = game.Manager.References.GetNode("characters").GetNode(husk.Id);
        Assert.Equal(husk.Lies, new CharacterModel(husk.Id, description, saved).Lies);
        saved.Remove("lies");
        Assert.Null(new CharacterModel(husk.Id, description, saved).Lies);
    }

    /// <summary>The middle and a corner of each part of the husk's body, where they lie.</summary>
    private static List<Vector3> HowTheHuskLies(TestGame game)
    {
        var body = game
            .Battle.Characters.Single(pair => pair.Key.AvatarId == "husk")
            .Value.CharacterContainer.AnimatorController;
        return
        [
            .. body
                .Ragdoll.Take(body.ControlledRagdollCount)
                .SelectMany(part =>
                    new[]
                    {
                        part.Transform.TransformPoint(part.Center),
                        part.Transform.TransformPoint(part.Center + part.Size / 2),
                    }
                ),
        ];
    }

    /// <summary>
    /// How far off the camera's view, either way, a fallen body on two legs lies, in degrees: the line from its pelvis
    /// to its chest, seen from above. Near 0 it lies straight up or down the screen.
    /// </summary>
    private static float DegreesOffTheView(CharacterController body)
    {
        var ragdoll = body.CharacterContainer.AnimatorController.Ragdoll;
        var (chest, pelvis) = (ragdoll[1], ragdoll[2]);
        var length = (
            chest.Transform.TransformPoint(chest.Center) - pelvis.Transform.TransformPoint(pelvis.Center)
        ).Flat();
        var off = Vector3.Angle(length, Vector3.FromYaw(CameraSystemController.Yaw));
        return Math.Min(off, 180 - off);
    }

    private static void FellAtAMomentOfAFight(
        string kind,
        Moment moment,
        int seed,
        float[] besides,
        bool putBack = true
    )
    {
        List<string> wrong = [];
        foreach (var from in new[] { 0f, 90, 180, 270 }.Concat(besides))
        {
            using var game = Arena.With("spear", seed);
            var middle = new Vector3(2, 0, 3);
            var afar = moment is Moment.Coming or Moment.Fighting;
            var start = middle + Vector3.FromYaw(from) * (afar ? 8 : 0);
            var creature = game.Spawn(kind, start);
            // A deer brought in where something is drawn over the ground steps out into the open: here it is the
            // fall at this spot that is looked at, unless it is the fall where it stepped out.
            if (putBack)
                creature.SetPosition(start, sendEvent: true);
            game.Step();
            game.Character.SetPosition(middle + Vector3.FromYaw(from) * 1.2f, sendEvent: true);
            game.Character.Face(creature.Position);
            var health = creature.Stats.Get<LimitedResource>(StatIds.Health);
            var his = game.Character.Stats.Get<LimitedResource>(StatIds.Health);
            var back = game.Battle.Characters[creature].CharacterContainer.DeathTransfrom;
            if (kind == "boar" && afar)
            {
                // A boar leaves alone whoever leaves it alone: struck once, it comes at the one who stepped back.
                game.Character.SetPosition(creature.Position + Vector3.FromYaw(from) * 1.2f, sendEvent: true);
                game.Character.Face(creature.Position);
                var before = health.Amount;
                game.Hold(Key.Space, until: () => health.Amount < before, withinSeconds: 5);
                game.Character.SetPosition(creature.Position + Vector3.FromYaw(from) * 7, sendEvent: true);
            }
            switch (moment)
            {
                case Moment.Standing:
                    health.Amount = 1;
                    break;
                case Moment.Coming:
                    game.RunUntil(
                        () => Vector3.Distance(creature.Position, game.Character.Position) < 3,
                        withinSeconds: 15
                    );
                    health.Amount = 1;
                    break;
                case Moment.Biting:
                    OneBlowFromDeathAsItBites(game, creature);
                    break;
            }
            game.Character.Face(creature.Position);
            // In a whole fight he lives to its end: it is how the beast falls that is looked at.
            game.Hold(
                Key.Space,
                until: () =>
                {
                    his.Amount = his.Maximum;
                    return !creature.IsAlive;
                },
                withinSeconds: 40
            );

            // The back of a beast points up as it stands, sideways as it lies on its side, and down on its back.
            var lowest = 1f;
            for (var frame = 0; frame < 6 * 30; frame++)
            {
                game.Step();
                lowest = Math.Min(lowest, back.Up.Y);
            }
            if (lowest < -0.3f || Math.Abs(back.Up.Y) > 0.6f)
                wrong.Add($"from {from}°: its back's up came down to {lowest:0.00} and lies at {back.Up.Y:0.00}");
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    public enum Moment
    {
        Standing,
        Coming,
        Biting,
        Fighting,
    }

    public enum Fight
    {
        Turned,
        Swinging,
        Running,
    }

    /// <summary>
    /// A creature one blow from death, turned to a side, with the player a step from it on the side of the world named
    /// by a yaw, south unless named, facing it whichever way it faces.
    /// </summary>
    /// <summary>A quarter of a second into the beast's next bite, it has but one blow left in it.</summary>
    private static void OneBlowFromDeathAsItBites(TestGame game, CharacterModel creature)
    {
        game.RunUntil(() => creature.Actions.Peek() is WeaponAttackAction, withinSeconds: 10);
        game.Run(0.25);
        creature.Stats.Get<LimitedResource>(StatIds.Health).Amount = 1;
    }

    private static TestGame FacingTheBlow(
        string kind,
        string weapon,
        float side,
        out CharacterModel creature,
        float from = 180
    )
    {
        var game = Arena.With(weapon);
        creature = game.Spawn(kind, new Vector3(2, 0, 3));
        game.Step();
        creature.Face(creature.Position + Vector3.FromYaw(side));
        game.Character.SetPosition(creature.Position + Vector3.FromYaw(from) * 1.2f, sendEvent: true);
        game.Character.Face(creature.Position);
        creature.Stats.Get<LimitedResource>(StatIds.Health).Amount = 1;
        return game;
    }

    /// <summary>
    /// A body killed by any gun that the player can assemble is thrown away from the shot, as by the pistol: with no
    /// way of falling named for those guns, it slumped where it stood, often towards the shooter.
    /// </summary>
    [Theory]
    [InlineData("husk", "pistol", null)]
    [InlineData("husk", "rifle", "rifle_rounds")]
    [InlineData("husk", "rotary_gun", "belted_rounds")]
    [InlineData("husk", "flare_gun", "flares")]
    [InlineData("raider", "rifle", "rifle_rounds")]
    [InlineData("raider", "rotary_gun", "belted_rounds")]
    [InlineData("raider", "flare_gun", "flares")]
    public void A_body_shot_dead_by_any_gun_is_thrown_away_from_the_shot(string kind, string gun, string? rounds)
    {
        using var game = Arena.With(gun);
        if (rounds is not null)
            game.Wield(rounds);
        var creature = game.Spawn(kind, new Vector3(0, 0, 3));
        game.Step();
        creature.Stats.Get<LimitedResource>(StatIds.Health).Amount = 1;
        var back = game.Battle.Characters[creature].CharacterContainer.DeathTransfrom;

        game.Hold(Key.Space, until: () => !creature.IsAlive, withinSeconds: 5);
        var fell = back.Position;
        game.Run(3);

        // The shot came from the player, at the origin, along +z.
        Assert.InRange(back.Position.Z - fell.Z, 1, 4);
    }

    /// <summary>
    /// A player struck down by a camp's keeper is thrown back by the blow, as by any other fist. He faces the keeper from
    /// the side away from the stall, which would stop his fall.
    /// </summary>
    [Fact]
    public void A_player_struck_down_by_a_keeper_is_thrown_back_by_the_blow()
    {
        using var game = Arena.With();
        var keeper = game.Spawn("trader", new Vector3(0, 0, 1.2f));
        game.Step();
        game.Character.SetPosition(keeper.Position - new Vector3(0, 0, 1.2f), sendEvent: true);
        game.Character.Face(keeper.Position);
        // Until his body has turned to the keeper.
        game.Run(1);
        game.Character.Stats.Get<LimitedResource>(StatIds.Health).Amount = 1;
        var back = game.Battle.PlayerView.CharacterContainer.DeathTransfrom;
        var (fell, away) = (back.Position, (game.Character.Position - keeper.Position).Flat().Normalized());

        game.Character.Hit(8, keeper.Position, keeper.Weapon, 0, keeper.AvatarId, keeper.Name);
        game.Run(3);

        Assert.InRange(Vector3.Dot((back.Position - fell).Flat(), away), 1, 4);
    }

    /// <summary>
    /// A creature struck down beside the parked bike, with the blow towards it, comes to lie beside it and not across
    /// it: a runner at Nether Harrow fell through the bike, and lay with its body in the wheels.
    /// </summary>
    [Theory]
    [InlineData("husk_runner", "machete")]
    [InlineData("husk", "club")]
    [InlineData("wolf", "spear")]
    [InlineData("raider", "club")]
    public void A_creature_struck_down_beside_the_bike_lies_beside_it_not_through_it(string kind, string weapon)
    {
        using var game = AtHomeBesideTheBike(weapon, out var solid);
        var (middle, across) = (solid.Transform.TransformPoint(solid.Center).Flat(), solid.Transform.Right.Flat());
        List<string> through = [];
        foreach (var side in new[] { -1, 1 })
        {
            // Struck from a step out, it falls on to the bike from the side and from a wheel's end.
            foreach (var way in new[] { across * side, solid.Transform.Forward.Flat() * side })
            {
                var reach = Vector3.Dot(way, across) != 0 ? solid.Size.X : solid.Size.Z;
                game.Character.SetPosition(middle + way * (reach / 2 + 1.9f), sendEvent: true);
                var creature = game.Spawn(kind, -way * 1.2f);
                game.Step();
                through.AddRange(StrikeDownAndLookInside(game, creature, solid, way));
            }
        }
        Assert.Empty(through);
    }

    /// <summary>
    /// A creature struck down while it stands with its back against the parked bike, the blow towards it, comes out of
    /// the bike and lies beside it: a body that reached into a trunk, a wall or a door's frame as it began to fall was
    /// let through it, and a husk that died against a dead tree lay inside its trunk.
    /// </summary>
    [Theory]
    [InlineData("husk", "club")]
    [InlineData("wolf", "spear")]
    [InlineData("raider", "club")]
    public void A_creature_struck_down_against_the_bike_comes_out_of_it(string kind, string weapon)
    {
        using var game = AtHomeBesideTheBike(weapon, out var solid);
        var (middle, across) = (solid.Transform.TransformPoint(solid.Center).Flat(), solid.Transform.Right.Flat());
        List<string> through = [];
        foreach (var side in new[] { -1, 1 })
        {
            var way = across * side;
            var against = middle + way * (solid.Size.X / 2 + 0.1f);
            game.Character.SetPosition(against + way * 1.2f, sendEvent: true);
            var creature = game.Spawn(kind, against);
            game.Step();
            creature.SetPosition(against, sendEvent: true);
            creature.Face(against + way);
            through.AddRange(StrikeDownAndLookInside(game, creature, solid, way));
        }
        Assert.Empty(through);
    }

    /// <summary>
    /// Faces the creature, fells it with one blow of Space, lets the body come to rest, and names its parts inside the
    /// bike before it is taken away.
    /// </summary>
    private static List<string> StrikeDownAndLookInside(
        TestGame game,
        CharacterModel creature,
        BoxCollider solid,
        Vector3 way
    )
    {
        game.StrikeDown(creature);
        game.Run(8);
        var inside = PartsInside(game, creature, solid, way).ToList();
        game.Battle.CharacterLeaveLocation(creature);
        game.Step();
        return inside;
    }

    /// <summary>Home with the bike mended and parked, the player holding the weapon, and the bike's solid box.</summary>
    private static TestGame AtHomeBesideTheBike(string weapon, out BoxCollider solid)
    {
        var game = TestGame.AtHome(game =>
        {
            game.Manager.TutorialEnable = false;
            game.GiveMotorcycle();
        });
        game.Wield(weapon);
        solid = TravelTests.BikeSolids(
            game.Stage.FindAll<TransportController>().Single(vehicle => vehicle.Object.IsActive)
        )[0];
        return game;
    }

    /// <summary>The parts of a fallen creature's body whose middles lie inside the bike's solid, for the failure.</summary>
    private static IEnumerable<string> PartsInside(
        TestGame game,
        CharacterModel creature,
        BoxCollider solid,
        Vector3 way
    )
    {
        var animator = game.Battle.Characters[creature].CharacterContainer.AnimatorController;
        var half = solid.Size / 2;
        foreach (var body in animator.Ragdoll.Take(animator.ControlledRagdollCount))
        {
            var inBike = solid.Transform.InverseTransformPoint(body.Transform.TransformPoint(body.Center));
            if (
                MathF.Abs(inBike.X) < half.X
                && MathF.Abs(inBike.Z - solid.Center.Z) < half.Z
                && inBike.Y < solid.Size.Y
            )
                yield return $"{way}: {body.Object.Name} at {inBike} in the bike's own space";
        }
    }
}
