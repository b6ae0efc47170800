namespace Holdfast.Dev.Shots;

/// <summary>A named picture. It is taken one frame after a new stage has been arranged.</summary>
internal sealed record Shot(string Name, Action<HeadlessHost> Arrange)
{
    /// <summary>Makes the stage, equipped to draw.</summary>
    public Func<Studio, HeadlessHost> Begin { get; private init; } = studio => studio.NewStage();

    /// <summary>Each area lists its shots in a file of its own, and that file here.</summary>
    public static IReadOnlyList<Shot> All { get; } =
    [
        .. KitShots.All,
        .. InventoryShots.All,
        .. VisitorShots.All,
        .. ShopShots.All,
        .. HudShots.All,
        .. ClanShots.All,
        .. OfferShots.All,
        .. MapShots.All,
        .. BuilderShots.All,
        .. UseShots.All,
        .. CraftShots.All,
        .. WorkbenchShots.All,
        .. FrameworkShots.All,
        .. StartUpShots.All,
        .. StandInShots.All,
        .. WorldShots.All,
        .. LandShots.All,
        .. BunkerShots.All,
        .. EffectShots.All,
        .. FigureShots.All,
        .. ActorShots.All,
    ];

    /// <summary>A picture of the real game, arranged from its launch on.</summary>
    public static Shot FromLaunch(string name, Action<TestGame> arrange, GameSetup? setup = null) =>
        new(name, host => arrange((TestGame)host)) { Begin = studio => studio.NewGame(setup) };

    /// <summary>A picture of the real game, arranged once a new player stands at home.</summary>
    /// <param name="name">What the shot is called.</param>
    /// <param name="arrange">Plays the game into the state to show.</param>
    /// <param name="beforeScene">Changes the player or the world before the scene is set up.</param>
    public static Shot InGame(string name, Action<TestGame> arrange, Action<TestGame>? beforeScene = null) =>
        FromLaunch(
            name,
            game =>
            {
                game.RunToFirstSceneRequest();
                beforeScene?.Invoke(game);
                arrange(game.RunToScene());
            }
        );
}
