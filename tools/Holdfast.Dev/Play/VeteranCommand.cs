using System.CommandLine;
using Holdfast.Client.Services;
using Holdfast.Server;

namespace Holdfast.Dev.Play;

/// <summary>
/// Turns the newest save of a data folder into that of a player who is well on: the radio tower repaired and the
/// motorcycle built at home, the cabin walled in and the benches and shower of the work room built, a level reached
/// with what its levels gave and the blueprints that they opened learned, weeks of days played, the first hour's
/// tutorials and goals behind, the work room at its top level, armed, with iron tools, and dressed with the largest
/// pack on his back and a day's food, water and remedies in it, the wharf open all hour, the trunk at home long since
/// emptied of the first day's finds and holding his stores, a listening post fitted out at home, and in the backpack
/// the materials to found a clan and to build with. The save is also uploaded to the player's server, which takes the
/// level and the name from it.
/// </summary>
public static class VeteranCommand
{
    /// <summary>
    /// What a player well on carries: the materials to found a clan, with planks to spare for the benches, fuel, and
    /// spare wire, scrap and a battery, which the school's stair gate and the benches ask for too.
    /// </summary>
    private static readonly (string Stack, int Amount)[] CarriedMaterials =
    [
        ("plank", 20),
        ("cloth", 5),
        ("wire", 6),
        ("scrap", 6),
        ("battery", 1),
        ("fuel", 10),
    ];

    /// <summary>
    /// What he gathered on his last outing and has yet to work: logs and stone to build with at home, which a floor
    /// or a wall is paid in from the backpack, fibre for the bandages that the work room makes, and ore for the
    /// furnace, which his planks fire. Logs and stone by the full stack, as a player who has played carries them.
    /// Carried as room allows, after all else.
    /// </summary>
    private static readonly (string Stack, int Amount)[] Gatherings =
    [
        ("log", 20),
        ("stone", 20),
        ("fibre", 20),
        ("iron_ore", 6),
    ];

    /// <summary>
    /// What a player well on takes on a ride, in the backpack and not in the trunk: a day's food and water, what heals
    /// wounds and the bite's Blight.
    /// </summary>
    private static readonly (string Stack, int Amount)[] Provisions =
    [
        ("stew", 6),
        ("full_bottle", 6),
        ("first_aid_kit", 4),
        ("antidote", 3),
    ];

    /// <summary>
    /// Carried new: the gun of the top work room, beside the machete for what should not come close, and the iron
    /// tools that fell, mine and break open what a bare hand cannot.
    /// </summary>
    private static readonly (string Stack, int Durability)[] CarriedKit =
    [
        ("shotgun", 60),
        ("iron_hatchet", 300),
        ("iron_pickaxe", 300),
    ];

    /// <summary>
    /// What the player wears and holds, by the equipment cell that it goes in, with the armour that it lends while
    /// worn. What was worn there before, as the first day's club and clothes, is taken off and kept.
    /// </summary>
    private static readonly (int Cell, string Stack, int Durability, int Armour)[] Outfit =
    [
        (0, "machete", 160, 0),
        (2, "plated_boots", 320, 4),
        (3, "plated_helmet", 320, 5),
        (4, "plated_vest", 320, 11),
        (5, "plated_trousers", 320, 8),
    ];

    /// <summary>The equipment cell that Q uses, with the remedy that it holds.</summary>
    private static readonly (int Cell, string Stack, int Amount) QuickRemedy = (6, "salve", 5);

    /// <summary>
    /// The largest pack that can be made, worn in the backpack's equipment cell, where it opens a carried part.
    /// </summary>
    private const string Pack = "frame_pack";

    private const int BackpackCell = 1;

    /// <summary>
    /// What a player well on keeps in the trunk at home, in place of the first day's club, clothes and water that he
    /// took out and wore out long ago.
    /// </summary>
    private static readonly (string Stack, int Amount)[] TrunkStores =
    [
        ("log", 20),
        ("plank", 20),
        ("stone", 20),
        ("rope", 10),
        ("full_bottle", 4),
        ("roast_carrot", 6),
        ("bandage", 4),
    ];

    private const string HomeTrunk = "trunk_home_empty";

    private static readonly (string Flag, bool Value)[] FirstRideFlags =
    [
        ("IsFristOut", true),
        ("FirstComeBack", true),
        ("HadOpenHomeBike", true),
        ("show_add_fuel", false),
        ("card_show_add_fuel", false),
    ];

    private static readonly string[] Needs = ["hunger", "thirst", "defecate", "cleanliness"];
    private const double FullHealth = 100;

    private const string MapOutings = "golbal_player_enter_global_map_counter";

    /// <summary>
    /// The days on which he played before today, most of a month's worth: the week of login rewards is three times
    /// round and four days into the next, and no longer offers its first day.
    /// </summary>
    private const int DaysPlayedBefore = 24;

    private const int DaysInLoginWeek = 7;

    private const string MotorcycleSite = "buildingsite_chopper";
    private const string BoatSite = "buildingsite_boat";
    private const string LockerSite = "buildingsite_locker";
    private const string CellarSite = "buildingsite_cellar";
    private const string RadioTowerSite = "buildingsite_radiotower";

    private const int TopWorkRoomLevel = 5;

    private const string ResearchPoints = "research_points";

    /// <summary>
    /// The cabin's floor of two by two cells, which every home starts with, walled in as he walled it: its missing
    /// sides, in the wall grid, with the door towards the clearing.
    /// </summary>
    private static readonly (int X, int Y, string Wall)[] CabinWalls =
    [
        (22, 27, BuilderIds.Wall),
        (22, 29, BuilderIds.Wall),
        (23, 30, BuilderIds.Wall),
        (25, 30, BuilderIds.Wall),
        (26, 27, "window"),
        (26, 29, BuilderIds.Wall),
        (23, 26, "door"),
        (25, 26, BuilderIds.Wall),
    ];

    private static readonly (int X, int Y)[] CabinFloor = [(11, 13), (12, 13), (11, 14), (12, 14)];

    /// <summary>
    /// The benches that the work room taught him and that he built: the sawbench in the cabin, beside the chest by its
    /// far wall, with the way from the door to both left clear, and the furnace before its front wall, beside the way
    /// to the door, and the campfire out on the grass before the cabin, clear of where he wakes. Each with its
    /// rotation, in quarter turns.
    /// </summary>
    private static readonly (string Id, int X, int Y, int Rotation)[] Benches =
    [
        ("furniture_sawbench", 12, 14, 2),
        ("furniture_furnace", 12, 12, 2),
        ("furniture_campfire", 13, 11, 0),
    ];

    /// <summary>
    /// What else the work room taught him and he put up at home, with no work of its own to keep: the shower that
    /// washes him, round the cabin's far side from the door.
    /// </summary>
    private static readonly (string Id, int X, int Y, int Rotation)[] Fittings = [("furniture_shower", 16, 14, 1)];

    /// <summary>
    /// The listening post that he fitted out long ago, out past the cabin's far corner, clear of the way to the
    /// benches, where it hears the bunker's code of the day.
    /// </summary>
    private static readonly (string Id, int X, int Y, int Rotation) ListeningPost = (
        "buildingsite_radiotable",
        15,
        15,
        0
    );

    public static Command Create()
    {
        var folder = new Argument<string>("data-dir")
        {
            Description =
                "A data folder that the game has saved in, or an empty or new one, which the game is first started on, headless, as a new player's. Quit the game that uses it first.",
        };
        var level = new Option<int>("--level") { Description = "The player's level.", DefaultValueFactory = _ => 25 };
        var settings = new Option<string>("--settings")
        {
            Description =
                "The settings file of the server that the folder plays on; by default its own server, started for the upload. A folder that plays on another server is started on once with ./play --settings FILE first.",
            HelpName = "FILE",
        };
        var command = new Command(
            "veteran",
            "Make the newest save in a data folder a later player's: the home's sites finished and its benches built, a level, the first hour behind, armed. A folder that holds no save, or does not exist, is first started on as a new player's, headless, on its own server."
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
        if (File.Exists(folder))
            return Fail($"{folder} is not a folder.");
        if (settingsFile is not null && !File.Exists(settingsFile))
            return Fail($"{settingsFile} is missing: name the server's settings file with --settings.");
        var slots = OpenSlots(folder, out var save);
        if (save is null && settingsFile is null)
        {
            try
            {
                StartOnce(folder);
            }
            catch (Exception problem)
            {
                // The game and its server are quit with it, whatever stopped it.
                return Fail($"The game could not be started on {folder}: {problem.Message}");
            }
            slots = OpenSlots(folder, out save);
        }
        if (save?.GetValueOrDefault(CryptoManager.PlayerKey) is not RawNode player)
            return Fail(
                settingsFile is null
                    ? $"{folder} holds no save, though the game was started on it."
                    : $"{folder} holds no save yet: start the game on it once with --settings {settingsFile}, and quit."
            );
        var levelsFile = Json.Parse(File.ReadAllText(ContentFolder.PathOf("references/player/levels.json")));
        var levels = levelsFile.GetNode("resources").GetNode("experience").GetNodeList("levels");
        if (level < 1 || level > levels.Count)
            return Fail($"--level takes 1 to {levels.Count}.");

        player["is_radiotower_collection_complete"] = true;
        player["WharfCanEnterTime"] = 60;
        player["WorkPlaceLevel"] = TopWorkRoomLevel;
        // He has ridden out and come back before, so the first ride's reminders are behind him.
        foreach (var (flag, value) in FirstRideFlags)
            player[flag] = value;
        (player["intro_tutorial_completed"], player["foundation_tutorial_completed"]) = (true, true);
        foreach (var steps in player.TryGetNode("tutorials").Values.OfType<IDictionary<string, object>>())
        foreach (var step in steps.Keys.ToList())
            steps[step] = true;
        var resources = player.GetNode("resources");
        resources["quest_stage"] = new RawNode { ["amount"] = StoryQuestCount() };
        // The newcomer's offer runs for the first days from the first launch, which are long past.
        (player["display_first_charge_pack"], player["first_charge_limit_time"]) = (
            true,
            player.GetDouble("first_launch_ts", 0)
        );
        // So does the starter bundle's window, which opened on his first visit to the shop: its end is behind him.
        resources["trailhead_kit_until_ts"] = new RawNode { ["amount"] = player.GetDouble("first_launch_ts", 0) };
        ReachLevel(resources, levels, levelsFile.GetNode("rewards"), level);
        resources["motorcycle_built"] = new RawNode { ["amount"] = 1 };
        // The boat's ribs at home were built up into his boat, which is what finishing them gives.
        resources["boat"] = new RawNode { ["amount"] = 1 };
        Learn(player, resources, level);
        if (!PlayedBefore(player, resources))
            return Fail("The save has no day of play yet: start the game on the folder once, and quit.");
        // He has been out on the map before, so it no longer tells him where he is.
        var outings = resources.TryGetNode(MapOutings).GetDouble("amount", 0);
        resources[MapOutings] = new RawNode { ["amount"] = Math.Max(outings, 1) };
        var character = player.GetNode("character");
        // A character killed in play keeps only its loot until the next start, which wakes a new one at home.
        if (character.TryGetNode("stats").TryGetNode("health").GetDouble("amount", 1) <= 0)
            return Fail("The character is dead and wakes afresh at home: start the game on the folder once, and quit.");
        var takenOff = Dress(character);
        if (!Carry(CarriedCells(character)))
            return Fail("The backpack has no room for the materials of a player well on.");
        // Provisions take what room the materials leave, then what he took off; the day's gatherings come last.
        var roomy = Fill(CarriedCells(character), Provisions) && CarryKit(CarriedCells(character));
        var unstowed = Stow(CarriedCells(character), takenOff);
        if (roomy && unstowed.Count == 0)
            Fill(CarriedCells(character), Gatherings);
        // Well kept, so that the first minutes go to the player's errands and not to the well. Needs count up from 0.
        var stats = character.TryGetNode("stats");
        if (stats.TryGetNode("health") is { Count: > 0 } health)
            health["amount"] = FullHealth;
        foreach (var need in Needs)
            if (stats.TryGetNode(need) is { Count: > 0 } stat)
                (stat["amount"], stat["ts"]) = (0, 0);
        FinishSites(save);
        BuildHome(save, player.GetDouble("first_launch_ts", 0));
        // What the backpack had no room for goes into the trunk before his stores, so that nothing he had is lost.
        if (StockTrunk(save, unstowed) is { Count: > 0 } lost)
            return Fail(
                $"Neither the backpack nor the trunk has room for what he took off: {string.Join(", ", lost.Select(stack => stack.Id))}."
            );

        save[SaveSlots.NumberKey] = slots!.NextNumber;
        var slotText = PackedText.Pack(Json.Write(save));
        slots!.Write(slotText);
        var (uid, auth) = (player.GetString("uid", ""), player.GetString("auth", ""));
        // The game runs its own server only while it plays, so with the game quit that server is started here.
        using var ownServer = settingsFile is null
            ? GameServer.Start(new ServerOptions(Path.Combine(folder, "server")) { AcceptsPracticeReceipts = true })
            : null;
        var line = new ServerLine(ownServer?.Settings ?? ClientSettings.Load(settingsFile!));
        var answer = line.Main(uid, auth, "/set", ("data", slotText));
        if (answer.GetString("result", "") != "ok")
            return Fail(
                $"The save is written, but the server did not take it: {Json.Write(answer)}"
                    + (
                        settingsFile is null
                            ? ". A folder that plays on a server of its own needs that server's settings file, given with --settings FILE."
                            : ""
                    )
            );
        Console.WriteLine(
            $"{folder}: {player.GetString("name", "")} is at level {level}, armed, and can chat, travel and listen for a bunker's code."
        );
        return 0;
    }

    /// <summary>The save slots of a folder, none when it does not exist yet, and the newest save in them.</summary>
    private static SaveSlots? OpenSlots(string folder, out RawNode? save)
    {
        save = null;
        return Directory.Exists(folder)
            ? SaveSlots.Open(new SaveFolder(Path.GetFullPath(folder)), new Chance(Environment.TickCount), out save)
            : null;
    }

    /// <summary>
    /// How long before now the first start on a new folder is played: what it saves then lies behind the clock of the
    /// game that is next started on the folder, as a launch that was quit a while ago would.
    /// </summary>
    private static readonly TimeSpan FirstStartAgo = TimeSpan.FromMinutes(10);

    /// <summary>Seconds at home after the opening card, in which the first hint is shown.</summary>
    private const double FirstMinutesAtHome = 5;

    /// <summary>
    /// Starts the game for the first time on a folder that holds no save, headless but as a new player starts it with
    /// the window: on its own server kept in the folder, the terms accepted with their button, the opening card tapped
    /// away, a few seconds at home to the first hint, and quit, which saves.
    /// </summary>
    private static void StartOnce(string folder)
    {
        Console.WriteLine($"{folder} holds no save: starting the game on it once, as a new player.");
        using var game = TestGame.LaunchIn(
            Path.GetFullPath(folder),
            DateTimeOffset.UtcNow - FirstStartAgo,
            new GameSetup
            {
                IsFreshInstall = true,
                StopsAtOpeningCard = true,
                Seed = Random.Shared.Next(),
            }
        );
        var terms = game.Manager.ModalDialogsManager.LicenseDialogController;
        game.RunUntil(() => terms.IsSettled);
        game.Click(terms.ConfirmButton!);
        game.RunToFirstSceneRequest().RunToScene();
        if (game.Stage.FindAll<PanelBlackController>() is [{ Root.IsActive: true } card])
            game.ClickAndWait(card.ClickButton);
        game.Run(FirstMinutesAtHome);
        // Chosen for the machine that the harness makes up, the drawing quality is left to the first start in the
        // window, which chooses it for the machine that the game is played on.
        Device.Preferences.DeleteKey(StartUpPreferences.Quality);
    }

    /// <summary>
    /// Sets his experience to the start of the level and gives him what each level that he passed since the save's own
    /// gave as it was passed, its research points and coins among them: a load recounts the level from the experience
    /// and awards nothing, and a level passed before, in play or by an earlier making, has given its reward already.
    /// Health and energy, which the levels fill, are seen to apart. The rewards that levels share are named in
    /// <paramref name="named"/>.
    /// </summary>
    private static void ReachLevel(
        IDictionary<string, object> resources,
        List<IDictionary<string, object>> levels,
        IDictionary<string, object> named,
        int level
    )
    {
        var had = resources.TryGetNode("experience").GetDouble("experience", 0);
        // The level lasts while the experience is below its total, and the top one is never passed.
        var passed = levels.FindIndex(each => each.GetDouble("experience", 0) > had);
        if (passed < 0)
            passed = levels.Count - 1;
        // A level lasts until its own total is reached, so the total of the one before begins it.
        resources["experience"] = new RawNode
        {
            ["experience"] = level == 1 ? 0 : levels[level - 2].GetDouble("experience", 0),
        };
        var gained = new Dictionary<string, double>();
        void Award(IDictionary<string, object> reward)
        {
            switch (reward.GetString("type", ""))
            {
                case "composite":
                    foreach (var part in reward.GetNodeList("rewards"))
                        Award(part);
                    break;
                case "external":
                    Award(named.GetNode(reward.GetString("id", "")));
                    break;
                case "static_resource":
                    var resource = reward.GetString("resource", "");
                    gained[resource] = gained.GetValueOrDefault(resource) + reward.GetDouble("amount", 0);
                    break;
            }
        }
        foreach (var each in levels.Take(level - 1).Skip(passed))
            Award(each.TryGetNode("reward"));
        foreach (var (resource, amount) in gained)
        {
            var held = resources.TryGetNode(resource).GetDouble("amount", 0);
            resources[resource] = new RawNode { ["amount"] = held + amount };
        }
    }

    /// <summary>
    /// Learns the blueprints that his level and his work room opened, as he would have on reaching them, paying those
    /// that cost research points from what the levels gave him: the cheapest level first, as they came. A blueprint
    /// found only in the world stays as it is, and so does what he learned himself.
    /// </summary>
    private static void Learn(IDictionary<string, object> player, IDictionary<string, object> resources, int level)
    {
        if (!player.ContainsKey("researches"))
            player["researches"] = new RawNode { ["researches"] = new RawNode() };
        var saved = player.GetNode("researches");
        if (!saved.ContainsKey("researches"))
            saved["researches"] = new RawNode();
        var learned = saved.GetNode("researches");
        var points = resources.TryGetNode(ResearchPoints).GetDouble("amount", 0);
        var open =
            from research in Researches()
            let needs = research.Value.GetNode("requirement")
            let opensAt = needs.GetString("type", "") switch
            {
                "true" => 0,
                "level" => needs.GetInt("level", 0) <= level ? needs.GetInt("level", 0) : (int?)null,
                "work_room_level" => needs.GetInt("work_room_level", 0) <= TopWorkRoomLevel ? 0 : null,
                _ => null,
            }
            where opensAt is not null && !research.Value.GetBool("discover", false)
            orderby opensAt
            select research;
        foreach (var (id, research) in open)
        {
            if (learned.TryGetNode(id).GetBool("is_bought", false))
                continue;
            var price = research.GetNode("price");
            var cost = price.GetString("type", "") switch
            {
                "free" => 0,
                "static_resource" when price.GetString("resource", "") == ResearchPoints => price.GetDouble(
                    "amount",
                    0
                ),
                _ => double.NaN,
            };
            if (!(cost <= points))
                continue;
            points -= cost;
            learned[id] = new RawNode { ["is_bought"] = true, ["discovered"] = true };
        }
        resources[ResearchPoints] = new RawNode { ["amount"] = points };
    }

    /// <summary>Every blueprint of the content, by its id, from whichever file describes it.</summary>
    private static IEnumerable<KeyValuePair<string, IDictionary<string, object>>> Researches() =>
        from file in Directory.EnumerateFiles(ContentFolder.PathOf("references"), "*.json", SearchOption.AllDirectories)
        orderby file
        let table = Json.Parse(File.ReadAllText(file)).TryGetNode("researches")
        from research in table
        select new KeyValuePair<string, IDictionary<string, object>>(
            research.Key,
            (IDictionary<string, object>)research.Value
        );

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

    private static int StoryQuestCount() =>
        Json.Parse(File.ReadAllText(ContentFolder.PathOf("references/quests/story.json")))
            .GetNode("quests")
            .GetNode("story_quests")
            .Count;

    /// <summary>
    /// Puts on the largest pack and the outfit of a player well on, and a remedy under Q if none waits there. What
    /// was worn before, in a cell that the outfit fills, is taken off, its armour with it, and returned to be kept; a
    /// smaller pack gives the cells that it held, with what lies in them, to the larger one.
    /// </summary>
    private static List<(string Id, RawNode Stack)> Dress(IDictionary<string, object> character)
    {
        var cells = character
            .GetNode("equip")
            .Values.OfType<IDictionary<string, object>>()
            .First()
            .GetNode("inventory")
            .GetNode("cells");
        List<(string Id, RawNode Stack)> takenOff = [];
        // Worn in play, a piece adds its armour to the stat as it goes on; put on here, it is added here.
        var armour = character.TryGetNode("stats").TryGetNode("armor");
        if (cells.ContainsKey($"{BackpackCell}") && cells.GetNode($"{BackpackCell}") is var back)
            WearPack(character, back, takenOff);
        foreach (var (cell, stack, durability, lent) in Outfit)
        {
            if (!cells.ContainsKey($"{cell}"))
                continue;
            var worn = cells.GetNode($"{cell}");
            var had = worn.GetString("stack_id", "");
            if (had == stack)
                continue;
            if (had != "")
            {
                takenOff.Add((had, Stack(worn)));
                armour["amount"] = armour.GetDouble("amount", 0) - LentArmour(had);
            }
            (worn["stack_id"], worn["stack"]) = (
                stack,
                new RawNode { ["had_repair"] = false, ["durability"] = durability }
            );
            armour["amount"] = armour.GetDouble("amount", 0) + lent;
        }
        if (
            cells.ContainsKey($"{QuickRemedy.Cell}")
            && cells.GetNode($"{QuickRemedy.Cell}") is var quick
            && IsEmpty(quick)
        )
            (quick["stack_id"], quick["stack"]) = (QuickRemedy.Stack, new RawNode { ["amount"] = QuickRemedy.Amount });
        return takenOff;
    }

    /// <summary>
    /// Puts the largest pack on his back. Worn in play, a pack opens its part as it goes on, so on a bare back the part
    /// is opened here, empty; a smaller pack's part becomes the larger one's, its stacks in the cells that they held.
    /// </summary>
    private static void WearPack(
        IDictionary<string, object> character,
        IDictionary<string, object> back,
        List<(string Id, RawNode Stack)> takenOff
    )
    {
        var parts = character.GetNode("inventories");
        var had = back.GetString("stack_id", "");
        if (had == Pack)
            return;
        if (had == "")
            parts[$"{parts.Count}"] = EmptyPart(Pack);
        else
        {
            var inventory = Item(had).TryGetNode("equip_behaviour").GetString("inventory", "");
            if (
                parts
                    .Values.OfType<IDictionary<string, object>>()
                    .FirstOrDefault(part => part.GetString("id", "") == inventory)
                is not { } part
            )
                return;
            var larger = EmptyPart(Pack).GetNode("inventory").GetNode("cells");
            var cells = part.GetNode("inventory").GetNode("cells");
            foreach (var key in larger.Keys.Where(key => !cells.ContainsKey(key)))
                cells[key] = new RawNode();
            part["id"] = Pack;
            takenOff.Add((had, Stack(back)));
        }
        (back["stack_id"], back["stack"]) = (Pack, new RawNode());
    }

    /// <summary>A cell's stack as saved, which an item of durability keeps its wear in.</summary>
    private static RawNode Stack(IDictionary<string, object> cell) =>
        new(cell.TryGetNode("stack").ToDictionary(entry => entry.Key, entry => entry.Value));

    /// <summary>The armour that an item lends while worn, as its equip behaviour gives it.</summary>
    private static double LentArmour(string item) =>
        Item(item).TryGetNode("equip_behaviour").TryGetNode("stats").GetDouble("armor", 0);

    /// <summary>An item's description, from whichever file describes it; empty when none does.</summary>
    private static IDictionary<string, object> Item(string id) =>
        (
            from file in Directory.EnumerateFiles(
                ContentFolder.PathOf("references"),
                "*.json",
                SearchOption.AllDirectories
            )
            let item = Json.Parse(File.ReadAllText(file)).TryGetNode("items").TryGetNode(id)
            where item.Count > 0
            select item
        ).FirstOrDefault() ?? new RawNode();

    /// <summary>Puts each stack whole in an empty cell of its own; returns those that found none.</summary>
    private static List<(string Id, RawNode Stack)> Stow(
        List<IDictionary<string, object>> cells,
        List<(string Id, RawNode Stack)> stacks
    )
    {
        List<(string Id, RawNode Stack)> left = [];
        foreach (var (id, stack) in stacks)
        {
            if (cells.FirstOrDefault(IsEmpty) is not { } cell)
            {
                left.Add((id, stack));
                continue;
            }
            (cell["stack_id"], cell["stack"]) = (id, stack);
        }
        return left;
    }

    /// <summary>
    /// Finishes the home's sites as the player would have: the radio tower is complete with every part handed in, the
    /// motorcycle's wreck and the boat's ribs have given way to the motorcycle and the boat, the jammed cellar is
    /// forced with its parts handed in, and the gutted locker has become the locker it is mended into, empty. A home
    /// that has never been set up has none yet.
    /// </summary>
    private static void FinishSites(IDictionary<string, object> save)
    {
        var projects = Json.Parse(File.ReadAllText(ContentFolder.PathOf("references/base/projects.json")));
        var sites = Json.Parse(File.ReadAllText(ContentFolder.PathOf("references/base/sites.json")));
        var builder = save.TryGetNode(CryptoManager.LocationsKey).TryGetNode("home").TryGetNode("builder");
        var furniture = builder.TryGetNode("furnitures").TryGetNode("items");
        foreach (var (key, item) in furniture.ToList())
        {
            if (item is not IDictionary<string, object> site)
                continue;
            var id = site.GetString("description_id", "");
            var collection = site.TryGetNode("building").TryGetNode("collection");
            if (id is MotorcycleSite or BoatSite)
                furniture.Remove(key);
            else if (id == RadioTowerSite && collection.Count > 0)
                Complete(collection, projects, id);
            else if (id == CellarSite && collection.Count > 0)
                Complete(collection, sites, id);
            else if (id == LockerSite)
                MendLocker(builder, key, site, sites);
        }

        static void Complete(IDictionary<string, object> collection, IDictionary<string, object> file, string siteId)
        {
            var parts = file.GetNode("builder_collections")
                .GetNode(file.GetNode("builder_furnitures").GetNode(siteId).GetString("collection", ""))
                .GetNode("collections");
            collection["collections"] = new RawNode(parts.ToDictionary(part => part.Key, part => part.Value));
            collection["completed"] = true;
        }
    }

    /// <summary>
    /// Puts the locker that the site is mended into in its place, on its cell of the grid, with its cells empty, as
    /// the game does when the site's last part is handed in.
    /// </summary>
    private static void MendLocker(
        IDictionary<string, object> builder,
        string key,
        IDictionary<string, object> site,
        IDictionary<string, object> sites
    )
    {
        var locker = sites.GetNode("builder_furnitures").GetNode(LockerSite).GetString("replace_furniture_id", "");
        var bodies = Json.Parse(File.ReadAllText(ContentFolder.PathOf("references/characters/bodies.json")))
            .GetNode("inventories");
        var inventory = sites.GetNode("builder_furnitures").GetNode(locker).GetString("inventory", "");
        // It keeps where and how it stood; the site's parts go, and the locker's cells come.
        var was = site.GetNode("building");
        was.Remove("collection");
        was["inventories"] = Inventories(bodies, inventory);
        site["description_id"] = locker;
        var cell = builder
            .TryGetNode("furniture_grid")
            .TryGetNode($"{was.GetInt("y", 0)}")
            .TryGetNode($"{was.GetInt("x", 0)}")
            .TryGetNode("item");
        if (cell.GetString("index", "") == key)
            cell["id"] = locker;
    }

    /// <summary>
    /// Walls in the cabin and puts up the benches and the shower of a player with the top work room, as he would have
    /// built them: each in the list of its kind and on the cells of its grid, where the builder finds it. What stands
    /// there already stays, so a home that he built himself keeps its own.
    /// </summary>
    private static void BuildHome(IDictionary<string, object> save, double builtAt)
    {
        var builder = save.TryGetNode(CryptoManager.LocationsKey).TryGetNode("home").TryGetNode("builder");
        if (builder.Count == 0)
            return;
        foreach (var (x, y) in CabinFloor)
            Put(builder, "foundaments", "foundation_grid", x, y, BuilderIds.Foundament, Grade());
        foreach (var (x, y, wall) in CabinWalls)
            Put(builder, "walls", "wall_grid", x, y, wall, Grade());
        var workbenches = Json.Parse(File.ReadAllText(ContentFolder.PathOf("references/furniture/workbenches.json")))
            .GetNode("inventories");
        foreach (var (id, x, y, rotation) in Benches)
        {
            var file = id.Replace("furniture_", "", StringComparison.Ordinal).Replace('_', '-');
            var bench = Json.Parse(File.ReadAllText(ContentFolder.PathOf($"references/furniture/{file}.json")));
            var kind = bench
                .GetNode("workbenches")
                .GetNode(bench.GetNode("builder_furnitures").GetNode(id).GetString("workbench", ""));
            var workbench = new RawNode
            {
                ["input_inventories"] = Inventories(workbenches, kind.GetString("input_inventory", "")),
                ["output_inventories"] = Inventories(workbenches, kind.GetString("output_inventory", "")),
                ["last_update"] = builtAt,
                ["progress"] = 0,
                ["recipe"] = "",
                ["is_working"] = false,
                ["fuel_add_amount"] = 0,
            };
            if (kind.GetString("fuel_inventory", "") is { Length: > 0 } fuel)
                (workbench["fuel"], workbench["fuel_max"], workbench["fuel_inventories"]) = (
                    0,
                    0,
                    Inventories(workbenches, fuel)
                );
            var building = new RawNode { ["rotation"] = rotation, ["workbench"] = workbench };
            Put(builder, "furnitures", "furniture_grid", x, y, id, building);
        }
        foreach (var (id, x, y, rotation) in Fittings)
            Put(builder, "furnitures", "furniture_grid", x, y, id, new RawNode { ["rotation"] = rotation });
        PutListeningPost(builder);

        static RawNode Grade() => new() { ["grade"] = 0 };
    }

    /// <summary>
    /// A listening post with every part handed in and finished: the one that he set up, or else a new one.
    /// </summary>
    private static void PutListeningPost(IDictionary<string, object> builder)
    {
        var (id, x, y, rotation) = ListeningPost;
        var post = Json.Parse(File.ReadAllText(ContentFolder.PathOf("references/furniture/radio-table.json")));
        var parts = post.GetNode("builder_collections")
            .GetNode(post.GetNode("builder_furnitures").GetNode(id).GetString("collection", ""))
            .GetNode("collections");
        RawNode Finished() =>
            new()
            {
                ["collections"] = new RawNode(parts.ToDictionary(part => part.Key, part => part.Value)),
                ["completed"] = true,
            };

        var items = builder.TryGetNode("furnitures").TryGetNode("items").Values.OfType<IDictionary<string, object>>();
        if (items.FirstOrDefault(item => item.GetString("description_id", "") == id) is { } setUp)
            setUp.GetNode("building")["collection"] = Finished();
        else
            Put(
                builder,
                "furnitures",
                "furniture_grid",
                x,
                y,
                id,
                new RawNode { ["rotation"] = rotation, ["collection"] = Finished() }
            );
    }

    /// <summary>
    /// Adds a building to its list and to the cell of its grid, unless the cell holds one already. A grid is saved row
    /// by row, so a cell is found under its y and then its x.
    /// </summary>
    private static void Put(
        IDictionary<string, object> builder,
        string list,
        string gridKey,
        int x,
        int y,
        string id,
        RawNode building
    )
    {
        var row = builder.TryGetNode(gridKey).TryGetNode($"{y}");
        var cell = row.TryGetNode($"{x}");
        var items = builder.TryGetNode(list).TryGetNode("items");
        if (cell.Count > 0 || !row.ContainsKey($"{x}"))
            return;
        var buildings = builder.GetNode(list);
        var index = buildings.GetInt("index", items.Count);
        (building["x"], building["y"]) = (x, y);
        items[$"{index}"] = new RawNode { ["description_id"] = id, ["building"] = building };
        buildings["items"] = items;
        buildings["index"] = index + 1;
        cell["item"] = new RawNode { ["id"] = id, ["index"] = $"{index}" };
        row[$"{x}"] = cell;
    }

    /// <summary>A workbench's part of the given kind, with its cells empty.</summary>
    private static RawNode Inventories(IDictionary<string, object> kinds, string id) =>
        new()
        {
            ["0"] = new RawNode
            {
                ["id"] = id,
                ["inventory"] = new RawNode
                {
                    ["cells"] = new RawNode(
                        kinds.GetNode(id).GetNode("cells").Keys.ToDictionary(key => key, object (_) => new RawNode())
                    ),
                },
            },
        };

    /// <summary>
    /// Opens the trunk at home, as the first day's tutorial did, and puts the player's stores in it. A trunk never opened
    /// holds only what it was stocked with, which the stores take the place of; one that he opened keeps what he left or
    /// put in it. What he took off and had no room for on his back goes in first, and the stores as room allows.
    /// </summary>
    /// <returns>What he took off that found no room, all of it when home has no trunk.</returns>
    private static List<(string Id, RawNode Stack)> StockTrunk(
        IDictionary<string, object> save,
        List<(string Id, RawNode Stack)> takenOff
    )
    {
        var loot = save.TryGetNode(CryptoManager.LocationsKey)
            .TryGetNode("home")
            .TryGetNode("loot_objects")
            .TryGetNode("items");
        foreach (var entry in loot.Values.OfType<IDictionary<string, object>>())
        {
            if (entry.GetString("description_id", "") != HomeTrunk)
                continue;
            var trunk = entry.GetNode("item");
            var opened = trunk.GetBool("unlocked", false);
            trunk["unlocked"] = true;
            var parts = trunk.TryGetNode("inventories");
            if (parts.Count == 0)
                continue;
            var cells = parts
                .Values.OfType<IDictionary<string, object>>()
                .First()
                .GetNode("inventory")
                .GetNode("cells");
            if (!opened)
                foreach (var key in cells.Keys.ToList())
                    cells[key] = new RawNode();
            List<IDictionary<string, object>> stored = [.. cells.Values.OfType<IDictionary<string, object>>()];
            takenOff = Stow(stored, takenOff);
            _ = Fill(stored, TrunkStores);
        }
        return takenOff;
    }

    private static RawNode EmptyPart(string id)
    {
        var cells = Json.Parse(File.ReadAllText(ContentFolder.PathOf("references/items/backpacks.json")))
            .GetNode("inventories")
            .GetNode(id)
            .GetNode("cells");
        return new RawNode
        {
            ["id"] = id,
            ["inventory"] = new RawNode
            {
                ["cells"] = new RawNode(cells.Keys.ToDictionary(key => key, object (_) => new RawNode())),
            },
        };
    }

    /// <summary>Fills a cell with each material, its own if it has one; false when there is no room.</summary>
    private static bool Carry(List<IDictionary<string, object>> cells) => Fill(cells, CarriedMaterials);

    private static bool Fill(List<IDictionary<string, object>> cells, (string Stack, int Amount)[] stacks)
    {
        foreach (var (stack, amount) in stacks)
        {
            var cell =
                cells.FirstOrDefault(cell => cell.GetString("stack_id", "") == stack) ?? cells.FirstOrDefault(IsEmpty);
            if (cell is null)
                return false;
            var held = IsEmpty(cell) ? 0 : cell.TryGetNode("stack").GetInt("amount", 0);
            cell["stack_id"] = stack;
            cell["stack"] = new RawNode { ["amount"] = Math.Max(held, amount) };
        }
        return true;
    }

    private static bool CarryKit(List<IDictionary<string, object>> cells)
    {
        foreach (var (stack, durability) in CarriedKit)
        {
            if (cells.Any(cell => cell.GetString("stack_id", "") == stack))
                continue;
            if (cells.FirstOrDefault(IsEmpty) is not { } cell)
                return false;
            (cell["stack_id"], cell["stack"]) = (
                stack,
                new RawNode { ["had_repair"] = false, ["durability"] = durability }
            );
        }
        return true;
    }

    /// <summary>A cell never filled is saved as nothing; one whose stack was taken out keeps an empty id.</summary>
    private static bool IsEmpty(IDictionary<string, object> cell) => cell.GetString("stack_id", "") == "";

    /// <summary>
    /// Gives him the days played before today, one after another, as the game counts them on each day's first start:
    /// the login cycle goes round once a week, each day's reward was taken on its day, and today's waits.
    /// </summary>
    /// <returns>False when the save has played on no day.</returns>
    private static bool PlayedBefore(IDictionary<string, object> player, IDictionary<string, object> resources)
    {
        var days = player
            .TryGetNode("DailyLogin")
            .Keys.Select(key => int.TryParse(key, out var day) ? day : (int?)null);
        if (days.Max() is not { } today)
            return false;

        player["DailyLogin"] = new RawNode(
            Enumerable
                .Range(today - DaysPlayedBefore, DaysPlayedBefore + 1)
                .ToDictionary(day => $"{day}", object (_) => true)
        );
        var cycleDay = DaysPlayedBefore % DaysInLoginWeek;
        player["login_days"] = cycleDay;
        var thisWeek = Enumerable.Range(0, cycleDay + 1).ToList();
        player["daily_get_reward"] = new RawNode(
            thisWeek.ToDictionary(day => $"{day}", object (day) => day == cycleDay)
        );
        // Each day's gift can be bought from that day on, and he bought none.
        player["seven_day_buy"] = new RawNode(thisWeek.ToDictionary(day => $"{day}", object (_) => true));
        player["need_show_login_window"] = true;
        resources["seven_days_login_week"] = new RawNode { ["amount"] = DaysPlayedBefore / DaysInLoginWeek };
        return true;
    }

    private static int Fail(string reason)
    {
        Console.Error.WriteLine(reason);
        return 1;
    }
}
