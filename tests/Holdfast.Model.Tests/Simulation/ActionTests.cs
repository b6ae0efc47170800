/*
 * Runs character actions in a small arena and checks when they complete, what they wear out and
 * where they leave the character. Actions are started on a character's queue, which works on the
 * first and moves on when it ends. Tests that need exact steps call Update themselves, while the
 * others let the arena run for a time or until a character has finished. Each test has an arena of
 * its own, with the hero and the world inside it.
 */
namespace Holdfast.Model.Tests;

public sealed class ActionTests : IDisposable
{
    private readonly Arena _arena = new();

    private CharacterModel Hero => _arena.Hero;

    public void Dispose() => _arena.Dispose();

    [Fact]
    public void The_queue_reports_in_order_and_clearing_completes_nothing()
    {
        List<string> heard = [];
        Hero.Actions.Changed += (_, current) => heard.Add($"now {current.Type}");
        IEntityAction[] actions =
        [
            new DelayAction(Hero, 0.1f, stopMove: true, blockUi: false),
            new BunkerGeneratorAction(Hero),
            new BunkerTerminalAction(Hero),
        ];
        foreach (var action in actions)
        {
            // The handlers go on before Start, so that nothing raised as the action begins is
            // missed.
            action.Completed += done => heard.Add($"completed {done.Type}");
            action.Poped += done => heard.Add($"popped {done.Type}");
            action.Cleared += done => heard.Add($"cleared {done.Type}");
            Hero.Actions.Start(action);
        }

        _arena.Run(1);
        Hero.Actions.Clear();
        // This action has already been cleared, and a late update must not make it report a
        // completion.
        actions[1].Update(10);

        Assert.Equal(
            "now delay, completed delay, popped delay, now bunker_generator, "
                + "cleared bunker_generator, cleared bunker_terminal, now idle",
            string.Join(", ", heard)
        );
    }

    [Fact]
    public void A_completion_listener_may_replace_the_queue()
    {
        var (first, next) = (new DelayAction(Hero, 0, false, false), new BunkerTerminalAction(Hero));
        // The handler empties and refills the queue while the first action is still inside its
        // Update. The queue must not then pop the newcomer in place of the action that completed.
        first.Completed += _ =>
        {
            Hero.Actions.Clear();
            Hero.Actions.Start(next);
        };
        Hero.Actions.Start(first).Update(1);

        Assert.Same(next, Hero.Actions.Peek());
    }

    [Fact]
    public void A_push_of_the_stick_ticks_until_more_than_its_duration_has_passed()
    {
        var ticks = 0;
        Hero.Actions.Start(new MoveAction(Hero, Vector3.Right, 90, 0.5f, 1)).OnTick += _ => ticks++;

        // The updates bring the time to 0.5, 1.0 and 1.5. At 1.0 the duration of 1 is reached but
        // not exceeded, so a third tick follows; the last two updates fall to whatever Peek
        // returns after the move.
        for (var i = 0; i < 5; i++)
            Hero.Actions.Peek().Update(0.5);

        Assert.Equal(3, ticks);
    }

    [Fact]
    public void A_walk_speeds_up_waits_while_paused_and_turns_at_its_waypoints()
    {
        var walker = _arena.Spawn("dummy", 0, 0);
        walker.Stats[StatIds.SmoothStartMovementTime].Amount = 1;
        var walk = walker.Actions.Start(new MovePathAction(walker, [new(0, 0, 3), new(-2, 5, 3)], 1));

        walk.Update(0.5);
        walk.Update(0.5);
        // Speed grows evenly from rest to 1 over one second, which covers half a unit, not a whole
        // one.
        Assert.Equal((1, 0.5f), (walker.CurrentSpeed, walker.Position.Z));

        walk.Pause();
        _arena.Run(5);
        Assert.Equal(0.5f, walker.Position.Z);

        walk.Resume();
        _arena.Finish(walker);
        // The waypoint's height of 5 is ignored. The last leg runs towards negative x, which is a
        // heading of 270.
        Assert.Equal(new Vector3(-2, 0, 3), walker.Position);
        Assert.Equal(270, walker.Rotation.Y, 0.01);
    }

    [Fact]
    public void A_walk_set_back_short_of_its_waypoints_ends_where_it_is_held_instead_of_walking_on_the_spot()
    {
        var walker = _arena.Spawn("dummy", 0, 0);
        var walk = new MovePathAction(walker, [new(0, 0, 1), new(0, 0, 2)], 1);
        var ended = false;
        walk.Completed += _ => ended = true;
        walker.Actions.Start(walk);

        // A solid across the way at half a unit sets the body back after every step, as the scene does.
        var seconds = 0.0;
        // The limit of 5 seconds keeps a walk that never ends from hanging the test.
        for (; !ended && seconds < 5; seconds += 1 / 30.0)
        {
            walk.Update(1 / 30.0);
            if (walker.Position.Z > 0.5f)
                walker.SetPosition(new Vector3(0, 0, 0.5f), sendEvent: false);
        }

        Assert.True(ended, "The walk never ended.");
        // Half a unit at speed 1 takes half a second, so the walk must give up within about a
        // second of being held.
        Assert.InRange(seconds, 0.3, 1.5);
        Assert.Equal(new Vector3(0, 0, 0.5f), walker.Position);
    }

    [Fact]
    public void A_target_that_is_shut_in_is_given_up_unless_the_chase_is_straight()
    {
        var chaser = _arena.Spawn("dummy", 0, 12);
        // The block covers the hero at the origin, so no path leads there. The ordinary follower
        // gives up without leaving z = 12, while the straight one takes no account of the block
        // and arrives.
        Arena.Wall(0, 0, 8, 8);

        var round = chaser.Actions.Start(new FollowAction(chaser, Hero, 1, isPlayer: false));
        _arena.Finish(chaser);
        Assert.Equal((false, 12), (round.Followed, chaser.Position.Z));

        var straight = chaser.Actions.Start(new StraightFollowAction(chaser, Hero, 1, isPlayer: false));
        _arena.Finish(chaser);
        Assert.True(straight.Followed);
        Assert.InRange(chaser.Position.Length(), 0, 2);
    }

    [Fact]
    public void With_a_hatchet_the_hero_walks_to_a_pine_fells_it_and_kills_a_husk()
    {
        var hatchet = Arena.Equip<DurabilityInventoryStack>(Hero, "hatchet");
        var pine = _arena.Plant("pine", 0, 7);
        var husk = _arena.Spawn("husk", 14, 6, yaw: 90);
        // Stands between the hero and the pine, so the path has to lead around it.
        Arena.Wall(0, 3, 4, 1);
        List<Vector3> path = [];
        Assert.True(GroundPath.Find(Hero.Position, new Vector3(0, 0, 6), path));

        Hero.Actions.Start(new MovePathAction(Hero, path, 1));
        // One gathering action is queued per stroke. Health is the number of strokes a whole pine
        // takes and does not fall; Amount is what goes down to 0.
        for (var stroke = 0; stroke < pine.Health; stroke++)
            Hero.Actions.Start(new GatheringAction(Hero, _arena.Player, pine));
        _arena.Finish(Hero);
        Assert.Equal((0, 3), (pine.Amount, Hero.Inventories.StackAmount("log")));

        var blows = 0;
        for (; husk.IsAlive; blows++)
        {
            // Follows again before each blow, as the husk may have moved since the last one.
            Hero.Actions.Start(new FollowAction(Hero, husk, 1, isPlayer: true));
            _arena.Attack(Hero, husk);
            _arena.Finish(Hero);
        }

        // Each stroke and each blow costs the hatchet one point of durability.
        Assert.Equal(hatchet.MaxDurability - pine.Health - blows, hatchet.Durability);
        // The upper bound of 99 demands that the husk hit back, the lower that the hero survived.
        Assert.InRange(Arena.Health(Hero), 1, 99);
        Assert.True(husk.Inventories.StackAmount("cloth") > 0);
    }

    [Fact]
    public void The_held_tool_is_used_up_before_the_carried_one()
    {
        var finder = _arena.Plant("pine", 0, 1).ToolFinder;
        Assert.False(finder.CheckTool(Hero));
        _arena.World.Give("hatchet");
        var held = Arena.Equip<DurabilityInventoryStack>(Hero, "hatchet");

        var tool = finder.GetTool(Hero);
        // Uses up the whole durability at once; the broken hatchet leaves the hand, and the finder
        // must then turn to the one in the backpack.
        tool.Use(Hero, held.MaxDurability);

        Assert.True(tool.IsBroken);
        Assert.True(Hero.Equip.IsEmpty());
        Assert.False(finder.GetTool(Hero).IsBroken);
    }

    [Fact]
    public void A_siege_wears_the_tool_by_what_it_strikes()
    {
        var hatchet = Arena.Equip<DurabilityInventoryStack>(Hero, "hatchet");
        var tool = new TagTool(_arena.World.References.Tools["hatchet"], hatchet);
        var wall = _arena.Location.BuilderModel.Walls.First();
        // Leaves the wall just as much health as one stroke takes, so the single siege action
        // destroys it.
        wall.DamageBuilding(wall.Health - tool.Description.ToolDamage);
        List<bool> destroyed = [];

        Hero.Actions.Start(new BunkerSiegeAction(Hero, 9, tool, complete: false)).OnDamaged += (done, _) =>
            destroyed.Add(done);
        Hero.Actions.Start(new SiegeAction(Hero, wall, tool)).OnDamaged += (done, _) => destroyed.Add(done);
        _arena.Finish(Hero);

        Assert.Equal([false, true], destroyed);
        // The bunker action costs the 9 it was given, and the stroke at the wall costs 2.
        Assert.Equal(hatchet.MaxDurability - 9 - 2, hatchet.Durability);
    }

    [Fact]
    public void A_need_is_relieved_at_once_but_a_lock_opens_only_at_the_end()
    {
        var padlock = new UnlockModel(
            new UnlockDescription("unlock", TestWorld.Node("{'unlock_duration': 2}")),
            new RawNode()
        );
        Hero.Stats[StatIds.Cleanliness].Amount = Hero.Stats[StatIds.Defecate].Amount = 50;
        foreach (
            var action in new IEntityAction[] { new CleanlinessAction(Hero), new UnlockLootObjectAction(Hero, padlock) }
        )
        {
            Hero.Actions.Start(action);
            // One second is half of what the lock needs. The cleanliness action has had its effect
            // by then, so clearing the queue cannot take it back, while the lock stays shut.
            _arena.Run(1);
            Hero.Actions.Clear();
        }
        Assert.Equal((0, false), (Hero.Stats[StatIds.Cleanliness].Amount, padlock.State));

        Hero.Actions.Start(new DefecateAction(Hero));
        Hero.Actions.Start(new UnlockLootObjectAction(Hero, padlock));
        _arena.Finish(Hero);
        Assert.Equal((0, true), (Hero.Stats[StatIds.Defecate].Amount, padlock.State));
    }
}
