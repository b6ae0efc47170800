/*
 * Builds a level from its recipe, draws one frame of it and saves that as a PNG. Create declares
 * the arguments and hands their values to Run, whose result becomes the exit code. Run depends on
 * its order: the stage comes before the level, and the frame is stepped before its pixels are
 * read.
 */
using System.CommandLine;
using Holdfast.Assets.Showcase;
using Holdfast.Platform.Native;

namespace Holdfast.Dev.Levels;

internal static class LevelCommand
{
    public static Command Create()
    {
        var recipe = new Argument<string>("recipe") { Description = "A recipe's file, or its name in content/levels." };
        var folder = new Option<string>("--out")
        {
            Description = "Where the picture goes.",
            DefaultValueFactory = _ => Path.Combine("artifacts", "levels"),
        };

        var command = new Command("level", "Build a level's ground and grass from a recipe, and save a preview.")
        {
            recipe,
            folder,
        };
        command.SetAction(given => Run(given.GetRequiredValue(recipe), given.GetRequiredValue(folder)));
        return command;
    }

    private static int Run(string recipe, string folder)
    {
        // A file that exists wins; otherwise "crossing" means levels/crossing.json in the content
        // folder.
        var file = File.Exists(recipe) ? recipe : ContentFolder.PathOf($"levels/{recipe}.json");
        using var studio = new Studio(WindowSize.Default);
        using var host = studio.NewStage();
        LocationViewController level;
        try
        {
            // Only reading and building are caught, so a bad recipe gives one line and exit code
            // 1, while a failed save is thrown on.
            level = new LevelRecipe(Json.Parse(File.ReadAllText(file))).Build();
        }
        catch (Exception problem)
        {
            Console.Error.WriteLine($"{recipe}: {problem.Message}");
            return 1;
        }

        level.ShowCombined();
        // The longer side decides: 3 by 2 chunks at scale 10 give a distance of 45.
        Daylight.Build(
            distance: Math.Max(level.ChunksCountX, level.ChunksCountY) * level.ChunksScale * 1.5f,
            pitch: 52
        );
        host.Step();
        var picture = Path.Combine(folder, $"{Path.GetFileNameWithoutExtension(file)}.png");
        Graphics.ReadPixels().SavePng(picture);
        Console.WriteLine(
            $"{picture}: {level.Chunks.Count} chunks, {level.Chunks.Sum(chunk => chunk.GrassInfos.Count)} cards of grass"
        );
        return 0;
    }
}
