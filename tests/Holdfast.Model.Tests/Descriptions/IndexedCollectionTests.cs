/*
 * Checks the keys, events and saved form of an indexed collection through a minimal subclass.
 * Things builds its items from raw nodes and counts the attach and detach hooks, so a test can see
 * that they balance.
 */
namespace Holdfast.Model.Tests;

public sealed class IndexedCollectionTests
{
    [Fact]
    public void A_removed_key_is_not_handed_out_again_even_after_a_reload()
    {
        var things = new Things(new RawNode());
        things.AddItem("a");
        things.AddItem("b");
        // The item "c" takes key "2" and leaves at once. The next key after the reload must be
        // "3", so the counter itself has to be saved rather than worked out from the items that
        // remain.
        things.RemoveItem(things.AddItem("c"));
        things.GetItem("1")!.Serialize()["wear"] = 3;

        var reloaded = new Things(TestWorld.Copy(things.Serialize()));

        Assert.Equal("3", reloaded.AddItem("a"));
        Assert.Equal(["a", "b", "a"], reloaded.Select(thing => thing.Id));
        Assert.Equal(3, reloaded.GetItem("1")!.Serialize().GetInt("wear", 0));
        // The indexer and ContainsKey go by description id, GetItem by key: "1" is the key of "b"
        // but no id.
        Assert.Equal(2, reloaded["a"].Count);
        Assert.False(reloaded.ContainsKey("1"));
    }

    [Fact]
    public void Changed_follows_every_addition_and_removal_but_clearing_is_silent()
    {
        var things = new Things(new RawNode());
        List<string> events = [];
        things.Added += (_, thing) => events.Add($"+{thing.Id}");
        things.Removed += (_, thing) => events.Add($"-{thing.Id}");
        things.Changed += _ => events.Add("changed");

        things.RemoveItem(things.AddItem("a"));
        things.AddItem("b");
        // Clearing raises no event, yet it detaches "b" and starts the keys again at "0".
        things.Clear();

        Assert.Equal(["+a", "changed", "-a", "changed", "+b", "changed"], events);
        Assert.Equal(0, things.Attached);
        Assert.Equal("0", things.AddItem("c"));
    }

    private sealed class Thing(string id, IDictionary<string, object> node) : Identified(id), ISerializableNode
    {
        public IDictionary<string, object> Serialize() => node;
    }

    private sealed class Things : IndexedCollection<Thing>
    {
        public Things(IDictionary<string, object> node) => Load(node);

        public int Attached { get; private set; }

        protected override Thing BuildItem(string descriptionId, IDictionary<string, object> rawData) =>
            new(descriptionId, rawData);

        protected override void AttachItem(Thing item) => Attached++;

        protected override void DetachItem(Thing item) => Attached--;
    }
}
