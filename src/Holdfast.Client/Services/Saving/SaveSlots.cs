using System.Text.RegularExpressions;

namespace Holdfast.Client.Services;

/// <summary>
/// The ring of files that hold the last five saves, and the index that lists them: the newest first, then the others from
/// the oldest on. Each save also carries a running number, so the newest is found even when the index is a save behind or
/// lost. One thread at a time may use the ring.
/// </summary>
public sealed partial class SaveSlots
{
    public const int MaxSave = 5;
    public const string Index = "/asn.fdat";
    public const string OldIndex = "/old_asn.fdat";

    /// <summary>The entry of a save's root that holds its running number.</summary>
    public const string NumberKey = "save_number";

    private const string TemporaryIndex = "/tmp_asn.fdat";
    private const long NoSave = -1;

    private readonly SaveFolder _folder;
    private readonly Chance _chance;
    private List<string> _ring = [];

    private SaveSlots(SaveFolder folder, Chance chance) => (_folder, _chance) = (folder, chance);

    public IReadOnlyList<string> Ring => _ring;

    /// <summary>The saves that could be read when the ring was opened, the newest first.</summary>
    public IReadOnlyList<RawNode> Readable { get; private set; } = [];

    /// <summary>The number that the next save must carry.</summary>
    public long NextNumber { get; private set; } = 1;

    [GeneratedRegex(@"/aforr\d+\.sdat$")]
    private static partial Regex SlotName { get; }

    /// <summary>Reads the ring, completing it with empty slots.</summary>
    /// <param name="folder">Where the files are.</param>
    /// <param name="chance">Names the new slots.</param>
    /// <param name="newest">The newest save that is intact; null when there is none.</param>
    public static SaveSlots Open(SaveFolder folder, Chance chance, out RawNode? newest)
    {
        var slots = new SaveSlots(folder, chance);
        newest = slots.Arrange(slots.FindNames());
        if (slots._ring.Count < MaxSave)
            slots.Complete();
        return slots;
    }

    /// <summary>Numbers the saves to come after another's, unless this ring's are later already.</summary>
    public void NumberAfter(long number)
    {
        if (number < long.MaxValue)
            NextNumber = Math.Max(NextNumber, number + 1);
    }

    /// <summary>Overwrites the oldest slot. The ring turns only when that has succeeded.</summary>
    public void Write(string slotText)
    {
        _folder.Write(_ring[1], slotText);
        _ring = [.. _ring[1..], _ring[0]];
        NextNumber++;
        WriteIndex();
    }

    /// <summary>Starts a ring of empty slots. The old files stay on the disk.</summary>
    public void DeleteAll()
    {
        _ring = [];
        Complete();
    }

    private static IEnumerable<string> SlotsAmong(IEnumerable<string> lines) =>
        lines.Select(line => SlotName.Match(line.TrimEnd()).Value).Where(name => name.Length > 0).Distinct();

    /// <summary>
    /// The index's names, oldest first; when it lacks some, also those of the previous index and then of the folder,
    /// which count as older than any that the index lists.
    /// </summary>
    private List<string> FindNames()
    {
        var listed = ListedIn(Index);
        var previous = listed.Count < MaxSave ? ListedIn(OldIndex) : [];
        var found = listed.Union(previous).Count() < MaxSave ? SlotsAmong(_folder.Names) : [];
        // Where a name comes more than once, its place among the newer ones holds.
        return [.. found.Concat(OldestFirst(previous)).Concat(OldestFirst(listed)).Reverse().Distinct().Reverse()];

        List<string> ListedIn(string index) => [.. SlotsAmong(_folder.Read(index).Split('\n')).Take(MaxSave)];
    }

    /// <summary>An index lists the newest save first, and then the others from the oldest on.</summary>
    private static IEnumerable<string> OldestFirst(List<string> ring) =>
        ring.Count == 0 ? [] : ring[1..].Append(ring[0]);

    /// <summary>Puts the newest save at the head and the damaged slots next in turn, and returns that save.</summary>
    private RawNode? Arrange(List<string> oldestFirst)
    {
        if (oldestFirst.Count == 0)
            return null;
        // The sort is stable, so the order found decides between saves that have no number.
        var slots = oldestFirst
            .Select(name => (Name: name, Save: PackedText.TryUnpackSave(_folder.Read(name))))
            .OrderBy(slot => slot.Save?.GetLong(NumberKey, 0) ?? NoSave)
            .TakeLast(MaxSave)
            .ToList();
        var (head, newest) = slots[^1];
        Readable = [.. slots.Select(slot => slot.Save).OfType<RawNode>().Reverse()];
        _ring = [head, .. slots[..^1].Select(slot => slot.Name)];
        NextNumber = (newest?.GetLong(NumberKey, 0) ?? 0) + 1;
        return newest;
    }

    private void Complete()
    {
        var fresh = Enumerable
            .Range(0, MaxSave - _ring.Count)
            .Select(number => $"/aforr{_chance.Range(150_000, 999_999)}{number}.sdat")
            .ToList();
        _ring.InsertRange(Math.Min(1, _ring.Count), fresh);
        Try(() => fresh.Where(name => !_folder.Exists(name)).ToList().ForEach(name => _folder.Write(name, "")));
        WriteIndex();
    }

    private void WriteIndex() =>
        Try(() =>
        {
            _folder.Write(TemporaryIndex, string.Join('\n', _ring));
            if (_folder.Exists(Index))
                _folder.Replace(OldIndex, byName: Index);
            _folder.Replace(Index, byName: TemporaryIndex);
        });

    // No save depends on these writes: the slots are found without them.
    private static void Try(Action write)
    {
        try
        {
            write();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The list of save slots cannot be written: {exception.Message}");
        }
    }
}
