/*
 * Checks when a quest pays its reward as listeners attach, detach and re-enter, using one errand
 * whose reward lands in the backpack it watches. Giving a log triggers the change, and the ropes
 * in the backpack count the payments. The last test walks the shipped story quests in order.
 */
namespace Holdfast.Model.Tests;

public sealed class QuestTests : IDisposable
{
    /// <summary>
    /// Availability and completion both ask for one log, so a single gift changes both at once.
    /// </summary>
    private const string Errand = """
        {'quests': {'errands': {'wood': {
          'result_icons': {}, 'helper': {'type': 'empty'}, 'auto_complete': true,
          'available_requirement': {'type': 'player_has_resoure', 'id': 'log', 'amount': 1},
          'processing_requirement': {'type': 'true'},
          'complete_requirement': {'type': 'player_has_resoure', 'id': 'log', 'amount': 1},
          'quest_reward': {'type': 'limited_inventory_stack', 'stack': 'rope', 'amount': {'type': 'single', 'amount': 1}}}}}}
        """;

    private readonly TestWorld _world = new(Errand);

    private Quest Quest => _world.References.Quests["errands"][0];
    private int Payments => _world.Backpack.StackAmount("rope");

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_quest_attached_twice_pays_once_although_its_reward_changes_what_it_watches()
    {
        // The rope paid out changes the watched backpack again, and a second log follows; neither
        // may pay once more.
        Quest.CompleteChange += Quest.Detach;
        Quest.Attach(_world.Player);
        Quest.Attach(_world.Player);

        _world.Give("log");
        _world.Give("log");

        Assert.Equal(1, Payments);
    }

    [Fact]
    public void Attaching_again_replaces_the_watch_rather_than_adding_to_it()
    {
        var reports = 0;
        Quest.AvailableChange += () => reports++;
        Quest.Attach(_world.Player);
        _world.Give("log");
        var once = reports;

        Quest.Attach(_world.Player);
        Quest.Attach(_world.Player);
        _world.Give("log");

        // Rules out zero, with which the next check would pass emptily. If the three attachments
        // piled up, the second log would report three times over and the total would be 4 * once.
        Assert.InRange(once, 1, int.MaxValue);
        Assert.Equal(2 * once, reports);
    }

    [Fact]
    public void A_quest_let_go_by_its_available_listener_is_not_paid_by_the_same_change()
    {
        Quest.AvailableChange += Quest.Detach;
        // A quest without a completion listener does not pay, so this empty one is needed: without
        // it, zero payments would prove nothing about the detaching.
        Quest.CompleteChange += () => { };
        Quest.Attach(_world.Player);

        _world.Give("log");

        Assert.Equal(0, Payments);
    }

    [Fact]
    public void A_quest_done_while_nobody_listened_pays_when_it_is_next_attached()
    {
        Quest.Attach(_world.Player);
        _world.Give("log");
        Assert.Equal(0, Payments);

        Quest.CompleteChange += Quest.Detach;
        // Attach itself makes the overdue payment; no further change to the backpack is needed.
        Quest.Attach(_world.Player);
        Assert.Equal(1, Payments);
    }

    [Fact]
    public void The_story_offers_one_quest_at_a_time_and_each_leads_to_the_next()
    {
        _world.Visit();
        var story = _world.References.Quests["story_quests"];

        foreach (var quest in story)
        {
            Assert.Same(quest, Assert.Single(story, other => other.AvailableRequirement.Check(_world.Player, null)));
            Assert.False(quest.CompleteRequirement.Check(_world.Player, null), $"{quest.Id} is done from the start.");
            // The reward is handed over directly, without meeting the completion requirement. It
            // must close this quest and open the next, or Assert.Single fails on the following
            // turn.
            quest.QuestReward.Award(_world.Player, null);
        }
    }
}
