using Holdfast.Dev;

namespace Holdfast.Game.Tests;

internal static class BareHome
{
    /// <summary>A new player in a home with nothing built and nothing growing. Cell (11, 11) lies at the origin.</summary>
    public static TestGame Start(Action<IDictionary<string, object>>? editReferences = null)
    {
        var game = TestGame.Boot(
            new GameSetup { Prepare = prepared => prepared.Network.EditReferences(editReferences ?? (_ => { })) }
        );
        game.Manager.TutorialEnable = false;
        game.RunToScene().ClearGround();
        return game.Reenter();
    }
}
