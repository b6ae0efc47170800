namespace Holdfast.Client.World;

/// <summary>A crate on the ground that can be carried off, with the blight that creeps around it.</summary>
public sealed class DragBoxController : PlacedTarget
{
    /// <summary>The seconds for the character to bend down, and again for the creep to let go.</summary>
    private const float TakeStep = 0.5f;

    private GameManager _manager = null!;
    private BattleController _battleController = null!;
    private DragBoxInfectionController? _infection;
    private bool _wasBroken;

    public required SceneObject NormalGo { get; init; }
    public required SceneObject BrokenGo { get; init; }

    /// <summary>Played as it breaks.</summary>
    public required ParticleEmitter Sfx { get; init; }

    public DragBoxObjectModel DragBoxModel { get; private set; } = null!;
    public override string ControllerTag => TargetTags.DragBox;

    /// <summary>Call it once the box stands in its place. Around one that has just been dropped the creep grows in.</summary>
    public void Init(
        GameManager manager,
        BattleController battleController,
        DragBoxObjectModel model,
        bool fromGeneration
    )
    {
        (_manager, _battleController, DragBoxModel, _wasBroken) = (manager, battleController, model, model.Broken);
        model.Changed += OnModelChanged;
        UpdateBroken();

        _infection = manager.CacheManager.Take<DragBoxInfectionController>(
            CacheType.Object,
            DragBoxInfectionController.PoolKey
        );
        _infection.Init(manager);
        (_infection.Transform.Position, _infection.Transform.Rotation) = (Transform.Position, Transform.Rotation);
        _infection.Show(immediately: fromGeneration, isTaken: model.CooldownStarted);

        // A box that has always lain here rests in the hollow of its creep.
        if (fromGeneration)
            Transform.Position = _infection.InitBoxPlacer.Position;
    }

    public override bool CheckUse() => DragBoxModel is { Taken: false } && UseVolume.Enabled;

    /// <summary>Has the player lift the box, or pick over its remains.</summary>
    public void TakeTheBox(IEntity character)
    {
        UseVolume.Enabled = false;
        var animator = _battleController.Characters[_manager.Player.Character].CharacterContainer.AnimatorController;
        if (DragBoxModel.Broken)
        {
            animator.SetTool(null);
            animator.Gather();
        }
        else
            animator.TakeTheBox(1);
        StartRoutine(Take(character));
    }

    public override void Dispose()
    {
        StopAllRoutines();
        Sfx.Stop();
        if (_infection is { IsShow: true, IsDestroyed: false })
            _infection.Hide(immediately: true);
        _infection = null;
        DragBoxModel.Changed -= OnModelChanged;
        Object.Destroy();
    }

    private IEnumerator<Wait> Take(IEntity character)
    {
        yield return Wait.Seconds(TakeStep);
        _infection?.Hide(immediately: false);
        _infection = null;

        yield return Wait.Seconds(TakeStep);
        DragBoxModel.Take(character);
        if (!DragBoxModel.Taken)
        {
            // The character's hands or pack filled up meanwhile; the box is still there to be had.
            UseVolume.Enabled = true;
            yield break;
        }

        _manager.SoundManager.PlaySound(SoundIds.TakeLoot);
        Dispose();
    }

    private void OnModelChanged(DragBoxObjectModel model)
    {
        if (model.Broken != _wasBroken)
            Sfx.Play();
        UpdateBroken();
    }

    private void UpdateBroken()
    {
        if (DragBoxModel.Taken)
            return;
        NormalGo.SetActive(!DragBoxModel.Broken);
        BrokenGo.SetActive(DragBoxModel.Broken);
    }
}
