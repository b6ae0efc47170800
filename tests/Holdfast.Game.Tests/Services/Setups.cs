using Holdfast.Dev;

namespace Holdfast.Game.Tests.Services;

internal static class Setups
{
    /// <summary>Every scene is the empty one of the server selection, so that only the services are on trial.</summary>
    public static GameSetup EmptyScenes { get; } = With(_ => { });

    /// <summary>As <see cref="EmptyScenes"/>, with the debug log on.</summary>
    public static GameSetup Verbose { get; } =
        With(game => game.Network.EditConfiguration(node => node["debug_enable"] = true));

    /// <summary>The server gives nothing to everyone: its welcome would stand in the inbox beside the rows on trial.</summary>
    public static GameSetup WithoutWelcome { get; } =
        new() { Prepare = game => game.Network.Answer("/rewards", new RawNode { ["rewards"] = new RawNode() }) };

    public static GameSetup With(
        Action<TestGame> prepare,
        Action<IDictionary<string, object>>? editReferences = null
    ) =>
        new()
        {
            Prepare = game =>
            {
                game.Network.EditReferences(references =>
                {
                    var views = references.GetNode("scene_views");
                    foreach (var id in views.Keys.ToList())
                        views[id] = views[SceneIds.SelectServer];
                    editReferences?.Invoke(references);
                });
                prepare(game);
            },
        };

    extension(TestGame game)
    {
        public IResource Coins => game.Player.Resources["donut"];

        public RawNode Account => new() { ["uid"] = game.Player.Uid, ["auth"] = game.Player.Auth };

        /// <summary>The server stops until the game says it is lost, and starts again; the game sets up its scene anew.</summary>
        public void LoseAndRegainTheServer()
        {
            var lost = game.Manager.ModalDialogsManager.ConnectionLostDialog;
            game.Server.Stop();
            game.RunUntil(() => lost.IsShow, withinSeconds: 120);
            game.Server.Start();
            game.ContinueOnceTheServerIsBack();
            game.RunToScene();
            game.RunUntil(() => game.Hud.RootGo.IsActive, withinSeconds: 15);
        }

        /// <summary>Waits for the lost-connection notice to say that the server is back, and clicks its button.</summary>
        public void ContinueOnceTheServerIsBack()
        {
            var lost = game.Manager.ModalDialogsManager.ConnectionLostDialog;
            game.RunUntil(() => lost is { IsSettled: true, ConfirmButton.Interactable: true }, withinSeconds: 15);
            game.Click(lost.ConfirmButton!);
            game.RunUntil(() => !lost.IsShow, withinSeconds: 5);
        }
    }
}
