/*
 * Copies the shipped content into a temporary folder, plants a fault in the copy and checks what
 * ContentCheck reports. xunit builds a new instance for each test case, so each starts from a
 * fresh copy that Dispose deletes. Faults go in through an extra file (Add), through parsed tables
 * written back (Misspell, Rewrite) or through text replaced in a file. FindProblems returns the
 * reports as strings, while Run returns an exit code and writes to a TextWriter. Some tests
 * compare the whole list of reports, so the shipped content must itself be free of problems. One
 * test leaves the folder alone and checks TemplateReferences on a small scene tree.
 */
using Holdfast.Dev.Check;

namespace Holdfast.Game.Tests;

public sealed class ContentCheckTests : IDisposable
{
    /// <summary>
    /// The folder's name is unique to the instance, so a test can change its copy without touching
    /// the shipped content or the copy of another test.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("holdfast-content").FullName;

    public ContentCheckTests()
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "content");
        foreach (var file in Directory.EnumerateFiles(shipped, "*", SearchOption.AllDirectories))
        {
            // The path below the content folder is kept, because the tests look for files in their
            // subfolders and the reports name them by that path.
            var copy = Path.Combine(_folder, Path.GetRelativePath(shipped, file));
            // File.Copy does not create folders, and CreateDirectory does nothing where the folder
            // is already there.
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Each row gives a table, the body of one entry and a piece of the report expected for it. The
    /// entry is stored under the id "faulty", which is why a requirement that refers to the
    /// external id "faulty" leads back to itself. The bodies are written with single quotes, which
    /// Add turns into double ones.
    /// </summary>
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
    [InlineData(
        "researches",
        "{'start_requirement': {'type': 'true'}, 'requirement': {'type': 'work_room_level', 'work_room_level': 2}, 'price': {'type': 'free'}, 'clear_reward': {'type': 'empty'}}",
        "known from the start"
    )]
    [InlineData("audio_views", "{'path': 'Sounds/nothing'}", "no recipe for \"Sounds/nothing\"")]
    [InlineData("inventory_stack_view", "{'sound_use': 'sounds_eet'}", "no \"sounds_eet\" in audio_views")]
    [InlineData("inventory_stacks", "{'type': 'single'}", "cannot be found, made or traded for")]
    [InlineData(
        "workbench_recipes",
        "{'price': ['log', 1], 'reward_stack': ['plank', 1], 'skip_timer': 'standard'}",
        "never has all that it takes"
    )]
    [InlineData(
        "workbench_skip_timers",
        "{'type': 'default', 'resource': 'donut', 'seconds': 0}",
        "Skipping 1 s would cost"
    )]
    [InlineData(
        "workbench_recipes",
        "{'price': ['log', 1], 'reward_stack': ['plank', 1], 'skip_timer': 'nowhere'}",
        "There is no \"nowhere\" in workbench_skip_timers."
    )]
    [InlineData("tools", "{'start_time': 1}", "its action never ends")]
    [InlineData(
        "weapons",
        "{'states_count': [0], 'attack_action': {'type': 'simple'}, 'critical_character_requirement': {'type': 'false'}, 'critical_target_requirement': {'type': 'true'}, 'critical_modifier': {'type': 'single'}, 'default_modifier': {'type': 'single'}}",
        "its action never ends"
    )]
    [InlineData("behaviour_tree_nodes", "{'type': 'combo', 'strikes': ['klub']}", "\"klub\", which is not in weapons")]
    [InlineData(
        "behaviour_tree_conditions",
        "{'type': 'stat', 'stat': 'helth', 'amount': 1}",
        "\"stat\" names \"helth\", which is not in the stats of the characters."
    )]
    [InlineData("rewards", "{'type': 'recycler', 'recycler': 'nobody'}", "\"nobody\", which is not in recyclers.")]
    [InlineData(
        "quests",
        "{'q': {'collect_icons': [{'icon': 'items/log', 'amuont': 2}], 'result_icons': {}, 'helper': {'type': 'empty'}, 'available_requirement': {'type': 'true'}, 'processing_requirement': {'type': 'true'}, 'complete_requirement': {'type': 'true'}, 'quest_reward': {'type': 'empty'}}}",
        "\"q.collect_icons[0].amuont\" is not a key that the game reads."
    )]
    [InlineData(
        "content_view",
        "{'params': {'action_rewards': ['start_caravan_sael']}}",
        "names \"start_caravan_sael\", which is not in actions."
    )]
    [InlineData(
        "rewards",
        "{'type': 'trader_recipe_price', 'stacks': [{'stack_id': 'lgo', 'amount': {'type': 'single', 'amount': 1}}]}",
        "\"stack_id\" names \"lgo\", which is not in inventory_stacks."
    )]
    [InlineData(
        "quests",
        "{'q': {'result_icons': {}, 'helper': {'type': 'empty'}, 'available_requirement': {'type': 'false'}, 'processing_requirement': {'type': 'true'}, 'complete_requirement': {'type': 'true'}, 'quest_reward': {'type': 'empty'}}}",
        "\"q\" cannot be watched"
    )]
    [InlineData(
        "quests",
        "{'q': {'type': 'collect', 'price': {'type': 'inventory_stacks', 'stacks': {'log': 1}, 'modifier': {'type': 'single', 'amount': 1}}, 'collect_reward': {'type': 'empty'}, 'result_icons': {'icon': 'resources/nothing'}, 'helper': {'type': 'empty'}, 'available_requirement': {'type': 'true'}, 'processing_requirement': {'type': 'true'}, 'complete_requirement': {'type': 'player_has_resoure', 'id': 'log', 'amount': 1}, 'quest_reward': {'type': 'empty'}}}",
        "There is no sprite \"resources/nothing\"."
    )]
    public void A_fault_is_reported_with_its_file_and_id(string table, string entry, string expected)
    {
        // Doubled braces stand for single ones in the interpolated string: "rewards" with {'type':
        // 'experiense'} becomes {'rewards': {'faulty': {'type': 'experiense'}}}.
        Add($"{{'{table}': {{'faulty': {entry}}}}}");

        // One fault may bring other reports with it, so a single match is enough, but that one
        // must begin with the right file, table and id.
        Assert.Contains(
            ContentCheck.FindProblems(_folder),
            problem => problem.StartsWith($"zz.json: {table} \"faulty\": ") && problem.Contains(expected)
        );
    }

    /// <summary>A misspelled key in a table of each family, all planted at once: each is named, and nothing else.</summary>
    [Fact]
    public void A_key_that_no_reader_asks_for_is_named_with_its_file_id_and_path()
    {
        // Each item is a table and a key of it, parted by a colon. The pieces of the string are
        // joined before the split, so a piece that another follows must end in a space, or two
        // items would run together.
        var plants = (
            "requirements:amount rewards:amount amounts:amount actions:amount bullet_weapons:amount items:weapon "
            + "inventory_stacks:max_durability inventory_stack_view:rare_grade characters:max_amount avatars:amount "
            + "avatars_view:death_sound weapons:is_rechargeable weapon_views:recharge_sound effects:ticks_inc "
            + "behaviour_tree_nodes:sqr_radius recipes:item_type recipes_view:sibling_index researches:level "
            + "builder_furnitures:not_pickable locations:leave_border "
            + "locations_view:music_theme resource_objects:radius loot_objects:unlock_duration "
            + "global_maps:easy_max_energy_percent global_maps_view:large_icon transport:default_paint_pattern "
            + "traders:weight trader_recipes:amount hordes:furniture_target_type quests:auto_complete "
            + "shop_view:show_packs_numb audio_views:length content_view:ads_reward"
        ).Split(' ');
        // ToList makes the misspellings happen here, before the check reads the folder; left lazy,
        // they would be made only when the lists are compared. Each call reads its file afresh and
        // writes it back, so several plants can gather in one file.
        var planted = plants.Select(plant => Misspell(plant.Split(':')[0], plant.Split(':')[1])).Order().ToList();

        var problems = ContentCheck.FindProblems(_folder);

        // The whole list must match, so a key chosen here must be one whose loss causes no report
        // of its own. Both sides are sorted, which leaves the order of the reports free.
        Assert.Equal(planted.Select(plant => $"{plant} is not a key that the game reads."), problems.Order());
    }

    /// <summary>
    /// A missing table belongs to no file and no entry, so its report stands under "references"
    /// with an empty id.
    /// </summary>
    [Theory]
    [InlineData("remove_home_furnitures")]
    [InlineData("transaction")]
    [InlineData("loot_objects")]
    public void A_table_that_no_file_defines_is_named(string table)
    {
        // Remove tells whether the table was in the file, which is what Rewrite needs to know to
        // write back only the files that held it.
        Rewrite(file => file.Remove(table));

        Assert.Contains($"references: {table} \"\": No file defines this table.", ContentCheck.FindProblems(_folder));
    }

    /// <summary>The map plays the first when the tank runs dry, a character the second as he picks up loot.</summary>
    [Theory]
    [InlineData("sounds_other_chopper_stop")]
    [InlineData("sounds_other_take_loot")]
    public void A_sound_that_the_code_plays_and_no_file_defines_is_named(string sound)
    {
        // The entry goes from each file that has it, so that no second definition can hide its
        // loss.
        Rewrite(file => file.TryGetNode("audio_views").Remove(sound));

        Assert.Contains(
            $"references: audio_views \"{sound}\": The game reads this entry, but no file defines it.",
            ContentCheck.FindProblems(_folder)
        );
    }

    [Fact]
    public void A_repeated_id_fails_the_check_and_names_both_files()
    {
        // The untouched copy must pass first, or the 1 expected below could come from some other
        // problem than the repeated id.
        Assert.Equal(0, ContentCheck.Run(_folder, TextWriter.Null));
        // The id "one" is already taken in the amounts of player/actions.json, and the report
        // blames the added file and names the earlier one.
        Add("{'amounts': {'one': {'type': 'single'}}}");
        var output = new StringWriter();

        Assert.Equal(1, ContentCheck.Run(_folder, output));
        Assert.Contains("zz.json: amounts \"one\" is already defined in player/actions.json", output.ToString());
    }

    /// <summary>
    /// Each row changes the text of one file under references, and the last argument is the table
    /// and id that a new game can then no longer come to.
    /// </summary>
    [Theory]
    // The only tool that fells an oak would itself be made of oak.
    [InlineData("crafting/ironwork.json", "\"plank\"", "\"oak_plank\"", "inventory_stacks \"oak_log\"")]
    // The motorcycle would need something that is only found by travelling.
    [InlineData("base/projects.json", "\"scrap\"", "\"copper_ore\"", "inventory_stacks \"copper_ore\"")]
    [InlineData("crafting/armour.json", "\"level\": 20", "\"level\": 99", "recipes \"plated_vest\"")]
    public void What_a_new_game_never_comes_to_is_reported(string file, string before, string after, string lost)
    {
        var path = Path.Combine(_folder, "references", file);
        // Replace changes each occurrence in the file and does nothing if there is none. A row
        // therefore depends on the exact spelling and spacing of the shipped JSON: once its text
        // is gone, it plants nothing and fails for want of a report.
        File.WriteAllText(path, File.ReadAllText(path).Replace(before, after));

        Assert.Contains(
            ContentCheck.FindProblems(_folder),
            problem => problem.Contains(lost) && problem.Contains("new game")
        );
    }

    /// <summary>
    /// A quest card counts its price: one that shows what it makes counts that thing's recipe, one that sends him out
    /// to gather counts what the quest is done on his holding.
    /// </summary>
    [Theory]
    [InlineData(
        "\"log\": 4, \"stone\": 4",
        "\"log\": 5, \"stone\": 4",
        "The price of \"campfire\" differs from that of its recipe."
    )]
    [InlineData("\"log\": 12 }", "\"log\": 10 }", "The card of \"timber\" counts 10 of \"log\", which is not what")]
    [InlineData("\"wheel\": 2,", "\"wheel\": 3,", "The card of \"parts\" counts 3 of \"wheel\", which is not what")]
    public void A_quest_card_that_counts_other_than_its_goal_is_reported(string before, string after, string expected)
    {
        var path = Path.Combine(_folder, "references", "quests", "story.json");
        // The text to replace includes what follows the number: with its comma, "wheel": 2, cannot
        // match a count of 20, and the closing brace limits "log": 12 to the end of an object.
        File.WriteAllText(path, File.ReadAllText(path).Replace(before, after));

        Assert.Contains(ContentCheck.FindProblems(_folder), problem => problem.Contains(expected));
    }

    [Fact]
    public void A_code_location_without_a_period_is_refused()
    {
        var path = Path.Combine(_folder, "references", "map", "harrow-valley.json");
        // The period counts in seconds, so 86400 is one day; 0 lies just under the least that the
        // check accepts.
        File.WriteAllText(path, File.ReadAllText(path).Replace("\"period\": 86400", "\"period\": 0"));

        Assert.Contains(
            ContentCheck.FindProblems(_folder),
            problem => problem.Contains("\"bunker\" needs a \"period\" of at least one second")
        );
    }

    [Fact]
    public void A_tile_that_hides_its_goods_beside_tiles_that_list_theirs_is_named_once_with_its_row()
    {
        var path = Path.Combine(_folder, "references", "shop", "shop.json");
        var file = Json.Parse(File.ReadAllText(path));
        // The values of a RawNode are plain objects, so each step down to the packs of shop "0"
        // needs its cast.
        var packs = (RawNode)((RawNode)((RawNode)file["shop_view"])["0"])["packs"];
        // Only these two tiles lose the key. Their neighbours "shotgun_kit" and "daily_dressings"
        // keep it, and the report comes from that contrast within a row.
        foreach (var id in new[] { "daily_rations", "sidearm_kit" })
            ((RawNode)packs[id]).Remove("view_content");
        File.WriteAllText(path, Json.Write(file));

        // The full list is compared in order, which shows that each tile is named once, with one
        // neighbour as the example, and that "lv" comes before "monday".
        Assert.Equal(
            [
                "shop/shop.json: shop_view \"0\": In \"lv\", \"sidearm_kit\" shows nothing of what it holds, beside "
                    + "\"shotgun_kit\", which lists its goods; give it \"view_content\": 1 too.",
                "shop/shop.json: shop_view \"0\": In \"monday\", \"daily_rations\" shows nothing of what it holds, "
                    + "beside \"daily_dressings\", which lists its goods; give it \"view_content\": 1 too.",
            ],
            ContentCheck.FindProblems(_folder)
        );
    }

    [Fact]
    public void Every_attack_needs_the_three_boost_resources()
    {
        var path = Path.Combine(_folder, "references", "player", "resources.json");
        var lines = File.ReadAllLines(path);
        // The entry is taken out by dropping its line, so it must stand whole on one line for the
        // rest to remain readable JSON. One of the resources is enough to show the rule.
        File.WriteAllLines(path, lines.Where(line => !line.Contains("\"range_weapon_default_modifier_ts\"")));

        Assert.Contains(
            ContentCheck.FindProblems(_folder),
            problem => problem.Contains("resources") && problem.Contains("range_weapon_default_modifier_ts")
        );
    }

    [Fact]
    public void A_term_that_only_a_template_names_is_missed()
    {
        // The term is renamed in whichever English file holds it; the others are written back with
        // the same text. The templates still ask for "loading_motto", so the report must come from
        // them.
        foreach (var file in Directory.GetFiles(Path.Combine(_folder, "terms", "english")))
            File.WriteAllText(file, File.ReadAllText(file).Replace("\"loading_motto\"", "\"loading_moto\""));

        Assert.Contains(
            ContentCheck.FindProblems(_folder),
            problem => problem.Contains("templates") && problem.Contains("loading_motto")
        );
    }

    [Fact]
    public void Required_references_that_are_null_are_named_at_any_depth()
    {
        using var host = new HeadlessHost();
        var child = new SceneObject("Child");
        // The component sits on a child of the root, so the search has to go down the tree. It
        // holds three nulls: one in a property declared nullable, one inside a plain object and
        // one in an array, whose first item is filled.
        child.Add(
            new Holder
            {
                Optional = null,
                Parts = new() { Lid = null! },
                Rows = [child, null!],
            }
        );

        // Two of the three nulls are expected. Optional may be null by its declaration, and
        // Rows[0] is filled, so neither is named; the paths start at the component's type and not
        // at the scene object.
        Assert.Equal(
            ["Holder.Parts.Lid", "Holder.Rows[1]"],
            TemplateReferences.Unfilled(new SceneObject("Root").Holding(child))
        );
    }

    /// <summary>Doubles the last letter of the key where it first holds a plain value in the table.</summary>
    /// <returns>The report's beginning: file, table, id and the path of the key.</returns>
    private string Misspell(string table, string key)
    {
        var folder = Path.Combine(_folder, "references");
        // Ordinal order makes the first file that holds the key the same one on each system.
        var files = Directory.GetFiles(folder, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal);
        foreach (var path in files)
        {
            var file = Json.Parse(File.ReadAllText(path));
            // A file without the table gives an empty list and is passed over.
            foreach (var (id, entry) in file.TryGetValue(table, out var entries) ? (RawNode)entries : [])
                if (Misspell(entry, key, "") is { } found)
                {
                    // Writing and returning at the first find keeps it to one misspelled key for
                    // each call.
                    File.WriteAllText(path, Json.Write(file));
                    return $"{Path.GetRelativePath(folder, path)}: {table} \"{id}\": \"{found}\"";
                }
        }
        // If the content no longer holds the key, the test fails here and does not go on with one
        // plant fewer.
        throw new InvalidOperationException($"No entry of {table} holds \"{key}\".");
    }

    /// <summary>
    /// Searches depth first, changes the first match in place and returns its path, or null if
    /// there is none. For "amount" in {"stacks": [{"amount": 1}]} the path grows from "" to
    /// "stacks.", then "stacks[0].", and the result is "stacks[0].amountt". The path handed in is
    /// either empty or ends in a dot, so a key can be added to it directly.
    /// </summary>
    private static string? Misspell(object? value, string key, string path)
    {
        // The dot after the list's own key is trimmed before the index, or the path would read
        // "stacks.[0]".
        if (value is List<object> list)
            return list.Select((item, index) => Misspell(item, key, $"{path.TrimEnd('.')}[{index}]."))
                .FirstOrDefault(found => found is not null);
        if (value is not RawNode node)
            return null;
        // A key that holds a node or a list is not renamed itself, but the search still goes on
        // inside it. A null counts as a plain value.
        if (node.TryGetValue(key, out var plain) && plain is not (RawNode or List<object>))
        {
            node.Remove(key);
            // The value moves to the new name unchanged, so the name is the only thing wrong with
            // it.
            node[key + key[^1]] = plain;
            return path + key + key[^1];
        }
        // Select is lazy and FirstOrDefault stops at the first path found, so later branches are
        // never visited. Gathering all the results first would misspell the key in each branch
        // that has it.
        return node.Select(each => Misspell(each.Value, key, $"{path}{each.Key}."))
            .FirstOrDefault(found => found is not null);
    }

    /// <summary>Writes back each file of the references that the change alters.</summary>
    private void Rewrite(Func<RawNode, bool> change)
    {
        foreach (
            var path in Directory.GetFiles(Path.Combine(_folder, "references"), "*.json", SearchOption.AllDirectories)
        )
        {
            var file = Json.Parse(File.ReadAllText(path));
            // The change returns whether it altered the file. A file it left alone is not written,
            // so it keeps its text and layout.
            if (change(file))
                File.WriteAllText(path, Json.Write(file));
        }
    }

    /// <summary>
    /// The file lies directly in references, so reports call it "zz.json" with no folder. A second
    /// call in one test would overwrite the first, and since each apostrophe becomes a double
    /// quote, the JSON given cannot hold one in its text.
    /// </summary>
    private void Add(string json) =>
        File.WriteAllText(Path.Combine(_folder, "references", "zz.json"), json.Replace('\'', '"'));

    /// <summary>
    /// Gives the search three kinds of property to go through: a reference that may be null, a
    /// plain object with a reference of its own, and an array. The required keyword makes the test
    /// set each of them, so a null there is put in on purpose.
    /// </summary>
    private sealed class Holder : Component
    {
        public required SceneObject? Optional { get; init; }
        public required HolderParts Parts { get; init; }
        public required SceneObject[] Rows { get; init; }
    }

    /// <summary>
    /// Is no component and stands on no scene object, so the search can reach Lid only through
    /// Holder.Parts, which is how the path comes to read "Holder.Parts.Lid".
    /// </summary>
    private sealed class HolderParts
    {
        public required SceneObject Lid { get; init; }
    }
}
