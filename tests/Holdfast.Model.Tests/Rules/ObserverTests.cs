/*
 * Tests the observers that report when a requirement or price starts or stops being met. Watch
 * attaches one and returns a list that grows with each report, so a test changes the player step
 * by step and then compares the whole sequence. Most expect a report only when the answer turns,
 * not on each change beneath it.
 */
namespace Holdfast.Model.Tests;

public sealed class ObserverTests : RuleTest
{
    private const string HasA = "{'type': 'resource', 'resource': 'a', 'amount': 1}";
    private const string HasB = "{'type': 'resource', 'resource': 'b', 'amount': 1}";

    [Fact]
    public void One_child_reporting_twice_does_not_complete_an_and()
    {
        var reports = Watch($"{{'type': 'and', 'requirements': [{HasA}, {HasB}, {Yes}]}}", out var observer);

        A.Amount = 1;
        A.Amount = 2;
        Assert.Empty(reports);
        // Only now are all three children met, as Yes holds from the start. The last change, after
        // Detach, would meet the whole again but must not be heard.
        B.Amount = 1;
        B.Amount = 2;
        A.Amount = 0;
        observer.Detach();
        A.Amount = 1;

        Assert.Equal([true, false], reports);
    }

    [Fact]
    public void An_or_lapses_with_its_last_child_however_often_each_reported()
    {
        // A reports above its threshold twice but must count once, or the 'or' would still seem
        // met after both have gone.
        var reports = Watch($"{{'type': 'or', 'requirements': [{HasA}, {HasB}]}}", out _);

        A.Amount = 1;
        A.Amount = 2;
        B.Amount = 1;
        A.Amount = 0;
        Assert.Equal([true], reports);
        B.Amount = 0;

        Assert.Equal([true, false], reports);
    }

    [Theory]
    [InlineData("growth_value", "{'type': 'growth_value_count', 'growth_value_count': 10}")]
    [InlineData(
        "a",
        "{'type': 'operation', 'operation': {'type': 'lesser'}, 'first': {'type': 'single', 'amount': 9}, 'second': {'type': 'resource', 'resource': 'a'}}"
    )]
    public void A_threshold_is_reported_only_when_crossed(string resource, string requirement)
    {
        // Starts below the threshold, so the first report can only come from the steps below: true
        // at 10, false on the way back at 9.
        Player.Resources[resource].Amount = 0;
        var reports = Watch(requirement, out _);

        foreach (var amount in new[] { 9, 10, 12, 9, 3 })
            Player.Resources[resource].Amount = amount;

        Assert.Equal([true, false], reports);
    }

    [Fact]
    public void A_resource_price_is_reported_only_when_crossed_and_a_free_one_never()
    {
        var reports = Watch(World.References.Actions["swap"].Price, out _);
        var free = Watch(TestWorld.Build<IPrice>("{'type': 'free'}"), out var freeObserver);
        var always = Watch(Yes, out var yes);

        // The price is 3 of A, so it is met at 3 and lost at 2.5; the moves to 5 and 1 cross
        // nothing.
        foreach (var amount in new[] { 2, 3, 5, 2.5, 1 })
            A.Amount = amount;

        Assert.Equal([true, false], reports);
        Assert.True(freeObserver.Check() && yes.Check());
        Assert.Empty(free.Concat(always));
    }

    [Fact]
    public void Progress_is_reported()
    {
        var levels = Player.Resources.Get<ExperienceResource>("experience").Levels;
        var level = Watch("{'type': 'level', 'level': 3}", out _);
        var workroom = Watch($"{{'type': 'work_room_level', 'work_room_level': {Player.WorkPlaceLevel + 2}}}", out _);

        Award($"{{'type': 'experience', 'amount': {levels[0].ExperienceAmount}}}");
        Assert.Empty(level);
        Award($"{{'type': 'experience', 'amount': {levels[3].ExperienceAmount}}}");
        Player.UpgradeWorkroomLevel();
        Player.UpgradeWorkroomLevel();

        Assert.Equal([true], level);
        // The workroom observer reports each upgrade, met or not, while the level observer stays
        // silent until level 3 is reached.
        Assert.Equal([false, true], workroom);
    }

    [Fact]
    public void The_backpack_is_watched()
    {
        World.Backpack.ClearCells();
        // With a hatchet already equipped, another one needs a backpack cell.
        World.Character.Equip.Add(InventoryStack.Create("hatchet"));
        var room = Watch("{'type': 'inventory_empty_slot', 'reward_stack': 'hatchet'}", out _);
        var logs = Watch("{'type': 'player_has_resoure', 'id': 'log', 'amount': 2}", out _);

        World.Give("log");
        World.Give("log");
        // Repeated reports are allowed here; only the turn from false to true counts.
        Assert.Equal([false, true], logs.Distinct());
        FillBackpack("stone");
        // Both logs share one cell, so taking them out empties it and makes room again.
        World.Backpack.RemoveStackAmount("log", 2);

        Assert.Equal([false, true], room);
    }
}
