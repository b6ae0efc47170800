namespace Holdfast.Client.World;

/// <summary>Binds something that stands in a base to its model. A draft is initialised, but never attached.</summary>
public abstract class BuilderStructureControllerBase : ControllerBase
{
    private static readonly ShaderProperty EmitValue = "_EmitValue";

    public required BuilderStructureContainer Container { get; init; }

    /// <summary>None until it is attached.</summary>
    public IBuilding? Building { get; private set; }
    public StructureView StructureView { get; private set; } = null!;
    public StructureType StructureType => StructureView.StructureType;

    protected GameManager Manager { get; private set; } = null!;
    protected BuilderController BuilderController { get; private set; } = null!;

    public void Init(GameManager manager, StructureView structureView, BuilderController builderController)
    {
        (Manager, StructureView, BuilderController) = (manager, structureView, builderController);
        Container.SelectorCollider.Controller = this;
        if (Container.InstantiateDefaultMaterial)
            Container.DrawWith(Container.DefaultMaterial = Container.DefaultMaterial.Copy());
        OnInit();
    }

    public void Attach(IBuilding building)
    {
        Building = building;
        OnAttach();
    }

    /// <summary>Runs for drafts too, so a kind may undo only what it has done.</summary>
    public override void Dispose() { }

    /// <summary>None at the last grade.</summary>
    public virtual StructureView? GetNextStructureView() => StructureView;

    public virtual StructureView? GetCurrentStructureView() => StructureView;

    public void DestroyObject(bool useSfx)
    {
        Dispose();
        if (useSfx)
            CreateSfxDestroy();
        OnDestroySceneObject();
        // Meshes are merged before the frame's objects are destroyed, and paths should open at once.
        Object.SetActive(false);
        Object.Destroy();
    }

    protected virtual void OnInit() { }

    protected virtual void OnAttach() { }

    protected virtual void OnDestroySceneObject() { }

    /// <summary>Lights the embers and lamps of a structure that has a material of its own.</summary>
    protected void SetGlow(bool on)
    {
        if (Container.InstantiateDefaultMaterial)
            Container.DefaultMaterial.Set(EmitValue, on ? 1f : 0f);
    }

    private void CreateSfxDestroy()
    {
        if (Container.SfxDestroy is not { } rubble)
            return;
        var middle = Container.UseTransform;
        Templates.Shared.Create(
            () => rubble().At(middle.Position, middle.EulerAngles.Y),
            BuilderController.BuilderContainer.Drafts
        );
    }
}

/// <summary>Furniture that is only placed, moved and removed.</summary>
public sealed class DecorationStructureController : BuilderStructureControllerBase;

/// <summary>Where the player wakes up at home.</summary>
public sealed class SpawnPointStructureController : BuilderStructureControllerBase;
