namespace Holdfast.Client.World;

/// <summary>The school's front door, which opens to the right answer. Its two objects are the shut door and the open one.</summary>
public sealed class SchoolDoorStructureController : CollectionStructureController
{
    private Player Player => Manager.Player;

    /// <summary>Being asked also tells the location that the player is at the door.</summary>
    public override bool CheckUse()
    {
        (
            Manager.GameSceneManager.CurrentScene?.SceneController as BattleController
        )?.LocationController.TriggerSchoolDoor();
        return !Player.OpenSchoolDoor;
    }

    public override void Dispose()
    {
        Player.OnEnterSchool -= UpdateView;
        base.Dispose();
    }

    /// <summary>Once the school's time has run out, the door shuts again with a new question.</summary>
    protected override void OnAttach()
    {
        if (Player.OpenSchoolDoor && !Player.GlobalMapMovement.CodeLocationsCollection.GetHightSchool().CheckUnlocked())
        {
            Player.SetOpenSchoolDoor(false);
            var (first, second, sign) = SchoolEnterQuestionDialog.AskAnew(Chance.Shared);
            Player.SaveSchoolQuestion(first, second, sign);
        }
        Player.OnEnterSchool += UpdateView;
        base.OnAttach();
    }

    protected override void UpdateView()
    {
        CollectionObjects[0].SetActive(!Player.OpenSchoolDoor);
        CollectionObjects[1].SetActive(Player.OpenSchoolDoor);
    }
}
