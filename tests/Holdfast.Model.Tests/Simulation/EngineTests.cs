/*
 * Pins down how the engine and its systems treat removal, pausing, changes during a pass and long
 * frames, then checks hunger and burning items under a full Arena. The first tests drive Engine or
 * a Recorder directly, with hand-picked steps. Recorder logs each item it is handed, and its fixed
 * id makes any two of them clash in one engine.
 */
namespace Holdfast.Model.Tests;

public sealed class EngineTests
{
    [Fact]
    public void A_removed_system_runs_once_more_and_keeps_its_id_until_an_update_that_is_not_paused()
    {
        var (engine, system) = (new Engine(), new Recorder(rate: float.PositiveInfinity));
        system.Add("a");
        engine.Add(system);
        engine.Remove(system);

        engine.InPause = true;
        engine.Update(1);
        Assert.Empty(system.Updates);
        // The paused update neither ran the system nor released its id, so a second recorder is
        // still refused.
        Assert.Throws<ArgumentException>(() => engine.Add(new Recorder(1)));

        engine.InPause = false;
        // The first unpaused update gives the removed system its last run and lets it go; the
        // second finds nothing to run.
        engine.Update(1);
        engine.Update(1);
        Assert.Single(system.Updates);
        engine.Add(new Recorder(1));
    }

    [Fact]
    public void Removing_a_system_that_was_never_added_leaves_the_one_with_its_id_running()
    {
        var (engine, present) = (new Engine(), new Recorder(rate: float.PositiveInfinity));
        present.Add("a");
        engine.Add(present);

        // This recorder shares only the id with the one present, so removal has to go by instance.
        engine.Remove(new Recorder(1));
        engine.Update(1);
        engine.Update(1);

        Assert.Equal(2, present.Updates.Count);
        Assert.Throws<ArgumentException>(() => engine.Add(new Recorder(1)));
    }

    [Fact]
    public void Items_come_and_go_from_inside_a_pass()
    {
        var system = new Recorder(rate: float.PositiveInfinity);
        system.Add("first");
        system.Add("doomed");
        system.OnUpdate = () =>
        {
            // Clears itself first, so the changes happen once, while "first" is being updated. The
            // same pass then skips "doomed" and still reaches "late".
            system.OnUpdate = null;
            system.Remove("doomed");
            system.Add("late");
        };

        system.Update(1);
        system.Update(1);

        Assert.Equal(["first", "late", "first", "late"], system.Updates.Select(update => update.Item));
    }

    [Fact]
    public void A_long_frame_is_worked_off_one_fixed_step_a_frame()
    {
        var system = new Recorder(rate: 10);
        system.Add("a");

        // At rate 10 a step is 0.1, so 0.35 holds three whole steps. The long frame itself runs
        // none, the next three run one each, and the remaining 0.05 is too little for a fourth.
        // Select is lazy: the updates happen in ToList below, and enumerating twice would run them
        // again.
        var counts = new[] { 0.35, 0, 0, 0, 0 }.Select(step =>
        {
            system.Update(step);
            return system.Updates.Count;
        });

        Assert.Equal([0, 1, 2, 3, 3], counts.ToList());
        Assert.All(system.Updates, update => Assert.Equal(0.1f, update.Step));
    }

    [Fact]
    public void Starvation_kills_only_while_hunger_runs_and_drops_once()
    {
        using var arena = new Arena();
        var (hunger, drops) = (arena.Hero.Stats.Get<ConsumableResource>(StatIds.Hunger), 0);
        arena.Hero.OnMakeDrop += _ => drops++;
        arena.Hero.Stats[StatIds.Health].Amount = 6;
        hunger.Amount = 100;

        hunger.IsRunning = false;
        arena.Run(3);
        Assert.Equal(6, Arena.Health(arena.Hero));

        hunger.IsRunning = true;
        arena.Run(10);
        // Frames go on after the death, with the hero still in the systems, so a repeated drop
        // would be counted.
        Assert.Equal((0, 1), (Arena.Health(arena.Hero), drops));
    }

    [Fact]
    public void A_held_torch_burns_down_and_is_gone()
    {
        using var arena = new Arena(
            """
            'inventory_stacks': {'torch': {'type': 'use_durability', 'max_durability': 5, 'dot': 3, 'tags': ['weapon']}},
            'items': {'torch': {'type': 'weapon', 'weapon': 'stick'}}
            """
        );
        var torch = Arena.Equip<UseDurabilityInventoryStack>(arena.Hero, "torch");

        arena.Run(5);
        // One loss of 3 takes the torch from 5 to 2; the next uses up the rest, and the stack
        // leaves the equipment.
        Assert.Equal(2, torch.Durability);
        arena.Run(4);
        Assert.True(arena.Hero.Equip.IsEmpty());
    }

    private sealed class Recorder(float rate) : RateSystem<string>("recorder", rate)
    {
        public List<(string Item, double Step)> Updates { get; } = [];
        public Action? OnUpdate { get; set; }

        protected override void Update(string item, double deltaTime)
        {
            Updates.Add((item, deltaTime));
            OnUpdate?.Invoke();
        }
    }
}
