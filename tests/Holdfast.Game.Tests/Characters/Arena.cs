using Holdfast.Dev;

namespace Holdfast.Game.Tests.Characters;

internal static class Arena
{
    /// <summary>A player in the clearing at the middle of home, with no hints in the way.</summary>
    /// <param name="seed">The world's chances: how the home is laid out, and how a blow or a fall goes.</param>
    public static TestGame With(string? weapon = null, int seed = 1)
    {
        var game = TestGame.Launch(new GameSetup { Seed = seed }).RunToFirstSceneRequest();
        game.Manager.TutorialEnable = false;
        game.RunToScene();
        game.Character.SetPosition(Vector3.Zero, sendEvent: true);
        if (weapon is not null)
            game.Wield(weapon);
        return game;
    }

    /// <summary>As <see cref="With"/>, with nothing standing or growing within a long run of the middle.</summary>
    public static TestGame Cleared(string? weapon = null)
    {
        var game = With(weapon);
        game.ClearGround(radius: 20);
        game.Reenter();
        game.Character.SetPosition(Vector3.Zero, sendEvent: true);
        return game;
    }

    public static IInventoryStack Worn(string id, int durability)
    {
        var stack = (DurabilityInventoryStack)InventoryStack.Create(id, 1);
        stack.ChangeDurability(durability - stack.Durability);
        return stack;
    }
}
