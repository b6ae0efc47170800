namespace Holdfast.Client.Ui;

/// <summary>The parts and pictures of the use button.</summary>
public sealed class UseContainer
{
    /// <summary>Shrinks while the button is held.</summary>
    public required SceneObject RootGo { get; init; }
    public required Image IconSprite { get; init; }

    /// <summary>Stands over the icon while the target wants a tool that the character does not have.</summary>
    public required SceneObject WantingMark { get; init; }

    /// <summary>Knows the triggers "Show", "ShowRed" and "Hide".</summary>
    public required Animator Animator { get; init; }

    public required Sprite DefaultSprite { get; init; }
    public required Sprite WorkbenchSprite { get; init; }
    public required Sprite DropSprite { get; init; }
    public required Sprite TraderSprite { get; init; }
    public required Sprite C4Sprite { get; init; }
    public required Sprite DefecateSprite { get; init; }
    public required Sprite CleanlinessSprite { get; init; }
}
