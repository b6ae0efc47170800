namespace Holdfast.Client.Ui;

public static class SceneObjectExtension
{
    /// <summary>Moves the whole branch to a layer.</summary>
    public static void ChangeLayers(this SceneObject root, Layer layer)
    {
        foreach (var each in root.SelfAndDescendants())
            each.Layer = layer;
    }
}
