namespace Holdfast.Client.Ui;

/// <summary>Shows the tutorial in one scene: a highlight for each step, and a sentence for the one that is in view.</summary>
public sealed class TutorialController : ControllerBase, ILateUpdate
{
    private const string TrunkName = "Trunk(Clone)";
    private const string ArrowName = "Arrow";

    /// <summary>The badge in a widget's corner that names the key which presses it.</summary>
    private const string KeyBadgeName = "Key";

    private readonly Dictionary<string, TutorialImage> _images = [];
    private readonly HashSet<string> _shown = [];
    private SceneObject? _arrow;

    /// <summary>Builds an object with a <see cref="TutorialImage"/>.</summary>
    public required Func<SceneObject> ImageTemplate { get; init; }

    public required SceneObject Banner { get; init; }
    public required Label BannerText { get; init; }

    /// <summary>The step whose sentence is on the screen.</summary>
    public string? Explained { get; private set; }

    /// <summary>
    /// While the loading screen comes in over the scene or goes from over it, the sentence is kept out of the picture:
    /// it lies on the windows' layer, which stays drawn, and it showed through the screen's own panels.
    /// </summary>
    public bool IsCovered
    {
        get;
        set
        {
            field = value;
            Banner.SetActive(Explained is not null && !value);
        }
    }

    /// <summary>The arrow over the trunk while it shows, which leads a new player to it.</summary>
    public SceneObject? TrunkArrow => _arrow is { IsActive: true } arrow ? arrow : null;

    /// <summary>Stays true for a step that only <see cref="HideAll"/> has hidden.</summary>
    public bool IsTutorialShow(string imageTag) => _shown.Contains(imageTag);

    public void Show(TutorialDescription step, Sprite? sprite)
    {
        if (!_images.TryGetValue(step.Id, out var image) || !image.Exists())
            _images[step.Id] = image = Templates.Shared.Create(ImageTemplate, Object).Require<TutorialImage>();
        if (Stage.Current.Find(step.ParentTarget) is { } target)
        {
            image.Object.SetParent(target);
            // The ring goes under the key's badge, so that the key it asks for stays readable. Shown again, it is
            // already there: moved to the badge's place from before it, it would land past it.
            if (target.Find(KeyBadgeName) is { } badge && image.Object.SiblingIndex > badge.SiblingIndex)
                image.Object.SiblingIndex = badge.SiblingIndex;
        }
        image.Image.Sprite = sprite;
        image.Animate(step.IsAlpha, step.IsRotate);
        image.Group.Alpha = image.Object.Parent == Object ? 0 : 1;
        _shown.Add(step.Id);
    }

    public void Hide(string imageTag)
    {
        _shown.Remove(imageTag);
        if (_images.GetValueOrDefault(imageTag) is not { IsDestroyed: false } image)
            return;
        image.Animate(pulses: false, spins: false);
        image.Group.Alpha = 0;
    }

    public void HideAll()
    {
        foreach (var image in _images.Values)
            image.Group.Alpha = 0;
    }

    /// <summary>
    /// Draws a step's ring only while what it frames is ready to be pressed: a gold ring round a greyed button read as
    /// lit. The step's words stay, to say how to make it ready.
    /// </summary>
    public void LightRing(string step, bool lit)
    {
        if (_images.GetValueOrDefault(step) is { IsDestroyed: false } image)
            image.Image.Enabled = lit;
    }

    public void SetTrunkArrowActive(bool active)
    {
        _arrow = Stage.Current.Find(TrunkName)?.Find(ArrowName);
        _arrow?.SetActive(active);
    }

    public void LateUpdate()
    {
        var step = StepInView();
        var term = step is null ? null : HintTermOf(step);
        if (step == Explained && (term is null || term == BannerText.Term))
            return;
        Explained = step;
        Banner.SetActive(step is not null && !IsCovered);
        if (term is not null)
            BannerText.Term = term;
    }

    /// <summary>
    /// The trunk, once opened, stands open with its lid up until it is taken all: the sentence that asked him to walk
    /// there and open it says then that it is open, and what is left to do.
    /// </summary>
    private static string HintTermOf(string step) =>
        step == TutorialName.ShowTrunkArrow && TutorialManager.CheckTutorialComplete(TutorialName.UnlockTrunk)
            ? OpenedTrunkTerm
            : TutorialName.HintTerm(step);

    private const string OpenedTrunkTerm = "tutorial_show_trunk_arrow_opened";

    public override void Dispose()
    {
        HideAll();
        _arrow = null;
    }

    private string? StepInView()
    {
        foreach (var (step, image) in _images)
            if (image.IsVisible && PointerRouter.CanReach(image.Object.Parent!))
                return step;
        return _arrow is { IsActive: true } && IsWalking && PointerRouter.WidgetAt(Screen.Size / 2) is null
            ? TutorialName.ShowTrunkArrow
            : null;
    }

    /// <summary>
    /// The trunk's words ask him to walk there, so they stand only while he can: in the builder they stood over the
    /// builder's own hint, and came back after each piece he placed.
    /// </summary>
    private static bool IsWalking =>
        GameManager.Instance.GameSceneManager.CurrentScene?.SceneController is not BattleController scene
        || scene.BattleUiModelView.UiSelection.Item == UiState.Main;
}
