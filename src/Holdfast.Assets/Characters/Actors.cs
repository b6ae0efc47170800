using Holdfast.Assets.Meshes;

namespace Holdfast.Assets.Characters;

/// <summary>Everything that a location needs in order to show characters and their vehicles.</summary>
public static class Actors
{
    public const string MotorcyclePath = "Prefabs/LocationScreen/Vehicles/Bike/Bike";
    public const string BoatPath = "Prefabs/LocationScreen/Vehicles/Boet/Boat";

    public static void Register(Templates templates)
    {
        CharacterTemplates.Register(templates);
        BodyEffects.Register(templates);
        templates.Register(MotorcyclePath, Vehicles.Motorcycle);
        templates.Register(BoatPath, Vehicles.Boat);
    }

    public static IEnumerable<ObjectPoolController> Pools() =>
        [
            .. HeldTemplates.Pools(),
            new("CarriedBox/sealed_crate", BoxTemplates.Carried),
            new(DragBoxInfectionController.PoolKey, BoxTemplates.Creep),
            new(CircleAreaFieldController.PoolKey, BodyEffects.AreaField),
        ];

    /// <summary>Dresses the people of one scene.</summary>
    public static CharacterGenerationController Generation() => new() { GenerationContainers = Wardrobe.Containers };

    /// <summary>A man with no character behind him, for a dialog to dress and arm.</summary>
    public static SceneObject Mannequin(out CharacterAnimatorController animator, out SkinnedMeshRenderer skin)
    {
        var figure = Wardrobe.Dress(Physique.Man);
        (animator, skin) = (FigureAnimator.Attach(figure, BodyEffects.Blood), figure.Skin);
        return figure.Root;
    }
}
