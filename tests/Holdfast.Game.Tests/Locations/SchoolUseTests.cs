using Holdfast.Dev;
using Holdfast.Game.Tests.Playthrough;
using static Holdfast.Model.World.GlobalMapMovement;

namespace Holdfast.Game.Tests.Locations;

public sealed class SchoolUseTests
{
    /// <summary>
    /// Outside, along the back of the shut classroom, the toolbox inside stands within reach of the sensor but has no
    /// way to it: the use button must not light for it. Once the classroom door is opened from the hall, it does.
    /// </summary>
    [Fact]
    public void The_use_button_lights_only_for_what_the_player_can_walk_to()
    {
        using var game = TestGame.Boot().RunToScene();
        game.Player.SetOpenSchoolDoor(true);
        game.VisitUnlocked(School, 0);
        var door = game.Find<BattleDoorTriggerController>();
        game.RunUntil(() => !door.IsSwinging);
        var toolbox = game
            .Stage.FindAll<LocationChestController>()
            .MinBy(chest => Vector3.Distance(chest.Transform.Position, door.Transform.Position))!;
        Assert.False(door.IsSet);

        foreach (var x in new[] { -6f, -2f, 4f })
        {
            var behind = new Vector3(x, 0, 16.6f);
            game.WalkAlong(behind, until: () => Vector3.Distance(game.Character.Position.Flat(), behind) < 0.3f);
            game.StandStill();
            var lit = game.Battle.PlayerView.UseTargetChecker.CurrentTarget;
            if (lit is null)
                continue;
            var before = game.Character.Position;
            game.Press(Key.E);
            game.Run(1);
            Assert.True(
                Vector3.Distance(before, game.Character.Position) > 0.2f
                    || !game.Character.Actions.IsEmpty && game.Character.Actions.Peek() is not IdleAction
                    || game.CurrentDialog is not null,
                $"At {before} the use button is lit for {lit.ControllerTag}, and E does nothing."
            );
            game.Character.Actions.Clear();
            if (game.CurrentDialog is not null)
                game.Press(Key.Escape);
            game.RunUntilSettled();
        }
        Assert.False(door.IsSet);

        game.WalkUpTo(door);
        game.Press(Key.E);
        game.RunUntil(() => door.IsSet, withinSeconds: 10);
        game.WalkUpTo(toolbox);
        game.Press(Key.E);
        game.TakeAll();
    }

    /// <summary>
    /// Upstairs with a husk at his side, the stairs' question stands over the attack button: no blow lands on him while
    /// it asks, and once he has said no the fight goes on.
    /// </summary>
    [Fact]
    public void A_husk_strikes_no_blow_while_the_stairs_ask_whether_he_goes_down()
    {
        using var game = TestGame.Boot().RunToScene();
        game.Manager.TutorialEnable = false;
        game.Player.SetOpenSchoolDoor(true);
        game.VisitUnlocked(School, 1);
        var question = game.Battle.Overlays.DownStairsDialog;
        game.Operate<UnableUpController>();
        game.RunUntil(() => question.IsShow, withinSeconds: 15);
        var health = game.Character.Stats[StatIds.Health];
        var husk = game.Spawn("husk", new Vector3(1.2f, 0, 0));
        var before = health.Amount;

        game.Run(15);
        Assert.True(question.IsShow);
        Assert.Equal(before, health.Amount);

        game.Press(Key.Escape);
        game.RunUntil(() => health.Amount < before, withinSeconds: 15);
        Assert.True(husk.IsAlive);
        Assert.Equal(1, game.Player.GlobalMapMovement.CurrentLevel);
    }

    /// <summary>
    /// At the school's door with a husk at his side, the sum it asks keeps the keys and the back key does nothing: no
    /// blow lands on him while it asks, and once its close button has put it away the fight goes on.
    /// </summary>
    [Fact]
    public void A_husk_strikes_no_blow_while_the_schools_door_asks_its_sum()
    {
        using var game = TestGame.AtHome(game => game.Manager.TutorialEnable = false);
        game.Visit(School, peaceful: true).Operate<SchoolDoorStructureController>();
        var question = game.Battle.Overlays.SchoolEnterQuestionDialog;
        Assert.True(question.IsShow);
        var health = game.Character.Stats[StatIds.Health];
        var husk = game.Spawn("husk", new Vector3(1.2f, 0, 0));
        var before = health.Amount;

        game.Run(10);
        game.Press(Key.Escape);
        game.Press(Key.Space);
        game.Run(5);
        Assert.True(question.IsShow);
        Assert.Equal(before, health.Amount);

        game.ClickAndWait(question.CloseButton!);
        Assert.False(question.IsShow);
        game.RunUntil(() => health.Amount < before, withinSeconds: 15);
        Assert.True(husk.IsAlive);
    }
}
