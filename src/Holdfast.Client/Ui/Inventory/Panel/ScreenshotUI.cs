namespace Holdfast.Client.Ui;

/// <summary>Can put a blurred picture of the world behind the inventory panel, and the plain backdrop back.</summary>
public sealed class ScreenshotUI : Component
{
    // The picture is taken this many times smaller than the screen, and blurs as it is stretched.
    private const int Reduction = 8;

    private RenderTexture? _picture;

    public required Image Background { get; init; }

    public void SetCameraBg()
    {
        if (Camera.Main is not { } camera)
            return;

        _picture ??= new RenderTexture((int)Screen.Rect.Width / Reduction, (int)Screen.Rect.Height / Reduction);
        var ownTarget = camera.Target;
        camera.Target = _picture;
        camera.Render();
        camera.Target = ownTarget;
        Background.OverrideSprite = Sprite.Of(_picture);
    }

    public void SetCameraBgOld() => Background.OverrideSprite = null;

    protected override void OnDestroy() => _picture?.Destroy();
}
