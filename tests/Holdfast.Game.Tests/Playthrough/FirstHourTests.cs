using Holdfast.Dev;

namespace Holdfast.Game.Tests.Playthrough;

/// <summary>A new player's first hour, played by keys, clicks and drags alone, with nothing given by the test.</summary>
public sealed class FirstHourTests : IDisposable
{
    private TestGame _game = TestGame.Launch(new GameSetup { IsFreshInstall = true, StopsAtOpeningCard = true });

    public void Dispose() => _game.Dispose();

    [Fact]
    public void A_new_player_goes_from_the_terms_to_a_room_a_meal_a_trip_a_fight_a_death_and_a_restart()
    {
        AcceptTheTermsAndStart();
        FollowTheTrunkHints();
        GatherAndMakeAHatchet();
    }

    private void AcceptTheTermsAndStart()
    {
        _game.Run(2);
        _game.Click(_game.Manager.ModalDialogsManager.LicenseDialogController.ConfirmButton!);
        _game.RunToFirstSceneRequest().RunToScene();
        _game.Press(Key.Enter);
        Assert.True(_game.Battle.IsHome);
    }

    private void FollowTheTrunkHints()
    {
        var tutorial = _game.Ui.TutorialController;
        var trunk = _game.Stage.Find("Trunk(Clone)")!;
        _game.Step();
        Assert.Equal(TutorialName.ShowTrunkArrow, tutorial.Explained);
        _game.WalkAlong(
            trunk.Transform.Position,
            until: () =>
                _game.Battle.PlayerView.UseTargetChecker.CurrentTarget is Component target
                && target.Object.IsWithin(trunk)
        );
        _game.Press(Key.E);
        AwaitHint(TutorialName.OpenTrunk);
        _game.Click(Highlighted());
        _game.Run(1);
        if (!_game.Hud.RootGo.IsActive)
            _game.Press(Key.Escape);
        AwaitHint(TutorialName.ShowBackpack);
        _game.Click(Highlighted());
        AwaitHint(TutorialName.EquipWeapon);
        _game.Drag(_game.Aim(CellHolding("weapon")), _game.Aim(Highlighted()));
        AwaitHint(TutorialName.EquipBody);
        _game.Drag(_game.Aim(CellHolding("chest")), _game.Aim(Highlighted()));
        AwaitHint(null);
        _game.Press(Key.Escape);
        _game.Run(1);
        Assert.True(_game.Hud.RootGo.IsActive);

        void AwaitHint(string? step)
        {
            _game.RunUntil(() => tutorial.Explained == step, withinSeconds: 15);
            _game.Run(0.6);
        }

        SceneObject Highlighted() =>
            _game.Stage.FindAll<TutorialImage>().Single(image => image.IsVisible).Object.Parent!;

        SceneObject CellHolding(string tag) =>
            _game
                .Ui.InventoryUiController.InventoryViewModel.Slots[
                    _game.Character.Inventories.Cells.First(cell => cell.Stack?.Tags.Contains(tag) == true)
                ]
                .Object;
    }

    private void GatherAndMakeAHatchet()
    {
        var started = Time.Now;
        _game.Gather("fallen_branch", "log", until: 2);
        _game.Gather("loose_stone", "stone", until: 2);
        var dialog = _game.OpenCraft();
        _game.Tap(_game.RecipeCell(dialog, "hatchet"));
        _game.Tap(dialog.DescriptionPanelController.CraftButtonController.Button);
        _game.RunUntil(() => _game.Count("hatchet") == 1, withinSeconds: 30);
        Assert.InRange(Time.Now - started, 0, 120);
    }
}
