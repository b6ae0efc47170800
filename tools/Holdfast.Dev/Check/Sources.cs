/*
 * Turns the content tables into a flat list of Source rules, each saying that once all its Needs
 * are reached its Gives are too. ReachPass applies them again and again until no more open, so
 * their order does not matter. Needs and Gives meet only as equal strings, so both sides must
 * spell a fact alike. One method per area builds the rules; they share Needs, which translates
 * conditions and prices, and Gives, which searches a node for what it hands out. What can never be
 * met becomes the need "never", which no rule here sets out to give.
 */
using Node = System.Collections.Generic.IDictionary<string, object>;

namespace Holdfast.Dev.Check;

/// <summary>One way of getting on. A fact is an item's id, or what <see cref="Sources.Fact"/> makes of another entry.</summary>
internal sealed record Source(List<string> Needs, List<string> Gives);

/// <summary>
/// Every way in which the content leads from one thing to another, the shop aside. Amounts, chances and time are
/// ignored: whatever can happen once is taken to happen as often as needed.
/// </summary>
internal sealed class Sources(CheckContext content)
{
    /// <summary>
    /// A fact of its own, without a table: it stands for being able to leave home, and Map and
    /// Deals depend on it.
    /// </summary>
    private const string Travel = "travel";
    private const string Motorcycle = "motorcycle";

    /// <summary>Their entries hand over what they name, for what they ask, to whoever gets about the valley.</summary>
    private static readonly string[] DealTables =
    [
        "trader_recipes",
        "dealer_recipes",
        "recycler_recipes",
        "healers",
        "bullet_weapons",
        "easter_gifts",
    ];

    public IEnumerable<Source> All =>
        [.. Map(), .. Places(), .. Crafting(), .. WorkRoom(), .. Furniture(), .. Workbenches(), .. Deals(), .. Items()];

    /// <summary>
    /// Items go by their bare id and everything else by table and id, as in "work_room/0", so an
    /// item and a recipe of the same name stay apart.
    /// </summary>
    public static string Fact(string table, object id) => $"{table}/{id}";

    private IEnumerable<(string Id, Node Node)> Entries(string table) =>
        content.Table(table).Keys.Select(id => (id, content.Table(table).GetNode(id)));

    private Node Entry(string table, string id) => content.Table(table).TryGetNode(id);

    /// <summary>Home is where a game starts. Any other point takes the motorcycle, even on foot.</summary>
    private IEnumerable<Source> Map()
    {
        // Only the motorcycle's requirement counts here; once that is met, travel opens every
        // other point and all deals.
        yield return new([.. Needs(Entry("transport", Motorcycle).TryGetNode("requirement"))], [Travel]);
        var points = Entry("global_maps", MapIds.Map).GetNode("locations");
        foreach (var id in points.Keys)
            yield return new(
                id == MapIds.HomePoint ? [] : [Travel],
                [.. points.GetNode(id).GetStringList("levels").Select(level => Fact("locations", level))]
            );
    }

    private IEnumerable<Source> Places()
    {
        // Reaching a location gives what it hands out itself and the fact of each thing that
        // stands in it; the loop below turns those facts into loot.
        foreach (var (id, place) in Entries("locations"))
            yield return new([Fact("locations", id)], [.. Gives(place), .. Contents(place)]);
        foreach (var table in (string[])["loot_objects", "drag_box_objects", "avatars", "resource_objects"])
        foreach (var (id, thing) in Entries(table))
            yield return new([Fact(table, id), .. Needs(thing.TryGetNode("tool_finder"))], [.. Gives(thing)]);
    }

    private static IEnumerable<string> Contents(Node place) =>
        ((string[])["loot_objects", "drag_box_objects", "avatars", "resource_objects"])
            .SelectMany(table => place.TryGetNode(table).Keys.Select(id => Fact(table, id)))
            .Concat(
                place
                    .TryGetNode("buildings")
                    .GetNodeList("furnitures")
                    .Select(piece => Fact("builder_furnitures", piece["id"]))
            );

    private IEnumerable<Source> Crafting()
    {
        foreach (var (id, research) in Entries("researches"))
            yield return new([.. Needs(research.TryGetNode("requirement"))], [Fact("researches", id)]);
        // The research is named by the view of the same id, not by the recipe. The recipe gives
        // its own fact besides the reward, because ReachPass looks for that fact.
        foreach (var (id, recipe) in Entries("recipes"))
            yield return new(
                [
                    Fact("researches", Entry("recipes_view", id).GetString("research", "")),
                    .. Needs(recipe.TryGetNode("price")),
                ],
                [Fact("recipes", id), .. Gives(recipe.TryGetNode("reward"))]
            );
    }

    private IEnumerable<Source> WorkRoom()
    {
        yield return new([], [Fact("work_room", 0)]);
        // The grade at index 0 needs "work_room/0" and its price and gives "work_room/1", so two
        // grades lead up to "work_room/2". A "work_room_level" requirement asks for the same
        // facts.
        foreach (var (level, grade) in Entry("workroom_grades", "default").GetStringList("grades").Index())
            yield return new(
                [Fact("work_room", level), .. Needs(Entry("builder_grades", grade).TryGetNode("price"))],
                [Fact("work_room", level + 1)]
            );
    }

    /// <summary>A piece is built from its price, unless it is free: those stand where a location or a site puts them.</summary>
    private IEnumerable<Source> Furniture()
    {
        foreach (var (id, piece) in Entries("builder_furnitures"))
        {
            var standing = Fact("builder_furnitures", id);
            // Without this test a free piece would be a rule with no needs, and would count as
            // standing from the start.
            if (Needs(piece.TryGetNode("build_price")).ToList() is { Count: > 0 } price)
                yield return new(price, [standing]);

            var site = Entry("builder_collections", piece.GetString("collection", ""));
            // A standing piece, with the items its collection asks for, opens its workbench, the
            // piece that replaces it, and the rewards of the site and of its removal.
            yield return new(
                [standing, .. site.TryGetNode("collections").Keys],
                [
                    Fact("workbenches", piece.GetString("workbench", "")),
                    Fact("builder_furnitures", piece.GetString("replace_furniture_id", "")),
                    .. Gives(site),
                    .. Gives(piece.TryGetNode("remove_reward")),
                ]
            );
        }
    }

    /// <summary>
    /// A recipe counts only through a bench that lists it. The first element of "price" and of
    /// "reward_stack" is taken as the item; the latter is read here because Gives does not know
    /// that key.
    /// </summary>
    private IEnumerable<Source> Workbenches() =>
        from bench in Entries("workbenches")
        from id in bench.Node.TryGetNode("recipes").Keys
        let recipe = Entry("workbench_recipes", id)
        select new Source(
            [Fact("workbenches", bench.Id), .. recipe.GetStringList("price").Take(1)],
            [Fact("workbench_recipes", id), .. recipe.GetStringList("reward_stack").Take(1), .. Gives(recipe)]
        );

    private IEnumerable<Source> Deals() =>
        DealTables
            .SelectMany(Entries)
            .Select(deal => new Source([Travel, .. Prices(deal.Node)], [.. Gives(deal.Node)]));

    /// <summary>An item lends its tags to tool finders, and may leave another behind when it is used.</summary>
    private IEnumerable<Source> Items() =>
        Entries("inventory_stacks")
            .Select(stack => new Source(
                [stack.Id],
                [.. stack.Node.GetStringList("tags").Select(tag => Fact("tags", tag)), .. Gives(stack.Node)]
            ));

    /// <summary>
    /// "set_price_reward" is something asked for despite its name, and Gives passes over it because
    /// the key contains "price".
    /// </summary>
    private IEnumerable<string> Prices(Node deal) =>
        Needs(deal.TryGetNode("cost")).Concat(Needs(deal.TryGetNode("set_price_reward")));

    /// <summary>What a requirement, price or tool finder asks for. Those of other kinds are taken to be met in time.</summary>
    private IEnumerable<string> Needs(Node rule) =>
        rule.GetString("type", "") switch
        {
            "false" or "impossible" => ["never"],
            "and" => rule.GetNodeList("requirements").SelectMany(Needs),
            "level" when rule.GetInt("level", 0) > Entry("resources", "experience").GetArray("levels").Count =>
            [
                "never",
            ],
            "work_room_level" => [Fact("work_room", rule.GetInt("work_room_level", 0))],
            "research" => [Fact("researches", rule["research"])],
            "resource" => [Fact("resources", rule["resource"])],
            "tag" => [Fact("tags", rule["tag"])],
            "inventory_stacks" => rule.GetNode("stacks").Keys,
            "trader_recipe_price" => rule.GetNodeList("stacks").Select(stack => stack.GetString("stack_id", "")),
            _ => [],
        };

    /// <summary>All that a node hands out at any depth, through shared rewards too.</summary>
    private List<string> Gives(Node node)
    {
        List<string> gives = [];
        // Each shared reward is entered once per call, which also ends the walk when rewards refer
        // to each other in a circle.
        HashSet<string> followed = [];
        // The empty key keeps the outermost node from being skipped or taken for an id.
        Visit("", node);
        return gives;

        void Visit(string key, object? value)
        {
            // Whatever lies under these keys is asked for or describes conduct; without this
            // return an item's price would count as a gain.
            if (key is "cost" || key.Contains("price") || key.Contains("requirement") || key is "behaviour")
                return;
            // The first match wins, so the cases that know a key must stay above the general list
            // and node cases. Numbers and nulls match none.
            switch (key, value)
            {
                case ("stack" or "stack_id" or "item", string stack):
                    gives.Add(stack);
                    break;
                case ("avatar" or "research" or "resource", string id):
                    // The plural gives the table: "avatar" becomes "avatars/x", while "research"
                    // needs its own form.
                    gives.Add(Fact(key == "research" ? "researches" : $"{key}s", id));
                    break;
                // Each row is itself a list, with the item's id in its first column.
                case ("inventory_items" or "equip_items", List<object> rows):
                    gives.AddRange(rows.Cast<List<object>>().Select(row => row.GetString(0, "")));
                    break;
                // Elements keep the key of their list, so a list of strings under "item" gives
                // each one.
                case (_, List<object> list):
                    list.ForEach(each => Visit(key, each));
                    break;
                case (_, Node child):
                    // Here the ids are keys, which the walk below would not see, as it looks for
                    // ids among the values.
                    if (child.GetString("type", "") == "inventory_stacks_reward")
                        gives.AddRange(child.TryGetNode("stacks").Keys);
                    if (child.GetString("type", "") == "external" && followed.Add(child.GetString("id", "")))
                        Visit("", Entry("rewards", child.GetString("id", "")));
                    foreach (var (childKey, each) in child)
                        Visit(childKey, each);
                    break;
            }
        }
    }
}
