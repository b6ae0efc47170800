namespace Holdfast.Model.World;

/// <summary>Whether a foundation or wall may be built, upgraded or removed.</summary>
public enum ECheckBuilding
{
    OK,
    ERROR_PRICE,
    ERROR_REQUIREMENT,
    ERROR,
}

public enum ECheckPlaceFurnitureState
{
    ERROR_LIMIT,
    ERROR_PRICE,
    ERROR_PLACE,
    ERROR_FOUNDAMENT_LEVEL,
    ERROR_RRQUIREMENT,
    OK,
}

public enum ECheckRemoveFurnitureState
{
    ERROR_NO_FURNITURE,
    ERROR_NO_INVENTORY_PLACE,
    ERROR_NOT_PICKABLE,
    ERROR_WRONG_FURNITURE,
    ERROR_SOMETHING_INSIDE,
    OK,
}
