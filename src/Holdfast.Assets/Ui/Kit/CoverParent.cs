namespace Holdfast.Assets.Ui;

/// <summary>Keeps its image just large enough to cover its parent undistorted, whatever the screen's shape.</summary>
public sealed class CoverParent : Widget, ILateUpdate
{
    public void LateUpdate()
    {
        var picture = Object.Require<Image>().Sprite!.Size;
        var scales = Object.Parent!.RectTransform.Size / picture;
        RectTransform.Size = picture * Math.Max(scales.X, scales.Y);
    }

    protected override void OnCreate() => RectTransform.AnchorMin = RectTransform.AnchorMax = new Vector2(0.5f);
}
