namespace Holdfast.Client.Ui;

/// <summary>Whether the player is pointing at the interface rather than at the world.</summary>
public static class UIUtility
{
    public static bool AnyOver() => AnyPointerOver() || AnyTouchOver();

    public static bool AnyPointerOver() => PointerRouter.IsOverInterface();

    public static bool AnyTouchOver()
    {
        for (var i = 0; i < Input.Fingers.Count; i++)
            if (PointerRouter.IsOverInterface(Input.Fingers[i].Id))
                return true;
        return false;
    }
}
