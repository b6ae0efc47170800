namespace Holdfast.Client.Scene;

/// <summary>An icon over a target, which hints at what it takes to use it.</summary>
public sealed class CurrentTargetImageController : FloatingMarker
{
    public const string PoolKey = "current_target_image";

    private static readonly Vector3 Offset = new(0, 140, 0);

    public required Image TargetImage { get; init; }

    /// <summary>Fades the medallion as a whole.</summary>
    public required WidgetGroup Drawn { get; init; }

    /// <summary>Keeps the medallion unseen, where it stands, while set.</summary>
    public void Veil(bool veiled) => Drawn.Alpha = veiled ? 0 : 1;

    /// <summary>Takes an icon from the scene's pool and shows it until it is disposed.</summary>
    public static CurrentTargetImageController ShowOver(
        GameManager manager,
        BattleController battle,
        ITargetController target,
        string icon
    )
    {
        var image = manager.CacheManager.Take<CurrentTargetImageController>(CacheType.Object, PoolKey);
        image.Init(
            manager,
            battle.BattleUiController.Container.HudCanvas,
            battle.BattleUiController.Container.MainCamera
        );
        image.TargetImage.Sprite = manager.LoadManager.GetSprite(icon);
        image.Veil(false);
        image.Hang(target.TargetTransform, Offset);
        return image;
    }
}
