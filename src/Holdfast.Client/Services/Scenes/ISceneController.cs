namespace Holdfast.Client.Services;

/// <summary>The root controller of a scene, through which dialogs and services reach what is in it.</summary>
public partial interface ISceneController
{
    /// <summary>The scene is set up. It may be raised during the controller's initialisation, or later.</summary>
    event Action? OnInited;

    /// <summary>A new list of the renderers that show what the player wears; null in a scene without the player.</summary>
    List<SkinnedMeshRenderer>? GetEquipRenderers();

    void SetEnableFog(bool enable);

    /// <summary>Shows that the player has been hurt, in a scene where that can happen.</summary>
    void ShowDamage() { }

    /// <summary>
    /// Takes the scene's interface out of the picture while the loading screen comes in over the scene to leave it, or
    /// goes from over the scene come to, and brings it back once the screen has gone. What stands open on it is left as
    /// it is, for the scene that follows to take up.
    /// </summary>
    void SetCovered(bool covered) { }

    /// <summary>
    /// Passes a click that a window over the scene took on to the place drawn at that screen point, its picture or its
    /// name, as if the click had landed there. False where no place is drawn there, or the scene has none.
    /// </summary>
    bool TapPlaceAt(Vector2 point) => false;

    /// <summary>Whether a place, its picture or its name, is drawn at that screen point with nothing over it.</summary>
    bool IsPlaceAt(Vector2 point) => false;

    void Dispose();
}
