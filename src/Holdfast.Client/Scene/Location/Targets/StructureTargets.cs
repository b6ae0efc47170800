namespace Holdfast.Client.Scene;

/// <summary>A target tagged <see cref="TargetTags.Wall"/>.</summary>
public interface IWallTarget : IUseTargetController
{
    IGradeableBuilding GradeableBuilding { get; }
    StructureView StructureView { get; }
}

/// <summary>A piece of furniture. One tagged <see cref="TargetTags.Chest"/> is a container.</summary>
public interface IFurnitureTarget : IUseTargetController
{
    IFurnitureBuilding FurnitureBuilding { get; }
}

/// <summary>A target tagged <see cref="TargetTags.Cleanliness"/>.</summary>
public interface IShowerTarget : IUseTargetController
{
    /// <summary>Where the character stands to wash.</summary>
    Transform CachedTarget { get; }

    void StartFx();
    void StopFx();
}
