namespace Holdfast.Client.Ui;

/// <summary>Switches a group of layout components together, so that their children can be moved by hand.</summary>
public sealed class LayoutControl(params IReadOnlyList<Widget> layouts) : Component
{
    public void SetLayoutEnable(bool state)
    {
        foreach (var layout in layouts)
            layout.Enabled = state;
    }

    public void ForceRebuild() => layouts[0].RectTransform.RebuildLayout();
}
