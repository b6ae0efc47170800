namespace Holdfast.Client.Ui;

/// <summary>
/// Every change takes effect at once. Cancelling puts music, sound and language back as they were; the quality stays.
/// </summary>
public sealed partial class SettingsDialog : ModalDialogController
{
    private (bool Music, bool Sound, string Language) _asShown;

    public required ToggleController MusicToggle { get; init; }
    public required ToggleController SoundToggle { get; init; }
    public required TripleStateToggleController QualityToggle { get; init; }
    public required Dropdown Dropdown { get; init; }
    public required Button CancelButton { get; init; }
    public required Button LicenseButton { get; init; }
    public required Button DevBlogButton { get; init; }

    private SoundManager Sound => Manager.SoundManager;

    public override void Dispose()
    {
        MusicToggle.ChangeState -= OnMusicChange;
        SoundToggle.ChangeState -= OnSoundChange;
        QualityToggle.ChangeState -= OnQualityChange;
        Dropdown.Changed -= OnDropdownChanged;
        base.Dispose();
    }

    protected override void OnInit()
    {
        MusicToggle.ChangeState += OnMusicChange;
        SoundToggle.ChangeState += OnSoundChange;
        QualityToggle.ChangeState += OnQualityChange;
        var names = Manager.TipsRawData.TryGetNode("languages");
        Dropdown.Options = [.. Localization.Languages.Select(language => names.GetString(language, language))];
        Dropdown.Changed += OnDropdownChanged;
        Bind(CancelButton, OnCloseClick);
        Bind(LicenseButton, () => Links.Open(Links.Packaged(Manager, "license")));
        Bind(DevBlogButton, OpenBlog);
        // A button without an address would do nothing.
        LicenseButton.Object.SetActive(Links.Packaged(Manager, "license") != "");
        DevBlogButton.Object.SetActive(Links.Packaged(Manager, "blog") != "");
        BindAccount();
    }

    protected override void OnShow()
    {
        _asShown = (!Sound.IsMuteBattle, !Sound.IsMute, Localization.Language);
        MusicToggle.Init(_asShown.Music);
        SoundToggle.Init(_asShown.Sound);
        QualityToggle.Init(Manager.QualityChanged.Item);
        Dropdown.SetSilently(Localization.Languages.ToList().IndexOf(Localization.Language));
        ShowAccount();
    }

    protected override void OnNativeReturn() => OnCloseClick();

    private void OpenBlog()
    {
        var address = Links.Packaged(Manager, "blog");
        if (!address.Contains("UidTag", StringComparison.Ordinal))
            address += $"&UidTag={Player.UidTag}";
        Links.Open(address);
    }

    private void OnMusicChange(bool plays)
    {
        PlayClick();
        SetMusic(plays);
    }

    private void OnSoundChange(bool plays)
    {
        PlayClick();
        SetSound(plays);
    }

    private void SetMusic(bool plays)
    {
        Device.Preferences.SetInt(SoundManager.MusicMuteKey, plays ? 0 : 1);
        Sound.SetMusicMute(!plays);
    }

    private void SetSound(bool plays)
    {
        Device.Preferences.SetInt(SoundManager.MuteKey, plays ? 0 : 1);
        Sound.SetMute(!plays);
    }

    private void OnQualityChange(GraphicsQuality quality) => Manager.QualityChanged.Item = quality;

    private void OnDropdownChanged(int option) => Localization.Language = Localization.Languages[option];

    private void OnCloseClick()
    {
        PlayClick();
        if (MusicToggle.CurrentState != _asShown.Music)
            SetMusic(_asShown.Music);
        if (SoundToggle.CurrentState != _asShown.Sound)
            SetSound(_asShown.Sound);
        if (Localization.Language != _asShown.Language)
            Localization.Language = _asShown.Language;
        Hide();
    }
}
