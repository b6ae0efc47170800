namespace Holdfast.Client.World;

/// <summary>
/// The radio's dial. Turning the knob moves a needle along a scale, on which lies one station for each level of signal,
/// each somewhere in a band of its own.
/// </summary>
public sealed class PreviewTraderRotateController : ControllerBase, IUpdate
{
    public const float MinLineX = -110;
    public const float MaxLineX = 170;

    private const float FirstBandX = -100;
    private const float BandWidth = 50;
    private const float CatchZone = 2;
    private const float LeastGap = 5;

    /// <summary>The kinds of visitor, in the order of their bands.</summary>
    private static readonly string[] Merchants =
    [
        StationIds.RepairerEquip,
        StationIds.Repairer,
        StationIds.Dealer,
        StationIds.Healer,
        StationIds.Recycler,
    ];

    private readonly Listeners _listeners = new();
    private readonly List<float> _stations = [];
    private int _currentMerchant = -1;
    private int? _finger;
    private Vector2 _previousPosition;

    /// <summary>1 while the knob last went clockwise, -1 anticlockwise.</summary>
    private int _turning = 1;

    /// <summary>The needle has come to a kind of visitor, or, with an empty id, has left it.</summary>
    public event Action<string>? OnMerchantChange;

    public required RectTransform Knob { get; init; }

    /// <summary>Like the marks, it is anchored to the scale, whose whole width is the needle's way.</summary>
    public required RectTransform Needle { get; init; }
    public required IReadOnlyList<RectTransform> SignalPoints { get; init; }
    public required IReadOnlyList<Image> ShowSignalImages { get; init; }
    public required Button EnhanceButton { get; init; }
    public required Picture ElectricImage { get; init; }
    public required Noise RestingNoise { get; init; }
    public required Noise TurningNoise { get; init; }
    public required Noise FoundNoise { get; init; }

    /// <summary>Units of the scale for each second of turning, however fast the knob goes round.</summary>
    public required float LineSpeed { get; init; }

    public float LineX { get; private set; } = MinLineX;

    /// <summary>Where on the scale each kind within reach lies.</summary>
    public IReadOnlyList<float> Stations => _stations;

    public void Init(GameManager manager)
    {
        TouchController.OnSwipeStart += OnSwipeStart;
        TouchController.OnSwipe += OnSwipe;
        TouchController.OnSwipeEnd += OnSwipeEnd;
        _listeners.Add(EnhanceButton, () => manager.ModelView.DialogsModel.OverlayDialogs!.StrengthSingalDialog.Show());
        _listeners.Follow(manager.Player.Resources[ResourceIds.RadioSignalLevel], DrawStations);
    }

    public void Update()
    {
        Place(Needle, LineX);
        Listen();
        ScrollNoise();
    }

    public override void Dispose()
    {
        TouchController.OnSwipeStart -= OnSwipeStart;
        TouchController.OnSwipe -= OnSwipe;
        TouchController.OnSwipeEnd -= OnSwipeEnd;
        _listeners.Clear();
    }

    private static void Place(RectTransform mark, float x)
    {
        var along = (x - MinLineX) / (MaxLineX - MinLineX);
        (mark.AnchorMin, mark.AnchorMax) = (mark.AnchorMin with { X = along }, mark.AnchorMax with { X = along });
    }

    private void DrawStations(double signal)
    {
        var level = Math.Min((int)Math.Round(signal), Merchants.Length);
        _stations.Clear();
        for (var band = 0; band < level; band++)
        {
            var start = FirstBandX + band * BandWidth;
            var x = Chance.Shared.Range(start, start + BandWidth);
            if (band > 0 && x - _stations[^1] < LeastGap)
                x = Chance.Shared.Range(start, start + BandWidth);
            _stations.Add(x);
            Place(SignalPoints[band], x);
        }

        for (var band = 0; band < Merchants.Length; band++)
        {
            SignalPoints[band].Object.SetActive(band < level);
            ShowSignalImages[band].Enabled = band < level;
        }
    }

    private bool IsOn(int station) =>
        station >= 0 && station < _stations.Count && Math.Abs(LineX - _stations[station]) <= CatchZone;

    private void Listen()
    {
        if (IsOn(_currentMerchant))
            return;

        var found = 0;
        while (found < _stations.Count && !IsOn(found))
            found++;
        if (found == _stations.Count)
            found = -1;
        if (found == _currentMerchant)
            return;

        _currentMerchant = found;
        OnMerchantChange?.Invoke(found < 0 ? "" : Merchants[found]);
    }

    private void ScrollNoise()
    {
        var (noise, way) =
            _currentMerchant >= 0 ? (FoundNoise, 1)
            : _finger is null ? (RestingNoise, 1)
            : (TurningNoise, _turning);
        var uv = ElectricImage.Uv;
        ElectricImage.Texture = noise.Texture;
        ElectricImage.Uv = new Rect((uv.Min.X - way * noise.Speed * Time.Delta) % 1, 0, uv.Width, 1);
    }

    // Swipes are reported wherever they happen, so those made while the radio is closed are not meant for it.
    private void OnSwipeStart(TouchControllerGesture gesture)
    {
        if (_finger is null && Object.IsActive)
            (_finger, _previousPosition) = (gesture.FingerId, gesture.StartPosition);
    }

    private void OnSwipe(TouchControllerGesture gesture)
    {
        if (gesture.FingerId != _finger)
            return;

        var centre = Knob.LocalToScreen(Knob.Rect.Center);
        var (from, to) = (_previousPosition - centre, gesture.Position - centre);
        _previousPosition = gesture.Position;
        var cross = from.X * to.Y - from.Y * to.X;
        if (cross == 0)
            return;

        _turning = cross < 0 ? 1 : -1;
        Knob.LocalEulerAngles += new Vector3(0, 0, MathF.Atan2(cross, Vector2.Dot(from, to)) * Maths.RadToDeg);
        LineX = Math.Clamp(LineX + _turning * LineSpeed * Time.Delta, MinLineX, MaxLineX);
    }

    private void OnSwipeEnd(TouchControllerGesture gesture)
    {
        if (gesture.FingerId == _finger)
            _finger = null;
    }

    /// <summary>A look of the strip, and how many times its texture passes in a second.</summary>
    public sealed record Noise(Texture Texture, float Speed);
}
