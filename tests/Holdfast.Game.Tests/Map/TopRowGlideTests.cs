using Holdfast.Dev;
using Holdfast.Game.Tests.Offers;

namespace Holdfast.Game.Tests;

public sealed class TopRowGlideTests
{
    /// <summary>
    /// A later player drags the map slowly, a pixel or two a frame, with home's point along the row of buttons at the top,
    /// across each of them from beside it to beyond it, and out from under each downwards: the places' names and home's
    /// countdown move with the map, going no faster against it in any frame than it moves, and no name that is drawn
    /// whole lies under a button. Home's name and countdown dropped 21 px in a frame as home came out from under the name
    /// of where he is, and a name slid aside of a button leapt 120 px from one side of it to the other at its middle.
    /// </summary>
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(1600, 900)]
    public void The_places_names_glide_with_the_map_past_the_top_row_and_never_under_it(int width, int height)
    {
        using var game = OfferPlay.Veteran(player => player.SetLevel(25));
        game.ResizeScreen(width, height);
        game.LeaveForMap();
        game.DismissGreetings();
        game.Player.Resources[TravelIds.HordeEndDestroyTs].Amount = game.Manager.TsNow.Now + 3600;
        game.RunUntilTheMapRests();
        var camera = game.Map.Ui.MapCamera;
        var home = game.Movement.Home.InWorld();
        var lines = game
            .Map.Container.LocationPoints.Values.SelectMany(place =>
                (ValueTuple<string, Label, Func<bool>, Transform>[])
                    [
                        (place.UserNameLabel.Text, place.UserNameLabel, () => true, place.Transform),
                        (
                            $"{place.UserNameLabel.Text}'s countdown",
                            place.TimerLabel,
                            () => place.TimerGo.IsActive,
                            place.Transform
                        ),
                    ]
            )
            .ToList();
        var screen = Screen.Rect;
        bool Whole(Rect written) => screen.Contains(written.Min) && screen.Contains(written.Max);
        var (frames, faults, was) = (0, new List<string>(), new Dictionary<Label, Rect>());
        var underBefore = new HashSet<Label>();

        void Sweep(Vector2 goal, Vector2 by, int steps)
        {
            var from = Screen.Size * new Vector2(0.5f, 0.4f);
            for (var pass = 0; pass < 3; pass++)
            {
                game.Drag(from, from + goal - camera.WorldToScreenPoint(home).AsVector2(), restSeconds: 0.1);
                game.RunUntilTheMapRests();
            }
            game.Run(0.5);
            was.Clear();
            var at = Screen.Size / 2;
            var map = camera.WorldToScreenPoint(home).AsVector2();
            var points = lines.ToDictionary(
                line => line.Item2,
                line => camera.WorldToScreenPoint(line.Item4.Position).AsVector2()
            );
            InputQueue.Shared.PressPointer(at);
            game.RunInput();
            for (var step = 0; step < steps; step++)
            {
                at += by;
                InputQueue.Shared.MovePointer(at);
                game.RunInput();
                map = camera.WorldToScreenPoint(home).AsVector2();
                frames++;
                foreach (var (name, label, shows, place) in lines)
                {
                    // How far the map moved under the place in this frame.
                    var point = camera.WorldToScreenPoint(place.Position).AsVector2();
                    var moved = point - points[label];
                    points[label] = point;
                    var seen = label.Object.IsActive && shows() ? MapOverlapTests.Seen(label.Object) : 0;
                    if (seen < 0.5f)
                    {
                        was.Remove(label);
                        continue;
                    }
                    var written = HudBar.WrittenRectOf(label);
                    var under = HudBar.Shown.FirstOrDefault(bar =>
                        Math.Min(bar.Max.X, written.Max.X) - Math.Max(bar.Min.X, written.Min.X) > 2
                        && Math.Min(bar.Max.Y, written.Max.Y) - Math.Max(bar.Min.Y, written.Min.Y) > 2
                    );
                    // Brought whole onto the screen where it gives way, it starts to fade in the next frame.
                    if (seen > 0.99f && under.Width > 0 && !underBefore.Remove(label))
                        underBefore.Add(label);
                    else if (seen > 0.99f && under.Width > 0)
                        faults.Add($"home at {map}: \"{name}\" at {written} lies under the button at {under}");
                    else
                        underBefore.Remove(label);
                    // Come whole onto the screen from beyond its edge, it comes at once.
                    if (was.TryGetValue(label, out var before) && Whole(before) && Whole(written))
                    {
                        var against = written.Center - before.Center - moved;
                        // With the map still it goes on to where it stands at a glide of its own.
                        var most = moved.Length() > 0.05f ? moved.Length() : WholeAcrossScreen.GlideSpeed * Time.Delta;
                        if (against.Length() > most + 1)
                            faults.Add(
                                $"home at {map}: \"{name}\" leapt {against} from {before} in a frame the map moved {moved}"
                            );
                    }
                    was[label] = written;
                }
            }
            InputQueue.Shared.ReleasePointer(at);
            game.RunInput();
            game.RunUntilTheMapRests();
        }

        // The buttons of the top row, each crossed along its middle and left downwards from its middle.
        foreach (var bar in HudBar.Shown.Where(bar => bar.Center.Y > height / 2f).ToList())
        {
            Sweep(new Vector2(bar.Min.X - 60, bar.Center.Y), new Vector2(2, 0), (int)(bar.Width + 120) / 2);
            Sweep(bar.Center, new Vector2(0, -2), 60);
        }
        Assert.True(frames > 400, $"only {frames} frames looked at");
        Assert.True(faults.Count == 0, $"{faults.Count} in {frames} frames: " + string.Join("; ", faults.Take(3)));
    }
}
