namespace Holdfast.Client.World;

/// <summary>Removes a floor or a wall, once the player has confirmed it.</summary>
public sealed class DestroyBuildButton : BuildButtonControllerBase
{
    private ConfirmDeleteDialog? _question;

    protected override bool IsOffered => State == BuildButtons.BuildingEdit;

    public override void Dispose()
    {
        StopListening();
        base.Dispose();
    }

    protected override void OnButtonClick()
    {
        PlayClick();
        if (!TryDestroy(checkOnly: true))
            return;
        StopListening();
        _question = Scene.Overlays.ConfirmDeleteDialog;
        _question.OnClose += OnAnswered;
        _question.Show(null);
    }

    private void OnAnswered(bool confirmed)
    {
        StopListening();
        // A horde, or a pressing need, may have ended the selection while the question was open.
        if (confirmed && Builder.Selected == Structure && TryDestroy(checkOnly: false))
            ClearAway(useSfx: true);
    }

    private bool TryDestroy(bool checkOnly)
    {
        var allowed = Builder.TryDestroyBuildingInModel(View.StructureType, checkOnly) == ECheckBuilding.OK;
        if (!allowed)
            Explain(BuilderTerms.CannotDestroy);
        return allowed;
    }

    private void StopListening() => _question?.OnClose -= OnAnswered;
}
