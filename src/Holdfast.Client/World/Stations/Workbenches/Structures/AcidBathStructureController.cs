/*
 * Shows the carried box lying in the bath, with a glow that follows the work. SetTheBox starts a
 * routine that moves the box's stack from the player's arms to the input. Inventory events then
 * lead to UpdateDragBox, which mounts, marks or releases the model by what the input and output
 * hold. The box's id is kept in the preferences, because by the time only output is left the input
 * can no longer name it.
 */
namespace Holdfast.Client.World;

/// <summary>Eats the Blight off a carried box. The box lies in it until what it held is taken out.</summary>
public sealed class AcidBathStructureController : WorkbenchStructureController, IUpdate
{
    /// <summary>The output no longer says which box it came from.</summary>
    private const string LastBoxKey = "last_drag_box_in_bath";
    private const int DropIntoBath = 2;
    private const float DropSeconds = 0.5f;

    private static readonly ShaderProperty EmitValue = "_EmitValue";
    private static readonly ShaderProperty WaterColor = "_Color";

    private float _emission;

    public required Transform BoxPlacer { get; init; }
    public required Renderer WaterRenderer { get; init; }
    public required Color WaterColorOff { get; init; }
    public required Color WaterColorOn { get; init; }

    public override string ControllerTag => TargetTags.AcidBath;
    public DragBoxEquipmentController? Box { get; private set; }

    public void SetTheBox(CharacterController character)
    {
        character.CharacterContainer.AnimatorController.DropTheBox(DropIntoBath);
        StartRoutine(TakeBox());
    }

    public void Update()
    {
        // IsBusy reaches the workbench through Building, so it cannot be asked before there is
        // one.
        if (Building is null)
            return;
        // Moves by at most one a second: a quarter of a second after work starts from dark, the
        // glow is 0.25.
        _emission = Maths.MoveTowards(_emission, IsBusy ? 1 : 0, Time.Delta);
        Container.DefaultMaterial.Set(EmitValue, _emission);
        WaterRenderer.Values.Set(WaterColor, Color.Lerp(WaterColorOff, WaterColorOn, _emission));
    }

    protected override void OnAttach()
    {
        base.OnAttach();
        var (input, output) = (Workbench.InputInventories.Cells.First(), Workbench.OutputInventories);
        input.StackAdded += OnStackAdded;
        output.InventoryChanged += UpdateDragBox;
        WhileAttached.OnClear(() => input.StackAdded -= OnStackAdded);
        WhileAttached.OnClear(() => output.InventoryChanged -= UpdateDragBox);
        WhileAttached.OnClear(ReleaseBox);
        // The events tell only of later changes, so a bath that already holds something gets its
        // box here.
        UpdateDragBox(output);
    }

    private IEnumerator<Wait> TakeBox()
    {
        yield return Wait.Seconds(DropSeconds);
        var arms = Manager.Player.Character.DragBox;
        // The stack leaves the arms only after the input has accepted it, so a refused box stays
        // with the player.
        if (arms.Stacks.FirstOrDefault() is not { } box || !Workbench.InputInventories.Add(box))
            yield break;
        Manager.SoundManager.PlaySound(SoundIds.CrateToAcid);
        arms.RemoveStack(0, 0);
    }

    private void OnStackAdded(IInventoryCell cell, IInventoryStack stack)
    {
        // The id is stored first, since UpdateDragBox reads it back to mount the box.
        Device.Preferences.SetString(LastBoxKey, stack.Id);
        UpdateDragBox(Workbench.OutputInventories);
    }

    private void UpdateDragBox(IInventories output)
    {
        // Input present means an infected box; input gone but output left, a clean one; both
        // empty, no box.
        var isInfected = !Workbench.InputInventories.IsEmpty();
        if (!isInfected && output.IsEmpty())
            ReleaseBox();
        else if (Box is null && Device.Preferences.GetString(LastBoxKey, "") is { Length: > 0 } boxId)
            Box = DragBoxEquipmentController.Mount(Manager, boxId, BoxPlacer);
        Box?.SetInfected(isInfected);
    }

    private void ReleaseBox()
    {
        Box?.Dispose();
        Box = null;
    }
}
