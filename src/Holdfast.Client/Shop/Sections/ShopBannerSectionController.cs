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

    /// <summary>The banner that lay under the pointer when the last press went down, until its click.</summary>
    private int? _pressed;

    private bool _isHeld;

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
        ButtonControl.Down += OnPress;
        ButtonControl.Up += OnRelease;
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
            _isAutoMoving = _isSwiping = false;
        // A held press holds the carousel too, wherever the pointer has gone meanwhile.
        if (_isHeld)
            _lastSwipeTs = Manager.TsNow.Now;
        // A pointer resting on the carousel holds it as a finger would: the banner under it stays until it leaves, so
        // that a click lands on the banner that was aimed at and not on the one that slid in meanwhile.
        else if (PointerRouter.WidgetAt(Input.PointerPosition) is { } pointed && pointed.IsWithin(ButtonControl.Object))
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
        ButtonControl.Down -= OnPress;
        ButtonControl.Up -= OnRelease;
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
        // The player's swipe takes over from a move of its own, and its end is his to tell: left counted as the
        // carousel's, it ended with that move, and the swipe's release opened the banner under it.
        (_isSwiping, _isAutoMoving) = (true, false);
        Step(-Math.Sign(swipe.X));
    }

    private void OnSwipeEnded() => _isSwiping = false;

    /// <summary>
    /// A press is bound to the banner under the pointer as it goes down. One that comes as the carousel starts a move
    /// of its own stops it there and takes it back: a pointer that arrived on the banner with the click, as the page
    /// turned, lost the click, or opened the banner that slid in after it.
    /// </summary>
    private void OnPress()
    {
        // Only a move of its own can have slid another banner under the pointer than the one on show.
        _pressed = _isAutoMoving ? BannerUnder(Input.PointerPosition) ?? CurrentBannerIndex : CurrentBannerIndex;
        _isHeld = true;
        if (_pressed != CurrentBannerIndex)
        {
            _isAutoMoving = _isSwiping = false;
            BannerSlider.MovePosition(CurrentBannerIndex = _pressed.Value);
            DrawPoints();
        }
    }

    private void OnRelease() => _isHeld = false;

    private void OnSectionClick()
    {
        // A tap that ends a swipe of the player's opens nothing; a key's press has no pointer, and opens the banner on
        // show.
        var banner = _pressed ?? CurrentBannerIndex;
        _pressed = null;
        if (!(_isSwiping && !_isAutoMoving))
            PackControllers[banner].ExternalOpenDialog();
    }

    private int? BannerUnder(Vector2 point)
    {
        for (var i = 0; i < PackControllers.Count; i++)
            if (HudBar.ScreenRectOf(Slots[i].RectTransform).Contains(point))
                return i;
        return null;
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
