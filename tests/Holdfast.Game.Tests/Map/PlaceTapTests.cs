using Holdfast.Dev;

namespace Holdfast.Game.Tests;

public sealed class PlaceTapTests
{
    /// <summary>
    /// A click anywhere on what is drawn of a place opens that place's card, as a click on its middle does: the left
    /// house of Nether Harrow, the pier and the lighthouse of the Wharf and the outer trees of the Pine Woods took the
    /// click to the map under them, and nothing opened. So too the pictures of the finds, wrecks and visitors on the
    /// map. Where two pictures lie over each other, the one drawn in front takes it; and a drag begun on a picture
    /// still drags the map, opening nothing.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, false)]
    [InlineData(1024, 768, false)]
    [InlineData(1600, 900, false)]
    [InlineData(1280, 720, true)]
    public void A_click_anywhere_on_a_picture_opens_its_card_and_a_drag_begun_on_it_drags_the_map(
        int width,
        int height,
        bool eventsUp
    )
    {
        using var game = TestGame.AtHome();
        game.ResizeScreen(width, height);
        if (eventsUp)
            foreach (
                var (eventId, at) in new[]
                {
                    ("airdrop", "airdrop_meadow"),
                    ("aircraft", "Aircraft_61"),
                    ("trader", "trader_ford"),
                }
            )
                game.Movement.Events[eventId]
                    .Set(game.Player, game.Movement.GlobalMapDescription.Locations[at], 1500, 1);
        game.LeaveForMap();
        var (camera, drag, card) = (game.Map.Ui.MapCamera, game.Map.Ui.MapCameraDrag, game.Map.Overlays.GoToDialog);
        var here = game.Map.Container.LocationPoints[game.Movement.GlobalMapLocationDescription.Id];
        var pictures = game
            .Map.Container.LocationPoints.Values.Where(place => place.Object.IsActive && place != here)
            .Select(place => new Tapped(place.ColliderButton, place.Picture, place.UserNameLabel.Text))
            .Concat(
                game.Stage.FindAll<EventPoint3dController>()
                    .Where(find => find.Object.IsActive)
                    .Select(find => new Tapped(find.ColliderButton, find.Picture, null))
            )
            .ToList();
        Assert.True(
            !eventsUp || pictures.Count > game.Map.Container.LocationPoints.Count(p => p.Value.Object.IsActive) + 1,
            "the finds, the wreck and the visitor are not on the map"
        );
        var drawn = pictures.ToDictionary(picture => picture, picture => Faces(picture.Button.Object));
        // Where he stands a click gives no card, so his own place is left out, but it may lie in front.
        drawn[new Tapped(here.ColliderButton, here.Picture, null)] = Faces(here.ColliderButton.Object);
        var missed = new List<string>();
        var tried = 0;
        foreach (var picture in pictures)
        {
            drag.Focus(picture.Button.Transform.Position);
            game.RunUntilTheMapRests();
            var expected =
                picture.Caption ?? CardAt(camera.WorldToScreenPoint(picture.Button.Transform.Position).AsVector2());
            Assert.NotNull(expected);
            var shown = picture.Picture.OnScreen(camera);
            var names = game
                .Map.Container.LocationPoints.Values.Select(other => other.Picture.Words(camera))
                .OfType<Rect>()
                .Concat(game.Map.Container.EventPoints.All.Select(label => label.ShownRect).OfType<Rect>())
                .ToList();
            var onIt = new List<Vector2>();
            for (var across = 0; across < 5; across++)
            for (var down = 0; down < 5; down++)
            {
                var at = shown.Min + shown.Size * new Vector2((across + 0.5f) / 5, (down + 0.5f) / 5);
                // Only a point where this picture is what the eye sees, and no name is written over it.
                if (InFront(camera.ScreenPointToRay(at)) != picture || names.Any(name => name.Contains(at)))
                    continue;
                tried++;
                onIt.Add(at);
                if (CardAt(at) is var opened && opened != expected)
                    missed.Add($"{expected} at {at}: {opened ?? "nothing"}");
            }
            // A drag begun at the picture's edge moves the map and opens nothing.
            if (onIt.Count == 0)
                continue;
            var edge = onIt.MaxBy(at => Vector2.Distance(at, shown.Center));
            var before = camera.Transform.Position;
            // Away from the middle of the screen, as the map held at its border can still go.
            var away = edge - Screen.Size / 2;
            game.Drag(
                edge,
                edge + 130 * (away.Length() > 1 ? Vector2.Normalize(away) : Vector2.UnitX),
                restSeconds: 0.1
            );
            game.RunUntilTheMapRests();
            game.RunUntilSettled();
            if (Vector3.Distance(before, camera.Transform.Position) < 0.5f || card.IsSettled)
                missed.Add(
                    $"a drag from {expected} at {edge} {(card.IsSettled ? "opened its card" : "left the map where it was")}"
                );
            CloseTheCard();
        }
        Assert.True(tried > pictures.Count * 8, $"Only {tried} points tried over {pictures.Count} pictures");
        Assert.True(
            missed.Count == 0,
            $"{missed.Count} of {tried} clicks and drags went astray: {string.Join("; ", missed)}"
        );

        string? CardAt(Vector2 at)
        {
            game.Click(at);
            game.RunUntilSettled();
            var caption = card.IsSettled ? card.CaptionLabel.Text : null;
            CloseTheCard();
            return caption;
        }

        void CloseTheCard()
        {
            if (!card.IsSettled)
                return;
            game.Press(Key.Escape);
            game.RunUntil(() => card.WindowOnScreen is null);
            game.RunUntilSettled();
        }

        Tapped? InFront(Ray ray)
        {
            var (nearest, front) = (float.PositiveInfinity, (Tapped?)null);
            foreach (var (picture, faces) in drawn)
            foreach (var (a, b, c) in faces)
                if (Segments.Along(ray.Origin, ray.Direction, a, b, c) is { } distance && distance < nearest)
                    (nearest, front) = (distance, picture);
            return front;
        }
    }

    /// <summary>A picture on the map that takes a tap, and the caption of the card it opens, where that is known.</summary>
    private sealed record Tapped(ColliderButton Button, MapPicture Picture, string? Caption);

    private static List<(Vector3, Vector3, Vector3)> Faces(SceneObject picture)
    {
        var faces = new List<(Vector3, Vector3, Vector3)>();
        foreach (var renderer in picture.GetAllInChildren<MeshRenderer>())
        {
            if (renderer.Mesh is not { } mesh)
                continue;
            var toWorld = renderer.Transform.LocalToWorld;
            var vertices = mesh.Vertices;
            var triangles = mesh.Triangles;
            for (var i = 0; i + 2 < triangles.Length; i += 3)
                faces.Add(
                    (
                        Vector3.Transform(vertices[triangles[i]], toWorld),
                        Vector3.Transform(vertices[triangles[i + 1]], toWorld),
                        Vector3.Transform(vertices[triangles[i + 2]], toWorld)
                    )
                );
        }
        return faces;
    }
}
