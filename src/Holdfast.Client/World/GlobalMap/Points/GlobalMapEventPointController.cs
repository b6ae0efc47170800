namespace Holdfast.Client.World;

/// <summary>The point of an event: a model on the ground, with a countdown that rests while the player is there.</summary>
public class GlobalMapEventPointController(
    GlobalMapController map,
    GlobalMapLocationDescription point,
    GlobalMapEventPointContainer container
) : GlobalMapPointController(map, point, container)
{
    private readonly GlobalMapEventPointContainer _widget = container;
    private readonly List<Rect> _clearOf = [];
    private readonly List<Rect> _pictures = [];

    // Its own model, which its label hangs below.
    private MapPicture? _picture;

    protected IGlobalMapEvent EventModel => Map.Movement.Events[View.Event];

    public override void Attach()
    {
        _widget.Init(
            Map.Ui.MainCanvas,
            Map.Ui.MapCamera,
            View.Name,
            KeepClearOf,
            LabelStaysNear,
            rect =>
                Map.Manager.ModelView.DialogsModel.IsUnderWindow(rect)
                || Map.Container.PlayerPoint.GoInButtonController.StandsOver(rect)
        );
        _widget.FollowPoint.KeepOffWhereRoom = PicturesInView;
        base.Attach();
        EventModel.Changed += UpdateView;
        WhileAttached.OnClear(() => EventModel.Changed -= UpdateView);
        ShowInWorld();
    }

    public override void Detach()
    {
        base.Detach();
        ReturnWidget();
    }

    protected override void SetVisible(bool visible)
    {
        base.SetVisible(visible);
        UpdateView(EventModel);
    }

    protected virtual void ReturnWidget() => Map.Container.EventPoints.Free(_widget);

    protected virtual void ShowInWorld()
    {
        var model = Map.Manager.CacheManager.Take<EventPoint3dController>(CacheType.Object, View.Event3dModel);
        model.Init(Map.Manager, Point, () => _widget.Object.IsActive ? _widget.FollowPoint.PlacedFromPoint : null);
        model.ColliderButton.OnClick += OnButtonClick;
        Map.EventPictures.Add(_picture = model.Picture);
        _widget.FollowPoint.OwnPicture = () => model.Picture.OnScreen(Map.Ui.MapCamera);
        WhileAttached.OnClear(() =>
        {
            _picture = null;
            _widget.FollowPoint.OwnPicture = null;
            Map.EventPictures.Remove(model.Picture);
            model.ColliderButton.OnClick -= OnButtonClick;
            model.Dispose();
        });
        if (View.TierLevel <= 1)
            WhileAttached.OnClear(Map.Ui.MapPointersController.FollowEvent(model.Transform, _widget).Dispose);
    }

    /// <summary>A label that stands still gives way only a little; one that marches goes round what it passes.</summary>
    protected virtual bool LabelStaysNear => true;

    /// <summary>
    /// Other labels that this one moves aside for: those of the events that come before its own, so that of two labels
    /// held at the same edge, or whose points lie close, one stands and the other gives way.
    /// </summary>
    protected virtual IEnumerable<Rect> OtherLabels() =>
        Map
            .Container.EventPoints.All.TakeWhile(label => label != _widget)
            .Select(label => label.ShownRect)
            .OfType<Rect>();

    // The names and countdowns of places, the player's pin and the place of the enter button, and the notices that pass
    // over the map while they show: the words that greet the player on the map lay across the label of a find just
    // below the top row. A label that stays near its point keeps off the picture of the place where he stands, too:
    // moved down from the enter button, the downed aircraft's label stood on the edge of Nether Harrow's houses beside
    // his pin, and read as the village's own. No label keeps off the arrows at the screen's edge, which stand clear of
    // it as it stands: each giving way to the other, the supply drop's label, pushed by an arrow come nearer where its
    // way crosses the edge, lay across its own crate; and the horde's, going round an arrow sliding past it, sent the
    // arrow back the way it came, so that with the map still the two shook 23 px each frame.
    private List<Rect> KeepClearOf()
    {
        _clearOf.Clear();
        Map.Container.AddMarksInView(_clearOf);
        if (LabelStaysNear && !Map.Movement.IsMoving && Map.PictureHere() is { Width: > 0 } here)
            _clearOf.Add(here);
        _clearOf.AddRange(PassingLine.Shown);
        _clearOf.AddRange(OtherLabels());
        return _clearOf;
    }

    // And, where there is room near its point, off the pictures of the other places and events in view: the pedlar's
    // label hung across the corner of Hanging Oaks' trees, and the downed aircraft's across Nether Harrow's roofs, and
    // each read as that place's own. The horde's label, marching in on home by its figures, lay across home's house and
    // took the click meant for home.
    private List<Rect> PicturesInView()
    {
        _pictures.Clear();
        var (camera, screen) = (Map.Ui.MapCamera, Map.Ui.MainCanvas.PixelRect);
        foreach (var place in Map.Container.LocationPoints.Values)
            if (place.Picture.OnScreen(camera) is { Width: > 0 } picture && picture.Overlaps(screen))
                _pictures.Add(picture);
        foreach (var picture in Map.EventPictures)
            if (picture != _picture && picture.OnScreen(camera) is { Width: > 0 } seen && seen.Overlaps(screen))
                _pictures.Add(seen);
        return _pictures;
    }

    private void UpdateView(IGlobalMapEvent mapEvent) => _widget.SetTimer(mapEvent.IsPaused ? null : mapEvent.Ts);
}

/// <summary>The pooled model of an event.</summary>
public sealed class EventPoint3dController : PoolItemController
{
    public required ColliderButton ColliderButton { get; init; }

    /// <summary>The model as the map's camera sees it, where it stands now.</summary>
    public MapPicture Picture { get; private set; } = null!;

    /// <param name="label">Where its label stands, in screen pixels from its foot; none while it is not shown.</param>
    public void Init(GameManager manager, GlobalMapLocationDescription point, Func<Rect?> label)
    {
        InnerInit(manager);

        // The road finder knows its destination by this name.
        Object.Name = point.Id;
        Transform.Position = point.InWorld();
        Object.SetActive(true);
        // A pooled model stands at another event's point each time.
        Picture = new MapPicture(ColliderButton, label);
    }

    public override void Prepare()
    {
        base.Prepare();
        Object.SetActive(false);
    }
}
