namespace Holdfast.Client.Ui;

/// <summary>
/// Every change takes effect at once. Cancelling puts music, sound and language back as they were; the quality stays.
/// </summary>
public sealed partial class SettingsDialog : ModalDialogController
{
    private const string FallbackLanguage = "English";

    private (bool Music, bool Sound, GraphicsQuality Quality, string Language) _asShown;

    public required ToggleController MusicToggle { get; init; }
    public required ToggleController SoundToggle { get; init; }
    public required TripleStateToggleController QualityToggle { get; init; }
    public required Dropdown Dropdown { get; init; }
    public required Button CancelButton { get; init; }
    public required Button LicenseButton { get; init; }
    public required Button DevBlogButton { get; init; }

    private SoundManager Sound => Manager.SoundManager;

    /// <summary>The name that each language gives itself, by the language's own key.</summary>
    private IDictionary<string, object> LanguageNames => Manager.TipsRawData.TryGetNode("languages");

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
        Dropdown.Options = [.. Localization.Languages.Select(language => LanguageNames.GetString(language, language))];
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
        _asShown = (!Sound.IsMuteBattle, !Sound.IsMute, Manager.QualityChanged.Item, Localization.Language);
        MusicToggle.Init(_asShown.Music);
        SoundToggle.Init(_asShown.Sound);
        QualityToggle.Init(_asShown.Quality);
        Dropdown.SetSilently(Localization.Languages.ToList().IndexOf(Localization.Language));
        ShowAccount();
    }

    /// <summary>The back key cancels, an open language list and all.</summary>
    protected override void OnNativeReturn() => OnCloseClick();

    /// <summary>The title bar's cross cancels, as the cancel button and the back key do.</summary>
    public override void CallCloseButtonClick() => OnCloseClick();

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

    /// <summary>
    /// The list shows names, so the language is found again by its name: the first key with it, or English. Two
    /// languages of the same name are therefore always the first of them.
    /// </summary>
    private void OnDropdownChanged(int option)
    {
        var shown = Dropdown.Options[option];
        bool Shows(string language) => LanguageNames.GetString(language, "") == shown;
        Localization.Language = Localization.Languages.Any(Shows) ? LanguageNames.Keys.First(Shows) : FallbackLanguage;
    }

    private void OnCloseClick()
    {
        PlayClick();
        // The quality is kept; its listeners hear it once more.
        if (QualityToggle.CurrentState != _asShown.Quality)
            Manager.QualityChanged.Item = QualityToggle.CurrentState;
        if (MusicToggle.CurrentState != _asShown.Music)
            SetMusic(_asShown.Music);
        if (SoundToggle.CurrentState != _asShown.Sound)
            SetSound(_asShown.Sound);
        if (Localization.Language != _asShown.Language)
            Localization.Language = _asShown.Language;
        Hide();
    }
}
