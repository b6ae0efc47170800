namespace Holdfast.Client.Shop;

/// <summary>A carousel of banners. Left alone, it swings from end to end.</summary>
public sealed class ShopBannerSectionController : ShopSectionController, IUpdate
{
    private readonly List<GraphicStateControl> _points = [];
    private float _autoScrollTime;
    private double _lastSwipeTs;
    private int _direction = 1;
    private bool _isSwiping;

    /// <summary>A move of its own counts as a swipe until it has reached its slot.</summary>
    private bool _isAutoMoving;

    /// <summary>How long after a move of its own a click is still taken as aimed at the banner that was there, in seconds.</summary>
    private const double AimSeconds = 0.5;

    /// <summary>The stage time at which the last move of its own reached its slot.</summary>
    private double _autoMoveEnd = double.NegativeInfinity;

    public required SwipeControl SwipeControl { get; init; }
    public required ButtonControl ButtonControl { get; init; }
    public required BannerSlider BannerSlider { get; init; }
    public required IReadOnlyList<SceneObject> Slots { get; init; }
    public required SceneObject BannerPointsPlacer { get; init; }

    /// <summary>In state 0 for the banner on show, and 1 for the others.</summary>
    public required Func<SceneObject> BannerPointGo { get; init; }

    public int CurrentBannerIndex { get; private set; }

    public override void Init(GameManager manager, ShopSectionViewDescription description)
    {
        base.Init(manager, description);
        (_autoScrollTime, _lastSwipeTs) = (
            ((ShopBannerSectionViewDescription)description).AutoScrollTime,
            manager.TsNow.Now
        );
        SwipeControl.Swiped += OnSwiped;
        SwipeControl.SwipeEnded += OnSwipeEnded;
        ButtonControl.Click += OnSectionClick;
    }

    public override void AddPackController(ShopPackController tile)
    {
        tile.Object.SetParent(Slots[PackControllers.Count]);
        base.AddPackController(tile);
        var point = Templates.Shared.Create(BannerPointGo, BannerPointsPlacer);
        var banner = _points.Count;
        // A page dot turns to its banner and opens nothing: a click on the second dot went through to the banner and
        // put up its Buy window.
        point.Require<Button>().Clicked += () => Step(banner - CurrentBannerIndex);
        _points.Add(point.Require<GraphicStateControl>());
        BannerPointsPlacer.SetActive(_points.Count > 1);
        DrawPoints();
    }

    public void Update()
    {
        if (_isAutoMoving && !BannerSlider.IsMoving)
        {
            _isAutoMoving = _isSwiping = false;
            _autoMoveEnd = Time.Now;
        }
        // A pointer resting on the carousel holds it as a finger would: the banner under it stays until it leaves, so
        // that a click lands on the banner that was aimed at and not on the one that slid in meanwhile.
        if (PointerRouter.WidgetAt(Input.PointerPosition) is { } pointed && pointed.IsWithin(ButtonControl.Object))
            _lastSwipeTs = Manager.TsNow.Now;
        // Nor does it swing while a window stands over it, unseen: behind the inbox it went on swinging, and the first
        // click on the banner once the inbox had gone fell in a move or just after it, and did nothing.
        else if (IsCovered())
            _lastSwipeTs = Manager.TsNow.Now;
        if (PackControllers.Count < 2 || _isSwiping || Manager.TsNow.Now - _lastSwipeTs <= _autoScrollTime)
            return;
        if (!HasBanner(CurrentBannerIndex + _direction))
            _direction = -_direction;
        _isAutoMoving = _isSwiping = true;
        Step(_direction);
    }

    public override void Dispose()
    {
        SwipeControl.Swiped -= OnSwiped;
        SwipeControl.SwipeEnded -= OnSwipeEnded;
        ButtonControl.Click -= OnSectionClick;
        base.Dispose();
    }

    protected override void OnEnable()
    {
        _isSwiping = _isAutoMoving = false;
        BannerSlider.SetPosition(CurrentBannerIndex);
    }

    private bool IsCovered()
    {
        var banner = ButtonControl.Object.RectTransform;
        return PointerRouter.WidgetAt(banner.LocalToScreen(banner.Rect.Center)) is not { } seen
            || !seen.IsWithin(ButtonControl.Object);
    }

    private bool HasBanner(int index) => index >= 0 && index < PackControllers.Count;

    private void OnSwiped(Vector2 swipe)
    {
        _isSwiping = true;
        Step(-Math.Sign(swipe.X));
    }

    private void OnSwipeEnded() => _isSwiping = false;

    private void OnSectionClick()
    {
        // A click that follows a move of its own too closely to have been aimed at the banner that slid in does
        // nothing, as one during the move does: the player sees the new banner before he opens it.
        if (!_isSwiping && Time.Now - _autoMoveEnd >= AimSeconds)
            PackControllers[CurrentBannerIndex].ExternalOpenDialog();
    }

    private void Step(int by)
    {
        _lastSwipeTs = Manager.TsNow.Now;
        if (!HasBanner(CurrentBannerIndex + by))
            return;
        BannerSlider.MovePosition(CurrentBannerIndex += by);
        DrawPoints();
    }

    private void DrawPoints()
    {
        for (var i = 0; i < _points.Count; i++)
            _points[i].SetState(i == CurrentBannerIndex ? 0 : 1);
    }
}
