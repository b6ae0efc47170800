namespace Holdfast.Dev.Check;

/// <summary>One kind of mistake to look for. It reports through the context and goes on.</summary>
public interface IContentPass
{
    void Run(CheckContext content);
}

/// <summary>Finds the faults in the content that the game would only meet in play.</summary>
public static class ContentCheck
{
    /// <summary>
    /// Links come last but one: they follow the rules that the earlier passes had built. Keys come last: they name what
    /// no pass before them read.
    /// </summary>
    private static IContentPass[] Passes =>
        [
            new UntypedTablesPass(),
            new FixedRuleIdsPass(),
            new RecipesPass(),
            new PlayerPass(),
            new ItemsPass(),
            new InventoryPass(),
            new CharactersPass(),
            new CombatPass(),
            new QuestsPass(),
            new HudPass(),
            new VehiclesPass(),
            new LocationsPass(),
            new SceneryPass(),
            new FloorPlansPass(),
            new BuilderPass(),
            new StructuresPass(),
            new GlobalMapPass(),
            new MapScenePass(),
            new VisitorsPass(),
            new ShopPass(),
            new OffersPass(),
            new SoundsPass(),
            new LocationScenePass(),
            new StartUpPass(),
            new InterfacePass(),
            new ActorsPass(),
            new TemplatesPass(),
            new ShotsPass(),
            new ReachPass(),
            new RuleLinksPass(),
            new KeysPass(),
        ];

    /// <summary>Prints every problem and gives the exit code.</summary>
    public static int Run(string contentFolder, TextWriter output)
    {
        var problems = FindProblems(contentFolder);
        foreach (var problem in problems)
            output.WriteLine(problem);
        output.WriteLine(
            problems.Count == 0 ? "The content is sound." : $"{problems.Count} problem(s) in the content."
        );
        return problems.Count == 0 ? 0 : 1;
    }

    public static IReadOnlyList<string> FindProblems(string contentFolder)
    {
        try
        {
            using var content = new CheckContext(contentFolder);
            // Passes over half-built tables would only repeat the same faults.
            if (content.Problems.Count == 0)
                foreach (var pass in Passes)
                    content.Try(pass.GetType().Name, "", () => pass.Run(content));
            return content.Problems;
        }
        catch (InvalidDataException unreadable)
        {
            return [unreadable.Message];
        }
    }
}
