namespace Holdfast.Model.Core;

// What the player has seen and done. A method signals a save; a property's setter waits for the next one.
public sealed partial class Player
{
    public event Action? WorkPlaceLevelChange;
    public event Action? RadiotowerCollectionComplete;

    public bool IntroTutorialCompleted { get; private set; }
    public bool FoundationTutorialCompleted { get; private set; }

    /// <summary>The player has been out on the map.</summary>
    public bool IsFristOut { get; set; }

    /// <summary>The player has come home from the map.</summary>
    public bool FirstComeBack { get; private set; }

    /// <summary>Only kept: a save writes it back as it was read.</summary>
    public bool HadShowHomeDestory { get; private set; }

    public bool HadOpenHomeDoor { get; private set; }
    public bool HadOpenHomeBike { get; private set; }
    public bool HadChangeName { get; private set; }
    public string UserHomeName { get; private set; } = "";

    /// <summary>Not saved: the site of the dog says so again on every visit.</summary>
    public bool IsSalvationDog { get; set; }
    public int WorkPlaceLevel { get; private set; }
    public bool IsRadiotowerCollectionComplete { get; private set; }
    public int GrowthValueDuration { get; private set; }

    /// <summary>The workbench that the player stands at; not saved.</summary>
    public IWorkbench? CurrentWorkbench { get; set; }

    public string CurrentRideVehicleId { get; private set; } = "";

    /// <summary>The hint on leaving with an empty tank is still to be shown.</summary>
    public bool ShowAddFuel { get; private set; }

    /// <summary>The fuel hint of the vehicle's card is still to be shown.</summary>
    public bool CardShowAddFuel { get; private set; }

    /// <summary>The reward for binding an account is still open.</summary>
    public bool IsFirstConnected { get; private set; }

    public bool HadGetFirstConnectedReward { get; private set; }

    public int WharfFirstOpenTime { get; private set; }
    public int WharfSeconOpenTime { get; private set; }
    public int WharfOpenDuration { get; set; }

    /// <summary>The level, counted from 1, that the wharf asks for.</summary>
    public int WharfAllowEnterLevel { get; set; }

    /// <summary>The wharf is open while the minute of the hour is below this.</summary>
    public int WharfCanEnterTime { get; set; }

    /// <summary>When the wharf was last found open; not saved.</summary>
    public DateTime WharfOpenTime { get; set; }

    public bool OpenSchoolDoor { get; private set; }

    /// <summary>The first operand of the sum at the school's door; below 1 until it is drawn.</summary>
    public int FirstCount { get; set; }

    public int SecondCount { get; set; }

    /// <summary>The operator of that sum; empty until it is drawn.</summary>
    public string AddFlag { get; set; } = "";

    public void SetIntroTutorialComplete() => Change(() => IntroTutorialCompleted = true);

    public void SetFoundationTutorialComplete() => Change(() => FoundationTutorialCompleted = true);

    public void SetFirstComeBack(bool value) => Change(() => FirstComeBack = value);

    public void SetHadOpenHomeDoor(bool value) => Change(() => HadOpenHomeDoor = value);

    public void SetHadOpenHomeBike(bool value) => Change(() => HadOpenHomeBike = value);

    public void SetHadChangeName(bool value) => Change(() => HadChangeName = value);

    public void SetUserHomeName(string name) => Change(() => UserHomeName = name);

    public void SetCurrentRideVehicleId(string id) => Change(() => CurrentRideVehicleId = id);

    public void SetShowAddFuel(bool value) => Change(() => ShowAddFuel = value);

    public void SetCardShowAddFuel(bool value) => Change(() => CardShowAddFuel = value);

    public void SetIsFirstConnected(bool value) => Change(() => IsFirstConnected = value);

    public void SetHadGetFirstConnectedReward(bool value) => Change(() => HadGetFirstConnectedReward = value);

    public void SetOpenSchoolDoor(bool value) => Change(() => OpenSchoolDoor = value);

    public void SaveSchoolQuestion(int first, int second, string flag) =>
        Change(() => (FirstCount, SecondCount, AddFlag) = (first, second, flag));

    public void UpgradeWorkroomLevel()
    {
        Change(() => WorkPlaceLevel++);
        WorkPlaceLevelChange?.Invoke();
    }

    /// <summary>Counts only while a scene listens and can show it.</summary>
    public void SetRadiotowerCollectionComplete()
    {
        if (RadiotowerCollectionComplete is null)
            return;
        IsRadiotowerCollectionComplete = true;
        RadiotowerCollectionComplete();
        Save();
    }

    private void Change(Action change)
    {
        change();
        Save();
    }
}
