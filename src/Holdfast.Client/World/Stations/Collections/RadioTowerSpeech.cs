namespace Holdfast.Client.World;

/// <summary>Scraps of a broadcast over the broken tower. They end once the player has put it back on the air.</summary>
public sealed class RadioTowerSpeech : Component
{
    private const float LineSeconds = 8;

    private Player? _player;

    public required SceneObject SpeechGo { get; init; }
    public required Label SpeechText { get; init; }

    /// <summary>Terms.</summary>
    public required IReadOnlyList<string> RadioSpeechs { get; init; }

    /// <summary>The screen pixels of the words on the air, where they are; none once the tower has fallen silent.</summary>
    public Rect? Seen => SpeechGo.IsActive ? HudBar.WrittenRectOf(SpeechText) : null;

    protected override void OnEnable()
    {
        _player = GameManager.Instance.Player;
        _player.RadiotowerCollectionComplete += FallSilent;
        if (_player.IsRadiotowerCollectionComplete)
            FallSilent();
        else
            StartRoutine(Broadcast());
    }

    protected override void OnDisable() => _player?.RadiotowerCollectionComplete -= FallSilent;

    private void FallSilent()
    {
        StopAllRoutines();
        SpeechGo.SetActive(false);
    }

    private IEnumerator<Wait> Broadcast()
    {
        while (true)
        {
            SpeechText.Term = Chance.Shared.Pick(RadioSpeechs);
            yield return Wait.Seconds(LineSeconds);
        }
    }
}
