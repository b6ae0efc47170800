using static Holdfast.Model.World.GlobalMapMovement;

namespace Holdfast.Dev.Shots;

/// <summary>The hand-made places and their dialogs.</summary>
internal static class BunkerShots
{
    public static IEnumerable<Shot> All =>
        [
            Shot.InGame("bunker-arrival", game => game.VisitUnlocked(Shelter, 1, peaceful: false).Run(0.5)),
            // The surface by day once the code is in: the gate has sunk, and the lift's car shows through the doorway.
            Shot.InGame(
                "bunker-entrance-open",
                game =>
                {
                    game.SetTimeOfDay(13);
                    game.VisitUnlocked(Shelter, 0, peaceful: true);
                    var stand = game.Find<BunkerLiftController>()
                        .Transform.Parent!.TransformPoint(new Vector3(1.5f, 0, 4));
                    game.StandAt(stand.X, stand.Z);
                    game.Run(3);
                }
            ),
            // Each stage's player stands on bare floor in the middle of the plan, clear of its machines and crates.
            .. new (float x, float z)[] { (1, -4), (3, -4), (1, -2), (1, -2), (1, -2) }.Select(
                (stand, index) => Place($"bunker-stage-{index + 1}", Shelter, index + 1, stand.x, stand.z)
            ),
            Place("school-ground", School, 0, 0, 7),
            Place("school-first-floor", School, 1, 0, -4.5f),
            Place("school-attic", School, 2, 0, -1),
            Place("school-ground-shut", School, 0, -1, 12, openDoors: false),
            Place("school-first-floor-shut", School, 1, 0, -4.5f, openDoors: false),
            // A corridor locker just swung open by E, and what that says.
            Shot.InGame(
                "school-locker-open",
                game =>
                {
                    game.SetTimeOfDay(11);
                    game.VisitUnlocked(School, 1, peaceful: true);
                    game.OpenAllDoors();
                    game.WalkTo(game.Stage.FindAll<BunkerDoorController>()[0]);
                    game.Press(Key.E);
                    game.Run(0.8);
                }
            ),
            Place("cruise-shore", Cruise, 0, 0, 3.3f),
            Place("cruise-deck", Cruise, 1, -5, -1),
            Place("cruise-stern", Cruise, 2, -3, 0),
            Shot.InGame(
                "bunker-terminal",
                game =>
                {
                    game.Visit(Shelter, peaceful: true).Operate<BunkerComputerController>();
                    game.Press(Key.Enter);
                    game.TypeCode("271");
                }
            ),
            Dialog<BunkerLiftController>("bunker-lift", Shelter, 1),
            // Brought back up from the first stage, he steps out at the lift's gate.
            Shot.InGame(
                "bunker-lift-return",
                game =>
                {
                    game.SetTimeOfDay(11);
                    game.VisitUnlocked(Shelter, 1).Operate<BunkerLiftController>();
                    game.Click(game.Find<LiftDialog>().Slots[0].Button);
                    game.RunUntil(() => game.Player.GlobalMapMovement.CurrentLevel == 0);
                    game.RunToScene();
                    game.Run(RemarksTime(game, Shelter));
                }
            ),
            // The first floor's gate, to the attic.
            Dialog<BunkerStructureController>("school-attic-gate", School, 1),
            Dialog<BunkerGeneratorTriggerController>("bunker-generator", Shelter, 1),
            // On the second stage the way from the lift runs through the gas, so the player starts in the room.
            Dialog<BunkerGeneratorCoomingSoonTriggerController>("bunker-dead-generator", Shelter, 2, (-5, 2)),
            Dialog<KeypadTriggerController>("bunker-keypad", Shelter, 2, (3, 2)),
            Dialog<CruiseDoorTriggerController>("cruise-door", Cruise, 0),
            Dialog<UnableUpController>("school-stairs", School, 1),
            Dialog<SchoolDoorStructureController>("school-question", School, 0),
            Dialog<FileCabinetTtiggerController>("school-file-cabinet", School, 1),
            Shot.InGame("radio-code", game => game.Operate(game.BuildRadio())),
            Shot.InGame("radio-heard-all", HeardAll),
        ];

    /// <summary>Once the bunker's code is read, the radio has nothing left to hear.</summary>
    private static void HeardAll(TestGame game)
    {
        var radio = game.Operate(game.BuildRadio());
        game.Press(Key.Enter);
        game.Run(1);
        game.Operate(radio);
    }

    private static Shot Place(string name, string pointId, int level, float x, float z, bool openDoors = true) =>
        Shot.InGame(
            name,
            game =>
            {
                game.SetTimeOfDay(11);
                game.VisitUnlocked(pointId, level, peaceful: false)
                    .Battle.Location.SetTrigger("bunker_generator", true);
                if (openDoors)
                    game.OpenAllDoors();
                game.StandAt(x, z);
                game.Run(0.6);
            }
        );

    private static float RemarksTime(TestGame game, string pointId)
    {
        var place = game.Manager.References.GlobalMapsView["0"].Locations[pointId];
        var longest = place.Speeches.Select(line => line.GetFloat("duration", 0)).DefaultIfEmpty(0).Max();
        return place.SpeechMax * (place.SpeechInterval + longest) + 0.5f;
    }

    private static Shot Dialog<T>(string name, string pointId, int level, (float x, float z)? stand = null)
        where T : Component, IUseTargetController =>
        Shot.InGame(
            name,
            game =>
            {
                game.Give("wire", 3);
                game.VisitUnlocked(pointId, level).OpenAllDoors();
                if (stand is var (x, z))
                    game.StandAt(x, z);
                // The character's remarks on arriving come and go before the picture, so none stays behind the dialog.
                game.Run(RemarksTime(game, pointId));
                game.Operate<T>();
            }
        );
}
