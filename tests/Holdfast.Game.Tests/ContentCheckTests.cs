using Holdfast.Dev.Check;

namespace Holdfast.Game.Tests;

public sealed class ContentCheckTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("holdfast-content").FullName;

    public ContentCheckTests()
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "content");
        foreach (var file in Directory.EnumerateFiles(shipped, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(_folder, Path.GetRelativePath(shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("rewards", "{'type': 'experiense'}", "There is no IReward of type \"experiense\"")]
    [InlineData(
        "rewards",
        "{'type': 'composite', 'rewards': [{'type': 'external', 'id': 'nowhere'}]}",
        "\"nowhere\", which is not in rewards"
    )]
    [InlineData(
        "rewards",
        "{'type': 'single_inventory_stack', 'stack': 'log'}",
        "\"log\", which is not in the \"single\" stacks"
    )]
    [InlineData(
        "prices",
        "{'type': 'inventory_stacks', 'stacks': {'lgo': 1}, 'modifier': {'type': 'single'}}",
        "\"lgo\""
    )]
    [InlineData(
        "requirements",
        "{'type': 'not', 'requirement': {'type': 'external', 'id': 'faulty'}}",
        "leads back to itself"
    )]
    [InlineData("resources", "{'type': 'statik_resource'}", "\"statik_resource\"")]
    [InlineData(
        "researches",
        "{'start_requirement': {'type': 'true'}, 'requirement': {'type': 'false'}, 'price': {'type': 'free'}, 'clear_reward': {'type': 'empty'}}",
        "There is no IRequirementObserver of type \"false\""
    )]
    [InlineData("audio_views", "{'path': 'Sounds/nothing'}", "no recipe for \"Sounds/nothing\"")]
    [InlineData("inventory_stack_view", "{'sound_use': 'sounds_eet'}", "no \"sounds_eet\" in audio_views")]
    [InlineData("tools", "{'start_time': 1}", "its action never ends")]
    [InlineData("behaviour_tree_nodes", "{'type': 'combo', 'strikes': ['klub']}", "\"klub\", which is not in weapons")]
    [InlineData(
        "quests",
        "{'q': {'result_icons': {}, 'helper': {'type': 'empty'}, 'available_requirement': {'type': 'false'}, 'processing_requirement': {'type': 'true'}, 'complete_requirement': {'type': 'true'}, 'quest_reward': {'type': 'empty'}}}",
        "\"q\" cannot be watched"
    )]
    public void A_fault_is_reported_with_its_file_and_id(string table, string entry, string expected)
    {
        Add($"{{'{table}': {{'faulty': {entry}}}}}");

        Assert.Contains(
            ContentCheck.FindProblems(_folder),
            problem => problem.StartsWith($"zz.json: {table} \"faulty\": ") && problem.Contains(expected)
        );
    }

    [Fact]
    public void A_repeated_id_fails_the_check_and_names_both_files()
    {
        Assert.Equal(0, ContentCheck.Run(_folder, TextWriter.Null));
        Add("{'amounts': {'one': {'type': 'single'}}}");
        var output = new StringWriter();

        Assert.Equal(1, ContentCheck.Run(_folder, output));
        Assert.Contains("zz.json: amounts \"one\" is already defined in player/actions.json", output.ToString());
    }

    private void Add(string json) =>
        File.WriteAllText(Path.Combine(_folder, "references", "zz.json"), json.Replace('\'', '"'));
}
