namespace Holdfast.Model.World;

/// <summary>The healer: a visitor with three offers drawn by weight, of which the player takes one.</summary>
public interface IPlayerHealerModel : ITimedVisitor
{
    event Action<IPlayerHealerModel>? Changed;
    event Action? OnFail;
    event Action<int>? OnSelected;

    IHealerDescription HealerDescription { get; }
    HealerView View { get; }

    /// <summary>For each slot, the position of its offer among the healer's items; -1 before the first visit.</summary>
    IReadOnlyList<int> Indices { get; }

    /// <summary>The slot picked in this visit, or -1. It is not saved.</summary>
    int SelectedItem { get; }

    /// <summary>Begins a visit of the healer already held, whom only a preview replaces, and draws the offers.</summary>
    void Generate(IHealerDescription healer);
    void SetPreviewHealer(IHealerDescription healer);

    /// <summary>Only the first pick of a visit counts.</summary>
    void SelectItem(int index);

    /// <summary>The action of the picked offer; null while none is picked.</summary>
    string? GetActionId();

    /// <summary>Spends the visit without a treatment.</summary>
    void Fail();
}

public sealed class PlayerHealerModel(References references, ITsNow tsNow, IDictionary<string, object> initNode)
    : TimedVisitor(StationIds.Healer, references, tsNow, initNode),
        IPlayerHealerModel
{
    public const int OfferCount = 3;

    private readonly int[] _indices =
    [
        .. initNode.GetIntList("indices").Concat(Enumerable.Repeat(-1, OfferCount)).Take(OfferCount),
    ];

    public event Action<IPlayerHealerModel>? Changed;
    public event Action? OnFail;
    public event Action<int>? OnSelected;

    public IHealerDescription HealerDescription { get; private set; } =
        references.Healers[initNode.GetString("healer_id", StationIds.Default)];
    public HealerView View => References.HealerViews[HealerDescription.Id];
    public IReadOnlyList<int> Indices => _indices;
    public int SelectedItem { get; private set; } = -1;

    public void Generate(IHealerDescription healer)
    {
        BeginVisit();
        SelectedItem = -1;
        var candidates = HealerDescription.Items.Select((item, position) => (position, item.Weight)).ToList();
        for (var slot = 0; slot < OfferCount; slot++)
            _indices[slot] = GetIndex(candidates, Chance.Shared.Value);
        Changed?.Invoke(this);
    }

    public void SetPreviewHealer(IHealerDescription healer)
    {
        HealerDescription = healer;
        IsPreview = true;
    }

    public void SelectItem(int index)
    {
        if (SelectedItem != -1)
            return;
        SelectedItem = index;
        OnSelected?.Invoke(index);
    }

    public string? GetActionId() =>
        SelectedItem == -1 ? null : HealerDescription.Items[_indices[SelectedItem]].ActionId;

    public void Fail()
    {
        Completed = true;
        OnFail?.Invoke();
    }

    /// <summary>Takes one candidate out by weight, for a roll in 0..1, and returns its position.</summary>
    public static int GetIndex(List<(int Position, float Weight)> candidates, float roll)
    {
        if (candidates.Count == 0)
            throw new InvalidOperationException("Healer: index not generated.");

        // Added up weight by weight in single precision, as the running total below is.
        var sum = 0f;
        foreach (var (_, weight) in candidates)
            sum += weight;
        var taken = 0;
        for (var running = 0f; taken < candidates.Count - 1; taken++)
        {
            running += candidates[taken].Weight;
            if (roll <= running / sum)
                break;
        }
        var position = candidates[taken].Position;
        candidates.RemoveAt(taken);
        return position;
    }

    protected override void WriteOffer(IDictionary<string, object> data)
    {
        data["healer_id"] = HealerDescription.Id;
        data["indices"] = _indices.Cast<object>().ToList();
    }
}
