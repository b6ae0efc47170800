using Holdfast.Dev;
using Holdfast.Dev.Play;

namespace Holdfast.Game.Tests.Services;

public sealed class VeteranToolTests
{
    [Fact]
    public void A_quit_game_becomes_a_veteran_on_its_own_server_too()
    {
        using var game = TestGame.Launch(Setups.With(_ => { })).RunToScene();
        game.RunUntilQuiet();
        BackgroundTask.WaitForAll();
        // As after quitting: the game's own server has stopped with it.
        game.Server.Stop();

        Assert.Equal(0, VeteranCommand.Create().Parse([game.Server.ClientFolder, "--level", "12"]).Invoke());

        game.Server.Start();
        var uploaded = PackedText.TryUnpackSave(game.Network.Call("/get", game.Account).GetString("data", ""))!;
        var resources = uploaded.GetNode("player").GetNode("resources");
        Assert.Equal(1, resources.GetNode("motorcycle_built").GetInt("amount", 0));
        Assert.True(resources.GetNode("experience").GetDouble("experience", 0) > 0);
        SaveSlots.Open(new SaveFolder(game.Server.ClientFolder), out var onDisk);
        Assert.Equal(1, onDisk!.GetNode("player").GetNode("resources").GetNode("motorcycle_built").GetInt("amount", 0));
    }
}
