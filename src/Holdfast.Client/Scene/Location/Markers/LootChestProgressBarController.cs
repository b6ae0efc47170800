namespace Holdfast.Client.Scene;

/// <summary>Shows timed work by the game clock, and goes back to its pool when it is full.</summary>
public sealed class LootChestProgressBarController : FloatingMarker, IUpdate
{
    public const string PoolKey = "loot_progress_bar";

    private double _start;
    private double _duration;

    public required Image ProgressBarImage { get; init; }

    /// <summary>False once it has filled up: it must not be disposed a second time.</summary>
    public bool IsPlaing { get; private set; }

    private double Now => Manager.TsNow.Now;

    /// <summary>Takes a bar from the scene's pool and starts it.</summary>
    public static LootChestProgressBarController ShowOver(
        GameManager manager,
        BattleController battle,
        Transform target,
        double duration,
        Vector3 offset
    )
    {
        var bar = manager.CacheManager.Take<LootChestProgressBarController>(CacheType.Object, PoolKey);
        bar.Init(
            manager,
            battle.BattleUiController.Container.HudCanvas,
            battle.BattleUiController.Container.MainCamera
        );
        bar.Show(target, duration, offset);
        return bar;
    }

    public void Show(Transform target, double duration, Vector3 offset)
    {
        (IsPlaing, _start, _duration) = (true, Now, duration);
        Hang(target, offset);
    }

    /// <summary>Takes the bar away, unless it has already gone by itself.</summary>
    public void Stop()
    {
        if (IsPlaing)
            Dispose();
    }

    public void Update()
    {
        if (!IsPlaing)
            return;

        var elapsed = Now - _start;
        if (elapsed >= _duration)
            Dispose();
        else
            ProgressBarImage.FillAmount = (float)(elapsed / _duration);
    }

    public override void Prepare()
    {
        IsPlaing = false;
        ProgressBarImage.FillAmount = 0;
        base.Prepare();
    }
}
