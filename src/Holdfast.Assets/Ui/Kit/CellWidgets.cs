namespace Holdfast.Assets.Ui;

/// <summary>The parts of an item cell. The durability object starts hidden, and the three marks disabled.</summary>
public sealed record CellWidgets(
    SceneObject Root,
    Image Background,
    Image Icon,
    Label Count,
    SceneObject Durability,
    Image DurabilityFill,
    Image Broken,
    Image Infinite,
    Image Highlight
);
