/*
 * Checks that SaveSlots, which spreads saves over a ring of files named in an index, still finds
 * the newest readable save after damage, a write that breaks off or a full disk. The tests work on
 * real files below one temporary folder, which Dispose deletes. NewFolder fills a subfolder
 * through Save, and Newest opens it with a new SaveSlots, so the answer comes from the disk and
 * not from the instance that wrote. The ring starts with the newest slot; the oldest comes second
 * and is the next to be overwritten.
 */
using System.Text;

namespace Holdfast.Game.Tests.Services;

public sealed class SaveSlotsTests : IDisposable
{
    private static readonly Dictionary<string, Action<string>> Damages = new()
    {
        ["missing"] = File.Delete,
        ["empty"] = file => File.WriteAllText(file, ""),
        ["cut"] = file => File.WriteAllText(file, File.ReadAllText(file) is var text ? text[..(text.Length / 2)] : ""),
        ["garbage"] = file => File.WriteAllText(file, "%% no\n/../up\n\0\0\nlines\nof\nany use"),
    };

    private readonly DirectoryInfo _root = Directory.CreateTempSubdirectory("holdfast-slots-");

    public static TheoryData<string> DamageKinds => [.. Damages.Keys];

    public void Dispose() => _root.Delete(recursive: true);

    [Fact]
    public void Saves_go_round_the_ring_and_the_index_follows()
    {
        var folder = NewFolder(saves: 0);
        var slots = SaveSlots.Open(new SaveFolder(folder), new Chance(1), out var newest);
        var fresh = slots.Ring.ToArray();
        Assert.Null(newest);

        for (var i = 0; i < 3; i++)
            Save(slots);

        // Three writes turn the ring by three: slots 0 1 2 3 4 become 3 4 0 1 2, with the slot
        // just written in front.
        Assert.Equal([.. fresh[3..], .. fresh[..3]], File.ReadAllText(folder + SaveSlots.Index).Split('\n'));
        Assert.Equal(slots.Ring, SaveSlots.Open(new SaveFolder(folder), new Chance(1), out _).Ring);
        Assert.Equal(3, Newest(folder));
    }

    [Theory]
    [MemberData(nameof(DamageKinds))]
    public void Whichever_file_is_damaged_the_newest_intact_save_loads_and_saving_goes_on(string damage)
    {
        // The victims are the slots, then one index, the other, and both together, hence the three
        // extra rounds. Each round needs a new folder because the damage stays.
        for (var victim = 0; victim < SaveSlots.MaxSave + 3; victim++)
        {
            var folder = NewFolder(saves: 7);
            string[][] victims =
            [
                .. SaveSlots.Open(new SaveFolder(folder), new Chance(1), out _).Ring.Select(slot => new[] { slot }),
                [SaveSlots.Index],
                [SaveSlots.OldIndex],
                [SaveSlots.Index, SaveSlots.OldIndex],
            ];
            foreach (var name in victims[victim])
                Damages[damage](folder + name);

            // Ring position 0 holds save 7, so only its loss falls back to save 6. Losing an index
            // changes nothing, as the saves carry their own numbers.
            Assert.Equal(victim == 0 ? 6 : 7, Newest(folder));
            Save(SaveSlots.Open(new SaveFolder(folder), new Chance(1), out _), mark: 99);
            Assert.Equal(99, Newest(folder));
        }
    }

    // The operations of one save: the slot, the new index, and two renamings.
    [Theory]
    [InlineData(0, 7)]
    [InlineData(1, 8)]
    [InlineData(2, 8)]
    [InlineData(3, 8)]
    public void A_save_that_is_cut_off_leaves_the_newest_whole_one_to_load(int operationsDone, int expected)
    {
        // With 1 operation done the slot is whole but the index still has the old order; save 8 is
        // found by its number all the same. With 0 done, save 7 remains.
        var folder = NewFolder(saves: 7);
        var slots = SaveSlots.Open(
            new FailingFolder(folder, operationsDone, new OperationCanceledException()),
            new Chance(1),
            out _
        );

        Assert.Throws<OperationCanceledException>(() => Save(slots));

        Assert.Equal(expected, Newest(folder));
    }

    [Fact]
    public void A_full_disk_spoils_only_the_oldest_slot_however_often_saving_is_tried()
    {
        var folder = NewFolder(saves: 7);
        var slots = SaveSlots.Open(
            new FailingFolder(folder, 0, new IOException("No space left")),
            new Chance(1),
            out _
        );

        for (var i = 0; i < 10; i++)
            Assert.Throws<IOException>(() => Save(slots));

        var intact = slots.Ring.Select(slot => PackedText.TryUnpackSave(File.ReadAllText(folder + slot))?["mark"]);
        // Seven saves in five slots leave 7 3 4 5 6. The failing writes hit the slot of save 3
        // each time, because the ring turns only after a save that succeeds.
        Assert.Equal([7L, null, 4L, 5L, 6L], intact);
    }

    [Fact]
    public void Among_saves_without_numbers_the_index_decides_and_a_short_index_keeps_its_slots()
    {
        var folder = NewFolder(saves: 0);
        // Without numbers the order of the lines counts. The first would be the newest but cannot
        // be read, so the search goes to the last line, which is the next newest.
        File.WriteAllText(folder + SaveSlots.Index, "/old/place/aforr1.sdat\nx\n/aforr2.sdat\n/aforr3.sdat");
        File.WriteAllText(folder + "/aforr1.sdat", "cut");
        File.WriteAllText(folder + "/aforr2.sdat", PackedText.Pack("""{"mark":2}"""));
        File.WriteAllText(folder + "/aforr3.sdat", Convert.ToBase64String("""{"mark":3}"""u8));

        Assert.Equal(3, Newest(folder));
        // Three slot files were there before; opening filled the ring up with new ones.
        Assert.Equal(SaveSlots.MaxSave, Directory.GetFiles(folder, "*.sdat").Length);
    }

    [Fact]
    public void A_short_index_keeps_its_saves_ahead_of_those_of_the_previous_index()
    {
        var folder = NewFolder(saves: 0);
        // The marks 10 to 14 are higher than 2 and 3, so a loader that preferred the previous
        // index would show at once.
        string[] previous = [.. Enumerable.Range(10, SaveSlots.MaxSave).Select(mark => $"/aforr{mark}.sdat")];
        foreach (var (name, mark) in previous.Append("/aforr2.sdat").Append("/aforr3.sdat").Select(Mark))
            File.WriteAllText(folder + name, Convert.ToBase64String(Encoding.UTF8.GetBytes($"{{\"mark\":{mark}}}")));
        File.WriteAllText(folder + SaveSlots.OldIndex, string.Join('\n', previous));
        File.WriteAllText(folder + SaveSlots.Index, "/aforr2.sdat\n/aforr3.sdat");

        var ring = SaveSlots.Open(new SaveFolder(folder), new Chance(1), out var newest).Ring;

        Assert.Equal(2, newest?.GetInt("mark", 0));
        Assert.Equal("/aforr2.sdat", ring[0]);
        Assert.Contains("/aforr3.sdat", ring);

        // Cuts off the 6 characters of "/aforr" and the 5 of ".sdat": "/aforr12.sdat" gives "12".
        static (string, string) Mark(string name) => (name, name[6..^5]);
    }

    private static int? Newest(string folder)
    {
        SaveSlots.Open(new SaveFolder(folder), new Chance(1), out var newest);
        return newest?.GetInt("mark", 0);
    }

    /// <summary>
    /// Without a mark of its own a save is marked with its number, so the seventh save of a folder
    /// reads back as 7.
    /// </summary>
    private static void Save(SaveSlots slots, long? mark = null) =>
        slots.Write(
            PackedText.Pack(
                Json.Write(
                    new RawNode { ["mark"] = mark ?? slots.NextNumber, [SaveSlots.NumberKey] = slots.NextNumber }
                )
            )
        );

    private string NewFolder(int saves)
    {
        var folder = _root.CreateSubdirectory(Path.GetRandomFileName()).FullName;
        // With no saves wanted the folder stays empty, and the loop never touches the null.
        var slots = saves > 0 ? SaveSlots.Open(new SaveFolder(folder), new Chance(1), out _) : null;
        for (var i = 0; i < saves; i++)
            Save(slots!);
        return folder;
    }
}
