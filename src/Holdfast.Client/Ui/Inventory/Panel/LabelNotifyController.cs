namespace Holdfast.Client.Ui;

/// <summary>One line that shows and fades. While it does, further lines are ignored, but for a refusal after good news.</summary>
public sealed class LabelNotifyController : ControllerBase
{
    /// <summary>Kept clear between the line and each side of what holds it.</summary>
    private const float Margin = 8;

    private (Color Fill, Color Text)? _usual;
    private bool _isGood;

    public required Label Label { get; init; }
    public required AlphaAnimation AlphaAnimation { get; init; }

    /// <summary>The surface behind the line, which takes <see cref="GoodLook"/> for a line of good news.</summary>
    public Image? Backing { get; init; }

    /// <summary>The colours of the surface and the text for good news; other lines keep the template's.</summary>
    public (Color Fill, Color Text)? GoodLook { get; init; }

    /// <summary>Whether a line is up, still to be read or fading.</summary>
    public bool IsShowing => AlphaAnimation.IsPlaying;

    /// <param name="isGood">Whether the line tells of something done rather than refused.</param>
    public void Show(string text, bool isGood = false)
    {
        // A refusal takes the place of good news still fading: that told of a press already answered, and this press,
        // Craft with the materials missing, was left with no word of why nothing was made.
        if (AlphaAnimation.IsPlaying && !(_isGood && !isGood))
            return;
        AlphaAnimation.Conclude();
        Dress(isGood);
        _isGood = isGood;
        Label.Text = text;
        TextReverse(Label);
        KeepWithin();
        AlphaAnimation.Play();
    }

    /// <summary>
    /// A line too long for the panel that holds it is given the panel's width less a margin, and its words shrink to
    /// fit, where it would run past the panel's edges.
    /// </summary>
    private void KeepWithin()
    {
        if (Object.Parent?.Get<RectTransform>() is not { } holder || Object.Get<LineLayout>() is not { } line)
            return;
        var room = holder.Size.X - 2 * Margin - line.Padding.Total.X;
        var item = Label.Object.Get<LayoutItem>() ?? Label.Object.Add(new LayoutItem());
        item.Width = room > 0 && Label.PreferredWidth > room ? room : null;
    }

    /// <summary>Fades out at once a refusal that no longer answers what the player is looking at.</summary>
    public void WithdrawRefusal()
    {
        if (!_isGood)
            Withdraw();
    }

    /// <summary>Fades out at once whatever line is showing, good news too, once what it speaks of has left the screen.</summary>
    public void Withdraw()
    {
        if (AlphaAnimation.IsPlaying)
            AlphaAnimation.Conclude();
    }

    /// <summary>
    /// A line still fading when its screen closes is faded out at once: stopped where it stood, its surface stayed
    /// drawn without its words, a red mark over the backpack's cells in every screen until another line played out.
    /// </summary>
    public override void Dispose()
    {
        AlphaAnimation.Conclude();
        Label.Text = "";
    }

    /// <summary>
    /// A line goes with the screen that it was said in. Hidden with it, its fade stood paused until the screen was
    /// opened again, maybe minutes later, and then told of what was long past: a recipe made or goods taken.
    /// </summary>
    protected override void OnDisable() => Dispose();

    private void Dress(bool isGood)
    {
        if (Backing is null || GoodLook is not { } good)
            return;
        _usual ??= (Backing.Color, Label.Color);
        (Backing.Color, Label.Color) = isGood ? good : _usual.Value;
    }
}
