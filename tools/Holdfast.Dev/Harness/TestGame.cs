using System.Diagnostics;
using System.Runtime.CompilerServices;
using Holdfast.Assets.Start;
using Holdfast.Platform.Native;

namespace Holdfast.Dev;

/// <summary>How a <see cref="TestGame"/> begins.</summary>
public sealed record GameSetup
{
    /// <summary>The terms are not accepted yet, so start-up stops at their dialog.</summary>
    public bool IsFreshInstall { get; init; }

    /// <summary>The card that opens a new game is left for the caller to dismiss.</summary>
    public bool StopsAtOpeningCard { get; init; }
    public int Seed { get; init; } = 1;

    /// <summary>Runs before the first step of start-up: the place to set preferences, the device or the network.</summary>
    public Action<TestGame>? Prepare { get; init; }

    /// <summary>Where the server listens: loopback, or every address, where it speaks TLS.</summary>
    public string ServerUrls { get; init; } = "http://127.0.0.1:0";

    /// <summary>Changes the settings that the game is given, not those of the server.</summary>
    public Func<ClientSettings, ClientSettings> Settings { get; init; } = settings => settings;

    /// <summary>A game that draws every frame through a window's OpenGL, at the window's size, from its start on.</summary>
    public static GameSetup DrawingInto(Window window) =>
        new()
        {
            Prepare = _ =>
            {
                window.LendGraphics();
                Graphics.IsUnwatched = false;
                Screen.Resize(WindowSize.Default.Width, WindowSize.Default.Height);
            },
        };
}

/// <summary>
/// The whole client, without a window, playing on a real server of its own. Both run on virtual time, on which every
/// request and worker job takes one frame. A logged error ends the run with an exception.
/// </summary>
public sealed partial class TestGame : HeadlessHost
{
    /// <summary>Late morning in the game's day.</summary>
    private static readonly DateTimeOffset StartTime = new(2030, 6, 1, 12, 25, 0, TimeSpan.Zero);
    private static readonly TimeSpan RealPatience = TimeSpan.FromSeconds(30);

    private readonly bool _stopsAtOpeningCard;
    private bool _ended;

    private TestGame(TestServer server, GameSetup setup)
        : base(server.Clock, setup.Seed)
    {
        (Server, _stopsAtOpeningCard) = (server, setup.StopsAtOpeningCard);
        Device.Current = Machine;
        Device.DataFolder = server.ClientFolder;
        if (!setup.IsFreshInstall)
        {
            Device.Preferences.SetInt(StartUpPreferences.TermsAccepted, 1);
            Device.Preferences.SetInt(StartUpPreferences.PatchNoteSeen, server.Settings.DefaultVersion);
        }
        Manager = StartScene.Build(setup.Settings(server.Settings));
        Network = new TestNetwork(server.Settings, Manager.RequestManager.Transport);
        Manager.RequestManager.Transport = Network;
        setup.Prepare?.Invoke(this);
        Manager.Start();
    }

    public GameManager Manager { get; }
    public TestServer Server { get; }
    public TestNetwork Network { get; }
    public SimulatedDevice Machine { get; } = new();
    public Player Player => Manager.Player;
    public TroubleDialog Trouble => Manager.ModalDialogsManager.TroubleDialog;

    /// <summary>A game that has been started and has not run a frame.</summary>
    public static TestGame Launch(GameSetup? setup = null)
    {
        setup ??= new GameSetup();
        return new(new TestServer(new VirtualClock(StartTime), setup.ServerUrls), setup);
    }

    /// <summary>
    /// A game started for the first time on a player's own data folder, with its own server there, as the program
    /// starts one, on a clock that begins at the given time. Disposing it quits, and leaves the folder as quitting
    /// does.
    /// </summary>
    public static TestGame LaunchIn(string folder, DateTimeOffset at, GameSetup? setup = null) =>
        new(new TestServer(new VirtualClock(at), Directory.CreateDirectory(folder)), setup ?? new GameSetup());

    /// <summary>A new player, with an account, whose first scene has just been asked for.</summary>
    public static TestGame Boot(GameSetup? setup = null) => Launch(setup).RunToFirstSceneRequest();

    /// <summary>A new player in the home scene, with the loading screen gone.</summary>
    /// <param name="arrange">Changes the player or the world before the scene is set up.</param>
    /// <param name="setup">How the game begins, such as the seed that lays out home.</param>
    public static TestGame AtHome(Action<TestGame>? arrange = null, GameSetup? setup = null)
    {
        var game = Boot(setup);
        arrange?.Invoke(game);
        return game.RunToScene();
    }

    /// <summary>Quits, and launches another game on the same data folder and server. Only the new one needs disposing.</summary>
    /// <param name="secondsAway">How long the player stays away.</param>
    /// <param name="setup">How the new game begins.</param>
    /// <param name="whileQuit">What is done to the data folder or the server while no game runs.</param>
    /// <param name="on">The server that the new game plays on, such as <see cref="TestServer.Friend"/>.</param>
    public TestGame Restart(
        double secondsAway = 5,
        GameSetup? setup = null,
        Action? whileQuit = null,
        TestServer? on = null
    )
    {
        _ended = true;
        base.Dispose();
        whileQuit?.Invoke();
        Clock.Advance(secondsAway);
        return new TestGame(on ?? Server, setup ?? new GameSetup());
    }

    public TestGame RunToFirstSceneRequest()
    {
        RunUntil(() => Manager.LoadCompleted);
        return this;
    }

    /// <summary>Runs until the scene that was asked for is shown and the loading screen has faded.</summary>
    public TestGame RunToScene()
    {
        RunUntil(() => Manager.LoadCompleted && !Manager.GameSceneManager.IsSwitching);
        RunUntilSettled();
        if (!_stopsAtOpeningCard && Stage.FindAll<PanelBlackController>() is [var card])
            card.Root.SetActive(false);
        return this;
    }

    /// <summary>Clicks a widget, and runs until the click is handled and what it set going has settled.</summary>
    public void ClickAndWait(SceneObject widget)
    {
        this.Click(widget);
        RunUntilSettled();
    }

    public void ClickAndWait(Component widget) => ClickAndWait(widget.Object);

    /// <summary>
    /// Runs until the interface is at rest: every input handled, no dialog about to open or close, no scene loading and
    /// no loading screen fading out, no clip that ends playing, no overlay appearing or hiding, and unless <paramref name="answers"/> is false, no request waiting for its answer.
    /// </summary>
    public void RunUntilSettled(double withinSeconds = 10, bool answers = true)
    {
        try
        {
            RunUntil(() => Unsettled(answers) is null, withinSeconds);
        }
        catch (TimeoutException)
        {
            throw new TimeoutException($"Still {Unsettled(answers)} after {withinSeconds} s of virtual time.");
        }
    }

    /// <summary>Runs until no save is being written and no request is waiting.</summary>
    public void RunUntilQuiet()
    {
        // A frame first, in which a save that was asked for begins.
        Step();
        RunUntil(() => Manager.RequestManager.IsIdle && !Manager.CryptoManager.IsSaving);
    }

    /// <summary>Runs to the next logged error, which is expected, and returns it.</summary>
    public string RunToError(double withinSeconds = 10)
    {
        try
        {
            Run(withinSeconds);
        }
        catch (InvalidOperationException logged)
        {
            return logged.Message;
        }
        throw new TimeoutException($"No error was logged within {withinSeconds} s of virtual time.");
    }

    /// <summary>For what arrives unasked, such as chat: runs frames in which no time passes until the condition holds.</summary>
    public void Await(Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string awaited = "")
    {
        for (var watch = Stopwatch.StartNew(); !condition(); Step(seconds: 0))
        {
            if (watch.Elapsed > RealPatience)
                throw new TimeoutException(
                    $"Still waiting after {RealPatience.TotalSeconds} s of real time for {awaited}."
                );
            Thread.Yield();
        }
    }

    /// <summary>Gives the screen another size, and runs until every canvas on it is laid out for that size.</summary>
    public void ResizeScreen(int width, int height)
    {
        Screen.Resize(width, height);
        RunUntil(EveryCanvasFitsTheScreen);
    }

    /// <summary>Moves all clocks on in one jump, as if the player had stood by, and runs a frame.</summary>
    public void Skip(double seconds)
    {
        BackgroundTask.WaitForAll();
        Clock.Advance(seconds);
        ((TsNow)Manager.TsNow).Sync(Manager.TsNow.Now + seconds);
        Step();
    }

    /// <summary>Takes the time of day off the game clock and sets it, in hours.</summary>
    public void SetTimeOfDay(float hours)
    {
        var sky = Manager.DayNightTimeManager;
        (sky.UseDeviceTime, sky.UseTimeCurve, sky.CustomTime) = (false, false, hours);
    }

    /// <summary>The first component of a type on an active object.</summary>
    public T Find<T>()
        where T : class =>
        Stage.FindAll<T>().FirstOrDefault() ?? throw new InvalidOperationException($"No {typeof(T).Name} is active.");

    private bool EveryCanvasFitsTheScreen() =>
        Stage
            .FindAll<Canvas>()
            .TrueForAll(canvas =>
                canvas.Mode == CanvasMode.World || canvas.RectTransform.Size == Screen.Size / canvas.ScaleFactor
            );

    /// <summary>What keeps the interface from rest, or null.</summary>
    private string? Unsettled(bool answers)
    {
        if (!InputQueue.Shared.IsEmpty)
            return "handling input";
        if (Stage.FindAll<DialogButtonController>().Find(button => button.IsOpening) is { } button)
            return $"opening the dialog of {button.Object.Name}";
        if (CurrentDialog is { IsBusy: true } busy)
            return $"waiting on the busy {busy.DialogId} dialog";
        if (Manager.GameSceneManager.IsSwitching)
            return $"loading {Manager.GameSceneManager.Destination}";
        if (Stage.FindAll<ScreenLoaderBase>().Find(screen => screen.Root.IsActive && !screen.IsShow) is { } screen)
            return $"fading out {screen.Object.Name}";
        if (
            Stage.FindAll<ClipPlayer>().Find(player => player.Playing is { Loops: false }) is
            { Playing: { } clip } player
        )
            return $"playing {clip.Name} on {player.Object.Name}";
        if (Stage.FindAll<ModalDialogController>().Find(overlay => overlay.IsAnimating) is { } overlay)
            return $"{(overlay.IsShow ? "showing" : "hiding")} {overlay.Object.Name}";
        if (Stage.FindAll<ModalDialogController>().Find(overlay => overlay.IsShow && !overlay.IsInSight) is { } unseen)
            return $"bringing {unseen.Object.Name} into sight";
        if (Stage.FindAll<ModalDialogController>().Find(overlay => overlay.IsSteadying) is { } steadying)
            return $"waiting for {steadying.Object.Name} to take a click";
        if (CurrentDialog is { IsSteadying: true } unasked)
            return $"waiting for the {unasked.DialogId} dialog to take a click";
        return !answers || Manager.RequestManager.IsIdle ? null : "waiting for a request's answer";
    }

    public override void Dispose()
    {
        if (_ended)
            return;
        _ended = true;
        using (Server)
            base.Dispose();
    }
}
