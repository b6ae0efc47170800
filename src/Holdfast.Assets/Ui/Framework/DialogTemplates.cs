namespace Holdfast.Assets.Ui;

/// <summary>Registers dialogs where the scenes look for them.</summary>
public static class DialogTemplates
{
    extension(Templates templates)
    {
        /// <summary>A full-screen dialog, by the id that opens it.</summary>
        public void Dialog(string id, Func<SceneObject> build) =>
            templates.Register(DialogsController.PathOf(id), build);

        /// <summary>An overlay, by the name of its registry property.</summary>
        public void Overlay(string name, Func<SceneObject> build) =>
            templates.Register(OverlayDialogsController.PathOf(name), build);
    }
}
