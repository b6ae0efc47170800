namespace Holdfast.Platform.Ui;

public static class WidgetObjects
{
    extension(SceneObject widget)
    {
        public RectTransform RectTransform =>
            widget.Transform as RectTransform ?? throw new InvalidCastException($"{widget.Path} is not a widget.");

        /// <summary>An object of the interface, which fills its parent until it is told otherwise.</summary>
        public static SceneObject Widget(string name) => new(name, new RectTransform()) { Layer = Layer.Ui };
    }
}
