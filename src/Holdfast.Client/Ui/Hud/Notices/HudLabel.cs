namespace Holdfast.Client.Ui;

/// <summary>A pooled text that is invisible until it is shown, and returns to its pool by itself.</summary>
public abstract class HudLabel : PoolItemController
{
    public required WidgetGroup Group { get; init; }
    public required Label Label { get; init; }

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
