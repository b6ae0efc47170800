namespace Holdfast.Client.World;

/// <summary>A line along which props are laid out.</summary>
public sealed record WorkbenchGardenBed(Vector3 Start, Vector3 End)
{
    public float Length => Vector3.Distance(Start, End);
}

/// <summary>How a prop is placed and sized while its slot holds a raw material, or a product.</summary>
public sealed record WorkbenchRawMaterialState(Vector3 Position, Vector3 Rotation, Vector3 Scale);

/// <summary>A workbench that shows what it has made, and what it will make of its input, as props merged into one mesh.</summary>
public sealed class WorkbenchProductionController : WorkbenchStructureController
{
    private readonly List<Slot> _slots = [];

    /// <summary>The parent of the props, which draws them all.</summary>
    public required MeshRenderer Merged { get; init; }

    /// <summary>By stack id.</summary>
    public required ILookup<string, Func<SceneObject>> RawMaterialTemplates { get; init; }
    public required IReadOnlyList<WorkbenchGardenBed> GardenBeds { get; init; }
    public required int SlotsCount { get; init; }
    public required WorkbenchRawMaterialState RawState { get; init; }
    public required WorkbenchRawMaterialState ProductState { get; init; }

    /// <summary>The least and the most yaw of a slot.</summary>
    public Vector2 RandomRotation { get; init; }

    /// <summary>The share of its own stretch of bed by which a slot may wander.</summary>
    public float RandomShift { get; init; }

    /// <summary>Each slot stands at the start of a bed of its own.</summary>
    public bool SimplePosition { get; init; }

    /// <summary>How many props show a product, and how many a raw material.</summary>
    public (int Products, int Raw) Shown { get; private set; }

    protected override void OnInit()
    {
        base.OnInit();
        for (var index = 0; index < SlotsCount; index++)
            _slots.Add(new Slot(PositionOf(index), Chance.Shared.Range(RandomRotation.X, RandomRotation.Y)));
    }

    protected override void OnAttach()
    {
        base.OnAttach();
        var (workbench, input, output) = (Workbench, Workbench.InputInventories, Workbench.OutputInventories);
        workbench.InventoriesChanged += UpdateView;
        // The workbench itself does not watch its inventories all the time.
        input.InventoryChanged += UpdateView;
        output.InventoryChanged += UpdateView;
        WhileAttached.OnClear(() =>
        {
            workbench.InventoriesChanged -= UpdateView;
            input.InventoryChanged -= UpdateView;
            output.InventoryChanged -= UpdateView;
            Merged.Mesh?.Destroy();
        });
        UpdateView(workbench);
    }

    private Vector3 PositionOf(int index)
    {
        if (SimplePosition)
            return GardenBeds[index].Start;
        var share = GardenBeds.Sum(bed => bed.Length) / SlotsCount;
        var (along, bedIndex) = (index * share, 0);
        while (bedIndex < GardenBeds.Count - 1 && along >= GardenBeds[bedIndex].Length - 0.001f)
            along -= GardenBeds[bedIndex++].Length;
        var (bed, wander) = (GardenBeds[bedIndex], Chance.Shared.Range(-0.5f, 0.5f) * share * RandomShift);
        return Maths.Lerp(bed.Start, bed.End, (along + wander) / bed.Length);
    }

    /// <summary>A view that cannot be worked out keeps the props it has, and the change that asked for it goes through.</summary>
    private void UpdateView(object changed)
    {
        try
        {
            ShowStacks();
        }
        catch (Exception exception)
        {
            Log.Error($"WorkbenchChanged Error ---- {exception}");
        }
    }

    private void ShowStacks()
    {
        var (input, output) = (
            Workbench.InputInventories.Cells.First().Stack,
            Workbench.OutputInventories.Cells.First().Stack
        );
        var (products, raw) = (0, 0);
        foreach (var recipe in Workbench.Description.Recipes.Keys.Select(id => Manager.References.WorkbenchRecipes[id]))
        {
            foreach (var price in recipe.Prices.Where(price => price.StackId == input?.Id))
                raw = input!.GetAmount() * recipe.RewardStack.Amount / price.Amount;
            if (output?.Id == recipe.RewardStack.StackId)
                products = output.GetAmount();
        }

        Shown = (products, raw);
        var stackId = (products > 0 ? output : input)?.Id ?? "";
        foreach (var (index, slot) in _slots.Index())
            Fill(
                slot,
                stackId,
                index < products ? ProductState
                    : index < products + raw ? RawState
                    : null
            );
        StartRoutine(Recombine());
    }

    private void Fill(Slot slot, string stackId, WorkbenchRawMaterialState? state)
    {
        if (state is null || slot.StackId != stackId)
        {
            slot.Prop?.Hidden().Destroy();
            slot.Prop = null;
        }
        slot.StackId = stackId;
        if (state is null || !RawMaterialTemplates.Contains(stackId))
            return;
        slot.Prop ??= Templates.Shared.Create(Chance.Shared.Pick([.. RawMaterialTemplates[stackId]]), Merged.Object);
        var place = slot.Prop.Transform;
        (place.LocalPosition, place.LocalScale) = (slot.Position + state.Position, state.Scale);
        place.LocalEulerAngles = state.Rotation + Vector3.Up * slot.Yaw;
    }

    private IEnumerator<Wait> Recombine()
    {
        yield return Wait.EndOfFrame;
        ProceduralHelper.CombineMesh(Merged);
    }

    private sealed record Slot(Vector3 Position, float Yaw)
    {
        public SceneObject? Prop { get; set; }
        public string StackId { get; set; } = "";
    }
}
