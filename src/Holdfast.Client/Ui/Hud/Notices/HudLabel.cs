namespace Holdfast.Client.Ui;

/// <summary>A pooled text that is invisible until it is shown, and returns to its pool by itself.</summary>
public abstract class HudLabel : PoolItemController
{
    public required WidgetGroup Group { get; init; }
    public required Label Label { get; init; }

    /// <summary>What is drawn of it, apart from the fades of <see cref="Group"/>: it gives way to the windows of overlays.</summary>
    public WidgetGroup? Drawn { get; init; }

    /// <summary>The screen pixels of its words while they can be seen; none while it is hidden or has faded out.</summary>
    public virtual Rect? Seen =>
        IsInited && Object.IsActive && Group.Alpha > 0 && Drawn?.Alpha != 0 ? HudBar.WrittenRectOf(Label) : null;

    public override void Prepare()
    {
        Group.Alpha = 0;
        base.Prepare();
    }

    public override void Dispose()
    {
        StopAllRoutines();
        base.Dispose();
    }

    /// <summary>
    /// Writing that stands over the world hides where the window of an overlay stands over any of it, and shows again
    /// once the window has gone: a remark over the player's head stood half under the window that came over the
    /// place, its words cut off at the window's edge.
    /// </summary>
    protected void GiveWayToWindows()
    {
        if (Drawn is null || !IsInited)
            return;
        Drawn.Alpha = Manager.ModelView.DialogsModel.IsUnderWindow(HudBar.ScreenRectOf(Drawn.RectTransform)) ? 0 : 1;
    }

    protected void Write(string text, Color color)
    {
        (Label.Text, Label.Color) = (text, color);
        Object.SetActive(true);
    }

    protected IEnumerator<Wait> FadeOut(float delay, float seconds)
    {
        Group.Alpha = 1;
        yield return Wait.Seconds(delay);
        while (Group.Alpha > 0)
        {
            Group.Alpha = Maths.MoveTowards(Group.Alpha, 0, Time.Delta / seconds);
            yield return Wait.Frame;
        }
    }
}
