namespace Holdfast.Platform.Ui;

/// <summary>A widget that the player works, and that can be disabled.</summary>
public abstract class Control : Widget
{
    public bool Interactable
    {
        get;
        set => SetAndRedraw(ref field, value);
    } = true;

    /// <summary>The image on the control's own object.</summary>
    public Image Image => Object.Require<Image>();

    /// <summary>
    /// Interactable, and in no group that has its input switched off, up to the first group that stands apart.
    /// </summary>
    public bool TakesInput => Interactable && GroupsTakeInput;

    /// <summary>Whether no group that it stands in has its input switched off, whatever the control's own switch.</summary>
    protected bool GroupsTakeInput
    {
        get
        {
            for (var each = Object; each is not null; each = each.Parent)
                if (each.Get<WidgetGroup>() is { Enabled: true } group)
                {
                    if (!group.Interactable)
                        return false;
                    if (group.StandsApart)
                        break;
                }
            return true;
        }
    }
}
