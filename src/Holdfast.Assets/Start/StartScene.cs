namespace Holdfast.Assets.Start;

/// <summary>What is on the stage for the whole run: the game manager, its loading screens and its dialogs.</summary>
public static class StartScene
{
    /// <summary>The template of the loading screens, whose root carries the <see cref="LoadManager"/>.</summary>
    public const string LoadingScreensPath = "Screens/Loading";

    /// <summary>Puts a game on an empty stage. Nothing happens in it until <see cref="GameManager.Start"/>.</summary>
    public static GameManager Build(ClientSettings settings)
    {
        Catalogue.RegisterTemplates(Templates.Shared);
        return Templates.Shared.Build(() => Root(settings)).Require<GameManager>();
    }

    internal static void Register(Templates templates) => templates.Register("Scenes/SelectServer", SelectServerScene);

    private static SceneObject Root(ClientSettings settings) =>
        new SceneObject("Game")
            .Holding(
                Templates.Shared.Create(LoadingScreensPath).As(out var screens),
                new SceneObject("ApplicationDialogs").With(new ModalDialogsManager(), out var dialogs)
            )
            .With(
                new GameManager
                {
                    Settings = settings,
                    ViewKinds = Catalogue.RegisterKinds,
                    LoadManager = screens.Require<LoadManager>(),
                    ModalDialogsManager = dialogs,
                }
            );

    private static SceneObject SelectServerScene() =>
        new SceneObject("SelectServer").Holding(
            new SceneObject("SelectServerController").With(new SelectServerController())
        );
}
