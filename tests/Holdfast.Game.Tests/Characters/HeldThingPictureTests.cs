using Holdfast.Client.Scene;

namespace Holdfast.Game.Tests.Characters;

/// <summary>Checks on what OpenGL drew that what he holds can be seen on him.</summary>
[Collection(nameof(VirtualScreen))]
public sealed class HeldThingPictureTests() : PictureTest("Held things")
{
    /// <summary>
    /// A spear or a sledgehammer that he stands with shows on him from every side, as a player who has come far carries
    /// it, with a frame pack on his back and a helmet on his head: the spear, held at his waist, rose no higher than
    /// the helmet, and with his back or his right side away from the view the pack hid all of it; from behind him the
    /// pack hid the sledgehammer on his shoulder too. Walked by each key and come to rest, enough of it stands clear of
    /// him against what is behind him to be made out.
    /// </summary>
    [Theory]
    [InlineData("spear")]
    [InlineData("sledgehammer")]
    public void A_long_weapon_he_stands_with_shows_on_him_from_every_side(string held)
    {
        Played.SetTimeOfDay(12);
        Played.Manager.TutorialEnable = false;
        foreach (var item in (string[])[held, "frame_pack", "plated_helmet", "plated_vest"])
            Played.Wield(item);
        Played.Run(0.2f);
        List<string> hidden = [];
        foreach (var (keys, _) in WalkingTests.Ways)
        {
            HeldThingTests.WalkUpAndStand(Played, keys);
            Played.Run(1);
            var clear = ClearOfHim();
            if (clear < 8)
                hidden.Add($"by {string.Join("+", keys)}: {clear} pixels of his {held} stand clear of him");
        }
        Assert.True(hidden.Count == 0, string.Join("\n", hidden));
    }

    /// <summary>
    /// With him held still, the pixels about him where what he holds is drawn over the ground and not over him: those
    /// that differ with it shown and hidden, are the same in two pictures of each, and show the ground where he is
    /// hidden.
    /// </summary>
    private int ClearOfHim()
    {
        var figure = Played.Battle.PlayerView.Object;
        var poses = figure.GetAllInChildren<Animator>(false);
        var looks = figure.GetAllInChildren<Renderer>(false).Where(look => look.Enabled).ToList();
        var hand = Played.Battle.PlayerView.CharacterContainer.AnimatorController.RightHandTransform.Object;
        var held = looks.Intersect(hand.GetAllInChildren<Renderer>(false)).ToList();
        poses.ForEach(pose => pose.Enabled = false);
        held.ForEach(look => look.CastsShadows = false);
        Texture Drawn(IEnumerable<Renderer> shown)
        {
            looks.ForEach(look => look.Enabled = shown.Contains(look));
            Graphics.IsUnwatched = false;
            Played.Step();
            Graphics.IsUnwatched = true;
            return Graphics.ReadPixels();
        }
        var (with, without) = (Drawn(looks), Drawn(looks.Except(held)));
        var (withAgain, withoutAgain, bare) = (Drawn(looks), Drawn(looks.Except(held)), Drawn([]));
        looks.ForEach(look => look.Enabled = true);
        poses.ForEach(pose => pose.Enabled = true);

        var view = Played.Battle.CameraSystemController.LocationCamera;
        var at = Played.Character.Position;
        var (feet, head) = (view.WorldToScreenPoint(at), view.WorldToScreenPoint(at + Vector3.Up * 1.9f));
        var clear = 0;
        for (
            var y = Math.Max(0, (int)MathF.Min(feet.Y, head.Y) - 40);
            y < Math.Min(with.Height, (int)MathF.Max(feet.Y, head.Y) + 40);
            y++
        )
        for (var x = Math.Max(0, (int)feet.X - 30); x < Math.Min(with.Width, (int)feet.X + 30); x++)
            if (
                with[x, y] != without[x, y]
                && with[x, y] == withAgain[x, y]
                && without[x, y] == withoutAgain[x, y]
                && without[x, y] == bare[x, y]
            )
                clear++;
        return clear;
    }
}
