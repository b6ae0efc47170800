namespace Holdfast.Client.World;

/// <summary>The parts that every structure's template has, whichever controller it carries.</summary>
public sealed class BuilderStructureContainer
{
    private SceneObject? _selector;

    /// <summary>Turns the middle of the footprint, under which all other parts hang.</summary>
    public required BuilderRotationController RotatorController { get; init; }

    /// <summary>What a tap in builder mode hits.</summary>
    public required BuilderCollider SelectorCollider { get; init; }

    /// <summary>The template of the marker around a selected structure.</summary>
    public required Func<SceneObject> Selector { get; init; }

    /// <summary>Holds all that stops walkers and turns paths aside.</summary>
    public required SceneObject Body { get; init; }

    /// <summary>On the controller's own object, where the player's sensor finds it. None on a floor.</summary>
    public SphereCollider? UseCollider { get; init; }
    public Collider? MainCollider { get; init; }
    public IReadOnlyList<NavigationObstacle> Obstacles { get; init; } = [];
    public required IReadOnlyList<Renderer> Renderers { get; init; }
    public required Material DefaultMaterial { get; set; }

    /// <summary>The structure works on a copy of <see cref="DefaultMaterial"/>, so that it can glow by itself.</summary>
    public bool InstantiateDefaultMaterial { get; init; }

    /// <summary>Worn while the structure's layer cannot be selected, unless it has a <see cref="SchemeObject"/>.</summary>
    public required Material DisabledMaterial { get; init; }
    public required Material DraftAvailableMaterial { get; init; }
    public required Material DraftUnavailableMaterial { get; init; }

    /// <summary>Stands in for the renderers while the structure's layer cannot be selected.</summary>
    public SceneObject? SchemeObject { get; init; }
    public BuilderHatchController? HatchController { get; init; }
    public SceneObject? MiniMapIconLive { get; init; }

    /// <summary>The yaws that it may take, in degrees.</summary>
    public IReadOnlyList<int> Rotations { get; init; } = [];
    public int RotationIndex { get; private set; }

    /// <summary>The template of the rubble that it leaves, which clears itself away.</summary>
    public Func<SceneObject>? SfxDestroy { get; init; }

    public Transform UseTransform => RotatorController.Transform;
    public float Yaw => Rotations.ElementAtOrDefault(RotationIndex);

    public void Rotate(int rotationIndex, bool instant)
    {
        RotationIndex = rotationIndex;
        RotatorController.SetRotation(Yaw, instant);
    }

    /// <summary>Swings round to the next of its rotations.</summary>
    public void Turn() => Rotate(RotationIndex + 1 < Rotations.Count ? RotationIndex + 1 : 0, instant: false);

    public void ShowSelector(bool show)
    {
        if (show)
            _selector ??= Templates.Shared.Create(Selector, UseTransform.Object);
        _selector?.SetActive(show);
    }

    public void DrawWith(Material material)
    {
        foreach (var renderer in Renderers)
            renderer.SharedMaterial = material;
    }

    public void SetSelectable(bool selectable)
    {
        if (SchemeObject is null)
            DrawWith(selectable ? DefaultMaterial : DisabledMaterial);
        else
            ShowStump(!selectable);
        SelectorCollider.TriggerCollider.Enabled = selectable;
    }

    /// <summary>Drawn as its stump, or whole again, leaving what a tap may pick as it is. Only a wall has a stump.</summary>
    public void ShowStump(bool stump)
    {
        if (SchemeObject is null)
            return;
        SchemeObject.SetActive(stump);
        foreach (var renderer in Renderers)
            renderer.Object.SetActive(!stump);
    }

    /// <summary>
    /// A draft is only a picture: nothing bumps into it, uses it or sees it on the minimap. A door's draft stands ajar, so
    /// that its doorway shows: drawn shut in the one colour of a draft, its leaf filled the frame and it read as a wall.
    /// </summary>
    public void MakeIntangible()
    {
        Body.SetActive(false);
        UseCollider?.Enabled = false;
        MiniMapIconLive?.SetActive(false);
        HatchController?.StandAjar();
    }
}

/// <summary>Marks the collider by which a tap finds a structure.</summary>
public sealed class BuilderCollider : Component
{
    public required Collider TriggerCollider { get; init; }
    public BuilderStructureControllerBase Controller { get; set; } = null!;
}
