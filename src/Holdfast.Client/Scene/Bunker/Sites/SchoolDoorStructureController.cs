namespace Holdfast.Client.World;

/// <summary>The school's front door, which opens to the right answer. Its two objects are the shut door and the open one.</summary>
public sealed class SchoolDoorStructureController : CollectionStructureController
{
    public const string OpenedSpeech = "school_door_opened_speech";
    private const float OpenedSpeechSeconds = 3;

    private Player Player => Manager.Player;

    private BattleController? Battle => Manager.GameSceneManager.CurrentScene?.SceneController as BattleController;

    /// <summary>Being asked also tells the location that the player is at the door.</summary>
    public override bool CheckUse()
    {
        Battle?.LocationController.TriggerSchoolDoor();
        return !Player.OpenSchoolDoor;
    }

    public override void Dispose()
    {
        Player.OnEnterSchool -= Opened;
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
        Player.OnEnterSchool += Opened;
        base.OnAttach();
    }

    /// <summary>
    /// The right answer swings the door open, and he says so: the door opened behind the closing dialog with no word,
    /// and the player was left to notice it.
    /// </summary>
    private void Opened()
    {
        UpdateView();
        if (Battle is { } battle)
            battle.BattleUiController.Interject(
                battle.PlayerView.Transform,
                NotifyHudType.Good,
                OpenedSpeech,
                OpenedSpeechSeconds
            );
    }

    protected override void UpdateView()
    {
        CollectionObjects[0].SetActive(!Player.OpenSchoolDoor);
        CollectionObjects[1].SetActive(Player.OpenSchoolDoor);
    }
}
