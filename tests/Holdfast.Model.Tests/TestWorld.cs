namespace Holdfast.Model.Tests;

/// <summary>A new player and map on the shipped content. Anything logged as an error fails the test.</summary>
public sealed class TestWorld : HeadlessGame
{
    /// <param name="extraContent">JSON in the form of a topic file. Its entries are added to the tables, or replace theirs.</param>
    /// <param name="seed">Seeds <see cref="Chance.Shared"/>.</param>
    public TestWorld(string extraContent = "{}", int seed = 1)
        : base(ContentFolder, Prepare(extraContent), seed: seed) => StartNew();

    public static string ContentFolder => Path.Combine(AppContext.BaseDirectory, "content");

    public double Now => TsNow.Now;
    public CharacterModel Character => Player.Character;
    public IInventories Backpack => Character.Inventories;

    /// <summary>Parses JSON in which ' may stand for ".</summary>
    public static RawNode Node(string json) => Json.Parse(json.Replace('\'', '"'));

    /// <summary>Builds a rule, or anything else that is made from a typed node alone.</summary>
    public static T Build<T>(string json) => Description.BuildTypedDescription<T>(Node(json));

    /// <summary>A node as it comes back from a save file.</summary>
    public static RawNode Copy(IDictionary<string, object> node) => Json.Parse(Json.Write(node));

    /// <summary>Moves the clock on in one jump and lets the player catch up.</summary>
    public void Advance(double seconds)
    {
        AdvanceClock(seconds);
        Player.UpdateTime(Now);
    }

    /// <summary>Saves, and loads the save into a new player and map.</summary>
    public void Reload() => Load(Copy(Player.Serialize()), Copy(GlobalMap.Serialize()));

    /// <summary>Makes the location at a point of the map the current one. The player's place on the map stays.</summary>
    public LocationModel Visit(string pointId = MapIds.HomePoint, int level = 0) =>
        Current = GlobalMap.GetLocation(Player, pointId, level);

    /// <summary>Puts items into the backpack, in as many stacks as they need.</summary>
    public void Give(string stackId, int amount = 1)
    {
        while (amount > 0)
        {
            var stack = InventoryStack.Create(stackId, amount);
            amount -= stack.GetAmount();
            Assert.True(Backpack.Add(stack), $"There is no room for {stackId}.");
        }
    }

    private static RawNode Prepare(string extraContent)
    {
        FactoryManager.Init();
        var document = ReferencePack.Load(ReferencePack.ShippedFolder).Document;
        var extra = Node(extraContent);
        foreach (var table in extra.Keys)
        foreach (var (id, entry) in extra.GetNode(table))
            document.GetNode(table)[id] = entry;
        return document;
    }
}
