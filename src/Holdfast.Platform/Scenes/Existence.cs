using System.Diagnostics.CodeAnalysis;

namespace Holdfast.Platform.Scenes;

/// <summary>Tests a reference that may be empty or may have outlived its object.</summary>
public static class Existence
{
    public static bool Exists([NotNullWhen(true)] this SceneObject? sceneObject) =>
        sceneObject is { IsDestroyed: false };

    public static bool Exists([NotNullWhen(true)] this Component? component) => component is { IsDestroyed: false };

    public static bool Exists([NotNullWhen(true)] this Transform? transform) =>
        transform is { Object.IsDestroyed: false };
}
