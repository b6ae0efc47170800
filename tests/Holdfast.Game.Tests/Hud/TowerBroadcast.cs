using Holdfast.Dev;

namespace Holdfast.Game.Tests;

/// <summary>The broken radio tower's broadcast at home, and where the player stands for it to be seen at a point.</summary>
internal sealed class TowerBroadcast
{
    private readonly TestGame _game;
    private readonly WholeAcrossScreen _slide;

    public TowerBroadcast(TestGame game)
    {
        _game = game;
        var speech = game.Stage.FindAll<RadioTowerSpeech>().Single().SpeechGo;
        (Caption, _slide) = (speech.GetAllInChildren<ClearOfHud>().Single(), speech.Require<WholeAcrossScreen>());
    }

    public ClearOfHud Caption { get; }

    /// <summary>The screen pixels its words are written over.</summary>
    public Rect Words => HudBar.WrittenRectOf(Caption.Label);

    /// <summary>Where the player stands for the camera, which keeps him in the middle, to see the words at a point.</summary>
    public Vector3 StandingFor(Vector2 screenPoint)
    {
        var camera = _game.Battle.CameraSystemController.LocationCamera;
        var (words, ray) = (Caption.Label.Transform.Position - _slide.Slid, camera.ScreenPointToRay(screenPoint));
        var seen = ray.Origin + ray.Direction * ((words.Y - ray.Origin.Y) / ray.Direction.Y);
        return _game.Character.Position + (words - seen) with { Y = 0 };
    }

    /// <summary>The player walks where the words are seen at the point, and the camera comes to rest.</summary>
    public void WalkSoThatTheyAreSeenAt(Vector2 screenPoint)
    {
        _game.WalkTo(StandingFor(screenPoint));
        _game.RunUntil(() => _game.Battle.CameraSystemController.IsAtRest);
        _game.Run(1);
    }
}
