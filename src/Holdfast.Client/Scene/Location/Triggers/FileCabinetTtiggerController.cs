namespace Holdfast.Client.Scene;

/// <summary>A chest that is unlocked with items rather than with time.</summary>
public sealed class FileCabinetTtiggerController : LocationChestController
{
    public override string ControllerTag => TargetTags.FileCabinet;

    /// <summary>The id of the item that opens it, and of the collection that says how many it takes.</summary>
    public string ID { get; init; } = "";

    /// <summary>Its class: "A", "B" or "F".</summary>
    public string Type { get; init; } = "";

    /// <summary>True while it is still locked.</summary>
    public bool GetTrigger() => !LootModel.UnlockModel.State;

    public void SetTrigger() => LootModel.UnlockModel.Unlock();

    /// <summary>A cabinet never shows itself open.</summary>
    public override void SetOpen() => Lid?.LocalEulerAngles = Vector3.Zero;
}
