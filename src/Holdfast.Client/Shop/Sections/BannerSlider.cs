namespace Holdfast.Client.Shop;

/// <summary>Slides a strip of slots, each as wide as the strip's parent, behind that parent.</summary>
public sealed class BannerSlider : Component, IUpdate
{
    public const int SlotCount = 4;

    private float _position;
    private int _target;

    /// <summary>Slots a second.</summary>
    public float Speed { get; init; } = 1;

    public bool IsMoving => _position != _target;

    public void MovePosition(int slot) => _target = slot;

    public void SetPosition(int slot) => Place(_target = slot);

    public void Update()
    {
        if (IsMoving)
            Place(Maths.MoveTowards(_position, _target, Time.Delta * Speed));
    }

    private void Place(float position)
    {
        var strip = Object.RectTransform;
        _position = position;
        (strip.AnchorMin, strip.AnchorMax) = (new Vector2(-position, 0), new Vector2(SlotCount - position, 1));
        strip.SetOffsets(Vector2.Zero, Vector2.Zero);
    }
}
