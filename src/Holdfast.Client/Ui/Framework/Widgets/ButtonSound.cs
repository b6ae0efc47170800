namespace Holdfast.Client.Ui;

/// <summary>Plays a sound whenever the button on its object is clicked.</summary>
public sealed class ButtonSound(string soundName = DialogBase.ClickSound) : Component
{
    private Button? _button;

    public string SoundName => soundName;

    protected override void OnCreate()
    {
        _button = Object.Require<Button>();
        _button.Clicked += Play;
    }

    protected override void OnDestroy() => _button?.Clicked -= Play;

    private void Play() => GameManager.Instance.SoundManager.PlaySound(soundName);
}
