using Holdfast.Dev;

namespace Holdfast.Game.Tests;

public sealed class PlaceTapTests
{
    /// <summary>
    /// A click anywhere on what is drawn of a place opens that place's card, as a click on its middle does: the left
    /// house of Nether Harrow, the pier and the lighthouse of the Wharf and the outer trees of the Pine Woods took the
    /// click to the map under them, and nothing opened. Where the pictures of two places lie over each other, the one
    /// drawn in front takes it.
    /// </summary>
    [Fact]
    public void A_click_anywhere_on_a_places_picture_opens_its_card()
    {
        using var game = TestGame.OnMap();
        game.ResizeScreen(1280, 720);
        var (camera, drag, card) = (game.Map.Ui.MapCamera, game.Map.Ui.MapCameraDrag, game.Map.Overlays.GoToDialog);
        var places = game.Map.Container.LocationPoints.Values.Where(place => place.Object.IsActive).ToList();
        var drawn = places.ToDictionary(place => place, Faces);
        var missed = new List<string>();
        var tried = 0;
        // Where he stands, a click gives no card.
        var here = game.Map.Container.LocationPoints[game.Movement.GlobalMapLocationDescription.Id];
        foreach (var place in places.Where(place => place != here))
        {
            drag.Focus(place.ColliderButton.Transform.Position);
            game.RunUntilTheMapRests();
            var picture = place.Picture.OnScreen(camera);
            var names = places.Select(other => other.Picture.Words(camera)).OfType<Rect>().ToList();
            for (var across = 0; across < 5; across++)
            for (var down = 0; down < 5; down++)
            {
                var at = picture.Min + picture.Size * new Vector2((across + 0.5f) / 5, (down + 0.5f) / 5);
                // Only a point where this place is what the eye sees, and no name is written over it.
                if (InFront(camera.ScreenPointToRay(at)) != place || names.Any(name => name.Contains(at)))
                    continue;
                tried++;
                game.Click(at);
                game.RunUntilSettled();
                if (!card.IsSettled || card.CaptionLabel.Text != place.UserNameLabel.Text)
                    missed.Add(
                        $"{place.UserNameLabel.Text} at {at}: {(card.IsSettled ? card.CaptionLabel.Text : "nothing")}"
                    );
                if (card.IsSettled)
                {
                    game.Press(Key.Escape);
                    game.RunUntil(() => card.WindowOnScreen is null);
                    game.RunUntilSettled();
                }
            }
        }
        Assert.True(tried > places.Count * 8, $"Only {tried} points tried over {places.Count} places");
        Assert.True(
            missed.Count == 0,
            $"{missed.Count} of {tried} clicks on a picture opened no card of it: {string.Join("; ", missed)}"
        );

        GlobalMapLocationPointContainer? InFront(Ray ray)
        {
            var (nearest, front) = (float.PositiveInfinity, (GlobalMapLocationPointContainer?)null);
            foreach (var (place, faces) in drawn)
            foreach (var (a, b, c) in faces)
                if (Along(ray, a, b, c) is { } distance && distance < nearest)
                    (nearest, front) = (distance, place);
            return front;
        }
    }

    private static List<(Vector3, Vector3, Vector3)> Faces(GlobalMapLocationPointContainer place)
    {
        var faces = new List<(Vector3, Vector3, Vector3)>();
        foreach (var renderer in place.ColliderButton.Object.GetAllInChildren<MeshRenderer>())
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

    /// <summary>How far along the ray it meets the triangle, from either side.</summary>
    private static float? Along(Ray ray, Vector3 a, Vector3 b, Vector3 c)
    {
        var (ab, ac) = (b - a, c - a);
        var p = Vector3.Cross(ray.Direction, ac);
        var det = Vector3.Dot(ab, p);
        if (MathF.Abs(det) < 1e-9f)
            return null;
        var t = ray.Origin - a;
        var u = Vector3.Dot(t, p) / det;
        var q = Vector3.Cross(t, ab);
        var v = Vector3.Dot(ray.Direction, q) / det;
        var distance = Vector3.Dot(ac, q) / det;
        return u < 0 || v < 0 || u + v > 1 || distance < 0 ? null : distance;
    }
}
