namespace Holdfast.Client.World;

/// <summary>Completes the draft, and offers the next of its kind while there are the means for one.</summary>
public sealed class OkBuildButton : BuildButtonControllerBase
{
    /// <summary>The tick on the button.</summary>
    public required Image Mark { get; init; }

    /// <summary>
    /// The tick's colours while the draft can stand where it is and while it cannot. It is pressed either way, by a
    /// click or its key, and a press on a draft that cannot stand says why; green over a red draft, it read as a button
    /// that would build it.
    /// </summary>
    public required (Color Ready, Color Refused) MarkColors { get; init; }

    protected override bool IsOffered => IsDraft;

    /// <summary>Whether the tick is drawn as ready, for the draft can stand where it is.</summary>
    public bool LooksReady => Mark.Color == MarkColors.Ready;

    public void ShowDraftStands(bool stands) => Mark.Color = stands ? MarkColors.Ready : MarkColors.Refused;

    protected override void OnButtonClick()
    {
        var (view, rotation) = (View, Structure.Container.RotationIndex);
        if (State == BuildButtons.Build)
            Build(view);
        else if (State == BuildButtons.ItemPlace)
            Place(view, rotation);
        else
            Move(view, rotation);
    }

    private void Build(StructureView view)
    {
        var result = Builder.TryCompleteBuildingInModel(view, out var building, checkOnly: false);
        if (result != ECheckBuilding.OK)
        {
            // A cell kept clear, under a stone or a branch, is refused without a code of its own; the hint names the
            // ground that the piece needs all the same, rather than a press passing unanswered.
            Refuse(Builder.Refusal(view, result));
            return;
        }
        TutorialManager.Instance.CompleteTutorial(TutorialName.FirstBuild);
        Complete(building!, view, 0, again: true);
    }

    private void Place(StructureView view, int rotation)
    {
        var result = Builder.TryCompleteFurnitureBuildingInModel(view, rotation, out var building, checkOnly: false);
        if (result != ECheckPlaceFurnitureState.OK)
        {
            Refuse(Builder.Refusal(view, result));
            return;
        }
        var next = Builder.TryCompleteFurnitureBuildingInModel(view, rotation, out _, checkOnly: true);
        Complete(building!, view, rotation, again: next != ECheckPlaceFurnitureState.ERROR_PRICE);
    }

    private void Move(StructureView view, int rotation)
    {
        if (!Builder.TryCompleteFurnitureTranslateInModel(view, rotation, checkOnly: false))
        {
            Refuse(Builder.DraftNeed(view));
            return;
        }
        Builder.CompleteMoving();
        PlayOneOf(view.BuildSound);
    }

    private void Complete(IBuilding building, StructureView view, int rotation, bool again)
    {
        Builder.CompleteBuilding(building, view, rotation, recombine: true);
        if (again)
            Builder.StartBuilding(view, firstTime: false);
        PlayOneOf(view.BuildSound);
    }
}
