namespace Holdfast.Client.World;

/// <summary>A container in a location. Its lid, once open, stays open.</summary>
public class LocationChestController : PlacedTarget
{
    /// <summary>About how high a chest's shut lid stands.</summary>
    public const float LidHeight = 0.6f;

    /// <summary>The ground that nothing else may be placed or built on.</summary>
    public BoxCollider? ResourceChecker { get; init; }
    public Transform? Lid { get; init; }

    /// <summary>Local Euler angles.</summary>
    public Vector3 LidOpenRotation { get; init; }
    public SceneObject? MiniMapIconLive { get; init; }
    public SceneObject? MiniMapIconLoot { get; init; }

    public LootObjectModel LootModel { get; private set; } = null!;

    /// <summary>Which of its view's templates this is, and so which of its sounds it makes.</summary>
    public int PrefabIndex { get; private set; }
    public override string ControllerTag => TargetTags.Loot;

    protected GameManager Manager { get; private set; } = null!;
    protected BattleController BattleController { get; private set; } = null!;

    public virtual void Init(
        GameManager manager,
        BattleController battleController,
        LootObjectModel model,
        int prefabIndex
    )
    {
        (Manager, BattleController, LootModel, PrefabIndex) = (manager, battleController, model, prefabIndex);
        if (model.UnlockModel.State || model.UnlockModel.Description.UnlockDuration <= 0)
            SetOpen();
    }

    public override bool CheckUse() => LootModel is not null;

    public virtual void SetOpen()
    {
        Lid?.LocalEulerAngles = LidOpenRotation;
        var hint = Manager
            .References.TargetImages.GetValueOrDefault(ControllerTag)
            ?.Types.GetValueOrDefault(LootModel.Id);
        if (hint is { AlwaysShow: true })
            Manager.Player.CallLootOpenChanged();
    }

    public override void Dispose() => Object.Destroy();
}
