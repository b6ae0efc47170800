using System.CommandLine;
using Holdfast.Client.Services;
using Holdfast.Server;

namespace Holdfast.Dev.Play;

/// <summary>
/// Turns the newest save of a data folder into that of a player who is well on: the radio tower repaired, the
/// motorcycle built, a level reached, the wharf open all hour, and the materials to found a clan in the backpack. The
/// save is also uploaded to the player's server, which takes the level and the name from it.
/// </summary>
public static class VeteranCommand
{
    private static readonly (string Stack, int Amount)[] FoundingMaterials = [("plank", 10), ("cloth", 5), ("wire", 2)];

    public static Command Create()
    {
        var folder = new Argument<string>("data-dir")
        {
            Description = "A data folder that the game has saved in. Quit the game that uses it first.",
        };
        var level = new Option<int>("--level") { Description = "The player's level.", DefaultValueFactory = _ => 25 };
        var settings = new Option<string>("--settings")
        {
            Description =
                "The settings file of the server that the folder plays on; by default its own server, started for the upload.",
            HelpName = "FILE",
        };
        var command = new Command(
            "veteran",
            "Make the newest save in a data folder a later player's, with the radio tower, the motorcycle and a level."
        )
        {
            folder,
            level,
            settings,
        };
        command.SetAction(given =>
            Run(given.GetRequiredValue(folder), given.GetValue(level), given.GetValue(settings))
        );
        return command;
    }

    private static int Run(string folder, int level, string? settingsFile)
    {
        if (!Directory.Exists(folder))
            return Fail($"{folder} is not a folder.");
        if (settingsFile is not null && !File.Exists(settingsFile))
            return Fail($"{settingsFile} is missing: name the server's settings file with --settings.");
        var slots = SaveSlots.Open(
            new SaveFolder(Path.GetFullPath(folder)),
            new Chance(Environment.TickCount),
            out var save
        );
        if (save?.GetValueOrDefault(CryptoManager.PlayerKey) is not RawNode player)
            return Fail($"{folder} holds no save yet: start the game on it once, and quit.");
        var levels = Json.Parse(File.ReadAllText(ContentFolder.PathOf("references/player/levels.json")))
            .GetNode("resources")
            .GetNode("experience")
            .GetNodeList("levels");
        if (level < 1 || level > levels.Count)
            return Fail($"--level takes 1 to {levels.Count}.");

        player["is_radiotower_collection_complete"] = true;
        player["WharfCanEnterTime"] = 60;
        var resources = player.GetNode("resources");
        // A level lasts until its own total is reached, so the total of the one before begins it.
        resources["experience"] = new RawNode
        {
            ["experience"] = level == 1 ? 0 : levels[level - 2].GetDouble("experience", 0),
        };
        resources["motorcycle_built"] = new RawNode { ["amount"] = 1 };
        var character = player.GetNode("character");
        // A character killed in play keeps only its loot until the next start, which wakes a new one at home.
        if (character.TryGetNode("stats").TryGetNode("health").GetDouble("amount", 1) <= 0)
            return Fail("The character is dead and wakes afresh at home: start the game on the folder once, and quit.");
        if (!Pack(CarriedCells(character)))
            return Fail("The backpack has no room for the materials to found a clan.");

        save[SaveSlots.NumberKey] = slots.NextNumber;
        var slotText = PackedText.Pack(Json.Write(save));
        slots.Write(slotText);
        var (uid, auth) = (player.GetString("uid", ""), player.GetString("auth", ""));
        // The game runs its own server only while it plays, so with the game quit that server is started here.
        using var ownServer = settingsFile is null
            ? GameServer.Start(new ServerOptions(Path.Combine(folder, "server")) { AcceptsPracticeReceipts = true })
            : null;
        var line = new ServerLine(ownServer?.Settings ?? ClientSettings.Load(settingsFile!));
        var answer = line.Main(uid, auth, "/set", ("data", slotText));
        if (answer.GetString("result", "") != "ok")
            return Fail($"The save is written, but the server did not take it: {Json.Write(answer)}");
        Console.WriteLine($"{folder}: {player.GetString("name", "")} is at level {level}, and can chat and travel.");
        return 0;
    }

    /// <summary>
    /// The cells of every part that the character carries, in the game's order. The parts are read in the order
    /// saved, whatever their keys: a part added after another was taken away keeps a later number.
    /// </summary>
    private static List<IDictionary<string, object>> CarriedCells(IDictionary<string, object> character) =>
        [
            .. character
                .GetNode("inventories")
                .Values.OfType<IDictionary<string, object>>()
                .SelectMany(part =>
                    part.TryGetNode("inventory").TryGetNode("cells").Values.OfType<IDictionary<string, object>>()
                ),
        ];

    /// <summary>Fills a cell with each material, its own if it has one; false when there is no room.</summary>
    private static bool Pack(List<IDictionary<string, object>> cells)
    {
        foreach (var (stack, amount) in FoundingMaterials)
        {
            var cell =
                cells.FirstOrDefault(cell => cell.GetString("stack_id", "") == stack)
                ?? cells.FirstOrDefault(cell => cell.Count == 0);
            if (cell is null)
                return false;
            cell["stack_id"] = stack;
            var held = cell.Count > 1 ? cell.GetNode("stack").GetInt("amount", 0) : 0;
            cell["stack"] = new RawNode { ["amount"] = Math.Max(held, amount) };
        }
        return true;
    }

    private static int Fail(string reason)
    {
        Console.Error.WriteLine(reason);
        return 1;
    }
}
