namespace Holdfast.Client.Ui;

/// <summary>Reads the note on a dead soldier: a piece of the story at home, the bunker's code anywhere else.</summary>
public sealed class UseCodeCorpseBehavior(UseContext context) : UseBehaviorBase(context)
{
    public static string ReadCode(CodeLocation codeLocation) => string.Concat(codeLocation.GetActualCode());

    protected override void Action()
    {
        FaceTarget();
        var movement = Player.GlobalMapMovement;
        if (movement.CodeLocationsCollection.Dictionary.Values.FirstOrDefault() is not { } bunker)
            return;

        if (movement.GlobalMapLocationDescription.Id == MapIds.HomePoint)
        {
            BattleController.Overlays.CorpsePlotDialog.Show();
            return;
        }
        var note = BattleController.Overlays.RadioBunkerCodeDialog;
        note.SetCode(UseTerms.CorpseNoteTitle, UseTerms.CorpseNoteBody, ReadCode(bunker), bunker);
        note.Show();
    }
}
