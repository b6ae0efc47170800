namespace Holdfast.Client.World;

/// <summary>The widget of a map point.</summary>
public interface IGlobalMapPointContainer
{
    event Action? OnClick;

    /// <summary>Shows the widget over a place on the ground, or hides it.</summary>
    void SetActive(bool value, Vector3 position);

    void SetUserName(string name);
}
