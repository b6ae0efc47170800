namespace Holdfast.Client.Services;

// The start-up chain, in the order of its steps (StartUpStep), as far as the save. Each step ends by asking for
// something whose answer runs the next.
public sealed partial class GameManager
{
    private const int FramesPerSecond = 30;
    private const int SmallDeviceMegabytes = 2048;
    private const string FailureTitle = "start_failure_title";
    private const float StallSeconds = 20;
    private const double MostClockLeadSeconds = 600_000;

    private StoragePermission? _storagePermission;
    private INotificationsManager? _notificationsManager;

    /// <summary>The furthest step of start-up that has begun. A reload runs some steps again, and keeps it.</summary>
    public StartUpStep StartUpReached { get; private set; }

    // How far start-up has come, for the loading screen. The first two and the last are set, and cleared again, by the
    // configuration, the ping and the scenes; the others follow from the steps.
    public bool CanGetAddress { get; internal set; }
    public bool PingSucceed { get; internal set; }
    public bool HasR1Dat => StartUpReached >= StartUpStep.ReferenceData;

    /// <summary>Whether <see cref="References"/> may be read.</summary>
    public bool HasReferences => StartUpReached >= StartUpStep.References;
    public bool PlayerHasUid => StartUpReached >= StartUpStep.Account;
    public bool GameNoError { get; internal set; }

    /// <summary>Begins the chain. Called once, when the start scene is whole.</summary>
    public void Start() =>
        Attempt(
            "start_failure_setup",
            () =>
            {
                Reach(StartUpStep.Created);
                Stage.Current.LogsDebugLines = LogEnabled;
                Screen.TargetFrameRate = FramesPerSecond;
                ChooseQuality();
                Localization.Language = Localization.English;
                DebugManager.Init(this);
                Log.Debug("step 0");
                ReportUrl = Settings.DefaultReportUrl;
                TipsRawData = Json.Parse(ContentFolder.ReadText("Other/tips"));
                _storagePermission = new StoragePermission(granted: Init);
                _storagePermission.Ask();
            }
        );

    /// <summary>Tells the player and the log why the game cannot go on. All that the player can do then is quit.</summary>
    /// <param name="reasonTerm">The term of a sentence for the player.</param>
    /// <param name="detail">What exactly is wrong.</param>
    /// <param name="cause">Its stack goes to the log.</param>
    internal static void GiveUp(string reasonTerm, string detail, Exception? cause = null)
    {
        var reason = Localization.Translate(reasonTerm);
        Log.Error($"{reason} {detail}", cause);
        if (Instance.ModalDialogsManager is { IsReady: true } dialogs)
        {
            dialogs.TroubleDialog.Tell(FailureTitle, reasonTerm, detail, TroubleChoices.Quit);
            return;
        }
        Device.Current.Alert(
            Localization.Translate(FailureTitle),
            $"{reason}\n\n{detail}",
            Localization.Translate("ui_quit")
        );
        Stage.Current.RequestQuit();
    }

    /// <summary>Runs a step that the game cannot do without.</summary>
    internal static void Attempt(string failureTerm, Action step)
    {
        try
        {
            step();
        }
        catch (Exception exception)
        {
            GiveUp(failureTerm, exception.Message, exception);
        }
    }

    private void ChooseQuality()
    {
        // A weak device gets the light setting. On a phone the memory tells; on a desktop, where memory says nothing of
        // drawing, a rasteriser that draws on the processor does.
        var (memory, machine) = (Device.Current.MemoryMegabytes, Device.Current);
        var weak = memory <= SmallDeviceMegabytes || machine.DrawsInSoftware;
        var fitting = weak ? GraphicsQuality.Low : GraphicsQuality.Ultra;
        Log.Debug(
            $"System memory: {memory} MB; drawn by {machine.Renderer}{(machine.DrawsInSoftware ? ", in software" : "")}; default quality: {(int)fitting}"
        );
        QualityChanged.Selected += (_, _, quality) =>
            Device.Preferences.SetInt(StartUpPreferences.Quality, (int)quality);
        var stored = (GraphicsQuality)Device.Preferences.GetInt(StartUpPreferences.Quality, (int)fitting);
        if (Enum.IsDefined(stored))
            QualityChanged.Item = stored;
    }

    private void Init()
    {
        Reach(StartUpStep.Initialised);
        Log.Debug("init");
        FactoryManager.Init(ViewKinds);
        AdsManager.Init(this);
        SoundManager.Init(this);
        ModalDialogsManager.Init(this);
        if (IsObbVersion)
            LookForExpansionFile();
        CheckSystemRequirements();
        _notificationsManager = AndroidNotificationsManager.CreateFor(this);
    }

    private void LookForExpansionFile()
    {
        Log.Debug($"obbPathFromAndroid: {Device.DataFolder}");
        var file = $"{Device.DataFolder}/{ObbName}";
        if (Device.DataFolder != "" && File.Exists(file))
        {
            Log.Debug($"Success to Find Obb File From : {file}");
            return;
        }

        var diagnostic = $"Failed to Find Obb File From : {file}";
        var dialog = ModalDialogsManager.ObbErrorMessageDialog;
        dialog.SetText(diagnostic);
        dialog.Show();
        Log.Warning(diagnostic);
    }

    private void CheckSystemRequirements()
    {
        if (
            SystemRequirementHelper.Validate()
            || Device.Preferences.GetInt(StartUpPreferences.RequirementsDismissed) > 0
        )
        {
            ShowLicenseDialog();
            return;
        }
        var dialog = ModalDialogsManager.SystemRequirementsDialogController;
        dialog.OnConfirm += OnConfirm;
        dialog.Show();

        void OnConfirm(bool dontShowAgain)
        {
            dialog.OnConfirm -= OnConfirm;
            if (dontShowAgain)
                Device.Preferences.SetInt(StartUpPreferences.RequirementsDismissed, 1);
            ShowLicenseDialog();
        }
    }

    private void ShowLicenseDialog()
    {
        if (Device.Preferences.GetInt(StartUpPreferences.TermsAccepted) > 0)
        {
            RequestManagerInit();
            return;
        }
        var dialog = ModalDialogsManager.LicenseDialogController;
        dialog.OnConfirm += OnConfirm;
        dialog.Show();

        void OnConfirm()
        {
            dialog.OnConfirm -= OnConfirm;
            Device.Preferences.SetInt(StartUpPreferences.TermsAccepted, 1);
            Device.Preferences.SetInt(StartUpPreferences.PatchNoteSeen, Version);
            RequestManagerInit();
        }
    }

    private void RequestManagerInit()
    {
        Reach(StartUpStep.Requests);
        Log.Debug($"CurrentLanguage: {Localization.Language}");
        RequestManager.Init(this);
        Report.SendLoadingReport(LoadingSteps.StartLoading);
        Log.Debug("step 1");
        new ConfigurationLoader(this, OnConfiguration).Start();
        StartRoutine(WatchForStall());
    }

    /// <summary>The steps ask again without limit, so the player is told what they wait for, and may give up.</summary>
    private IEnumerator<Wait> WatchForStall()
    {
        const string Title = "start_stalled_title";
        yield return Wait.Seconds(StallSeconds);
        if (LoadCompleted || ModalDialogsManager.UpdateGameDialogController.IsShow)
            yield break;
        var term = PingSucceed ? "start_stalled_data" : "start_stalled_server";
        Log.Warning($"{Localization.Translate(term)} {Settings.DefaultConfigUrl}");
        ModalDialogsManager.TroubleDialog.Tell(
            Title,
            term,
            Settings.DefaultConfigUrl,
            TroubleChoices.Continue | TroubleChoices.Quit
        );
        while (!LoadCompleted)
            yield return Wait.Frame;
        ModalDialogsManager.TroubleDialog.Retract(Title);
    }

    private void OnConfiguration(VersionNode node)
    {
        Reach(StartUpStep.Configuration);
        ApplyConfiguration(node);
        var pingUrls = node.RankedUrls("ping_urls");
        Log.Debug("step 4");
        PatchNote.ShowIfNew(this, node);
        RequestManager.OnUpdateServerTs += InitServerTs;
        RequestManager.SetTsUrl(pingUrls, suffix: "");
    }

    private void InitServerTs(double serverTime)
    {
        Reach(StartUpStep.ServerClock);
        Log.Debug("step 5");
        Report.SendLoadingReport(LoadingSteps.PingComplete);
        _tsNow = new TsNow(serverTime, MostClockLeadSeconds);
        RequestManager.OnUpdateServerTs -= InitServerTs;
        RequestManager.OnUpdateServerTs += _tsNow.Sync;
        DayNightTimeManager.Init(this);
        HeartBeatManager.Init(this);
        GameUpdateManager.Init(this);
        Attempt("start_failure_references", LoadReferences);
    }

    private void LoadReferences()
    {
        var loader = new ReferenceLoader(new ReferenceSource(this), ContentFolder.ReadText("names"));
        loader.Arrived += () =>
        {
            Report.SendLoadingReport(LoadingSteps.ReferenceLoadComplete);
            Reach(StartUpStep.ReferenceData);
        };
        loader.OnLoad += _ => Attempt("start_failure_world", OnLoadReferences);
        loader.Load(_referenceUrls);
    }

    private void OnLoadReferences()
    {
        Reach(StartUpStep.References);
        Log.Debug("step 6");
        Report.SendLoadingReport(LoadingSteps.ReferenceCreateComplete);
        GameSceneManager.Init(this);
        Create(() =>
        {
            var save = CryptoManager.GetData(References);
            return [save, .. CryptoManager.SavesBefore(save)];
        });
    }

    /// <summary>Notes that a step has begun. A step that runs again leaves the record as it is.</summary>
    private void Reach(StartUpStep step)
    {
        if (step > StartUpReached)
            StartUpReached = step;
    }
}
