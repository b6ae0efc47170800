using Holdfast.Dev;

namespace Holdfast.Game.Tests;

public sealed class WalkingTests
{
    [Theory]
    [InlineData(Key.W, 45)]
    [InlineData(Key.Right, 135)]
    [InlineData(Key.S, 225)]
    [InlineData(Key.A, 315)]
    public void A_key_walks_its_way_across_the_screen_until_it_is_let_go(Key key, float yaw)
    {
        using var game = TestGame.AtHome();

        var way = Travel(game, () => game.Hold(key, 0.4));
        game.Run(0.2);

        Assert.InRange(Vectors.Angle(way, Vectors.FromYaw(yaw)), 0, 2);
        Assert.True(way.Length() > 0.5f);
        Assert.Equal(Vector3.Zero, Travel(game, () => game.Run(0.5)));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1440)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void Half_way_to_the_sticks_rim_is_half_speed_in_any_window(int width, int height)
    {
        using var game = TestGame.AtHome();
        Screen.Resize(width, height);
        game.Run(0.1);
        var stick = game.Ui.DpadController.DpadTransform;
        var start = Screen.Size * new Vector2(0.2f, 0.3f);
        var halfRadius = stick.Size.X / 4 * stick.Canvas!.ScaleFactor;
        MoveAction? push = null;
        game.Character.Actions.Changed += (_, head) => push = head as MoveAction ?? push;

        game.Drag(start, start + new Vector2(0, halfRadius), restSeconds: 0.3);

        Assert.Equal(0.5f, push!.NormalizedSpeed, 0.01f);
        Assert.Equal(45, push.Angle, 0.5f);
    }

    [Fact]
    public void Neither_a_drag_elsewhere_nor_keys_behind_a_dialog_move_the_character()
    {
        using var game = TestGame.AtHome();

        Assert.Equal(
            Vector3.Zero,
            Travel(game, () => game.Drag(Screen.Size / 2, Screen.Size * 0.6f, restSeconds: 0.3))
        );

        game.Click(game.Hud.SettingsController);
        Assert.Equal(Vector3.Zero, Travel(game, () => game.Hold(Key.W, 0.5)));
    }

    [Fact]
    public void Sneaking_is_slower_and_gives_way_to_automatic_use()
    {
        using var game = TestGame.AtHome();
        var (sneak, auto) = (game.Hud.SneakController, game.Hud.AutoUseContoller);
        var walked = Travel(game, () => game.Hold(Key.S, 0.5)).Length();
        game.Run(0.3);

        game.Press(Key.LeftControl);
        Assert.True(sneak.ActiveLook.IsActive);
        Assert.InRange(Travel(game, () => game.Hold(Key.W, 0.5)).Length(), 0.1f, walked * 0.9f);
        game.Run(0.3);

        game.Click(auto);
        Assert.True(auto.IsActive);
        Assert.False(sneak.ActiveLook.IsActive);
    }

    [Fact]
    public void The_sneak_button_shows_the_state_with_a_box_in_hand_and_after_a_restart()
    {
        using var first = TestGame.AtHome();
        first.Click(first.Hud.SneakController);
        var cell = first.Player.Character.DragBox.Cells.First();
        cell.Add(InventoryStack.Create("sealed_crate"));
        AssertLookIsTrue(first);
        cell.Remove();
        AssertLookIsTrue(first);

        using var second = first.Restart().RunToScene();
        AssertLookIsTrue(second);

        static void AssertLookIsTrue(TestGame game) =>
            Assert.Equal(game.Battle.PlayerView.CheckStealth(), game.Hud.SneakController.ActiveLook.IsActive);
    }

    private static Vector3 Travel(TestGame game, Action play)
    {
        var start = game.Character.Position;
        play();
        return (game.Character.Position - start).Flat();
    }
}
