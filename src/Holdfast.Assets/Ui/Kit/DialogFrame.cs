namespace Holdfast.Assets.Ui;

/// <summary>What every dialog has around its content. Where an object is wanted, it stands for its root.</summary>
public sealed class DialogFrame
{
    /// <summary>All that is seen of the dialog. It starts hidden, below the always active object that the kit returns.</summary>
    public required SceneObject Root { get; init; }

    public required WidgetGroup Group { get; init; }

    /// <summary>Has the clips of <see cref="DialogClips"/>.</summary>
    public required ClipPlayer Animation { get; init; }

    public required Label Title { get; init; }

    /// <summary>Before the title; its object starts hidden.</summary>
    public required Image TitleIcon { get; init; }

    /// <summary>The row between the title and the close button, for a purse or a timer.</summary>
    public required SceneObject TitleExtras { get; init; }

    /// <summary>In an overlay, while nothing listens to it, it does what a click on the background does.</summary>
    public required Button CloseButton { get; init; }

    /// <summary>Everything outside the window.</summary>
    public required Button BackgroundButton { get; init; }

    public static implicit operator SceneObject(DialogFrame frame) => frame.Root;

    public static implicit operator DialogChrome(DialogFrame frame) =>
        new(frame.Root, frame.Animation, frame.BackgroundButton);

    /// <summary>Takes the close button away, for a dialog that has to be answered.</summary>
    public DialogFrame Unclosable()
    {
        CloseButton.Object.SetActive(false);
        return this;
    }
}
