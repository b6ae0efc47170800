/*
 * Four buttons act on the builder's current structure: cancel, rotate, start moving and pick up.
 * Each is offered only in the states that its IsOffered names. A click plays the sound, then hands
 * the work to Builder.
 */
namespace Holdfast.Client.World;

public sealed class CancelBuildButton : BuildButtonControllerBase
{
    protected override bool IsOffered => IsDraft;

    protected override void OnButtonClick()
    {
        PlayClick();
        // Only a cancelled building resets the panel here; a cancelled move skips that step.
        if (State == BuildButtons.ItemMove)
            Builder.CancelMoving();
        else
        {
            Builder.CancelBuilding();
            ResetPanel();
        }
    }
}

public sealed class RotateBuildButton : BuildButtonControllerBase
{
    protected override bool IsOffered =>
        State is BuildButtons.ItemPlace or BuildButtons.ItemEdit or BuildButtons.ItemMove;

    protected override void OnButtonClick()
    {
        PlayClick();
        Builder.RotateBuilding();
        // A placement or a move passes its rotation on when the OK button completes it; furniture
        // under ItemEdit passes it on here, with the index read after RotateBuilding.
        if (State == BuildButtons.ItemEdit)
            Builder.RotateFurniture(Structure.Container.RotationIndex);
    }
}

/// <summary>Begins to move a piece of furniture.</summary>
public sealed class ReplaceBuildButton : BuildButtonControllerBase
{
    protected override bool IsOffered => State == BuildButtons.ItemEdit;

    protected override void OnButtonClick()
    {
        PlayClick();
        Builder.PrepareMoving();
    }
}

public sealed class PickUpBuildButton : BuildButtonControllerBase
{
    /// <summary>
    /// Looked up only when removal fails; a code with no entry leaves the press without a message.
    /// </summary>
    private static readonly Dictionary<ECheckRemoveFurnitureState, string> Refusals = new()
    {
        [ECheckRemoveFurnitureState.ERROR_NO_INVENTORY_PLACE] = LanguageKey.UiNotifyInventoryIsFull,
        [ECheckRemoveFurnitureState.ERROR_NOT_PICKABLE] = BuilderTerms.NotPickable,
        [ECheckRemoveFurnitureState.ERROR_SOMETHING_INSIDE] = BuilderTerms.NotEmpty,
    };

    protected override bool IsOffered => State == BuildButtons.ItemEdit;

    protected override void OnButtonClick()
    {
        PlayClick();
        var result = Builder.TryCompleteFurnitureRemoveInModel();
        if (result == ECheckRemoveFurnitureState.OK)
            ClearAway(useSfx: false);
        else if (Refusals.TryGetValue(result, out var term))
            Explain(term);
    }
}
