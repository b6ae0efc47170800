namespace Holdfast.Client.Services;

/// <summary>The state of the interface that outlasts every scene.</summary>
public sealed class GameManagerModelView
{
    public DialogModelView DialogsModel { get; } = new();

    public void Dispose() => DialogsModel.Dispose();
}
