namespace Holdfast.Client.Ui;

/// <summary>A loading screen that stays, once the loading is done, until the player has read it.</summary>
public sealed class TutorialScreenController : ScreenLoaderBase
{
    private bool _isClicked;

    public required Button ContinueButton { get; init; }

    public override void Show()
    {
        base.Show();
        _isClicked = false;
        ContinueButton.Object.SetActive(false);
        ResetProgress();
        StartRoutine(FadeIn());
    }

    public override void Hide()
    {
        base.Hide();
        ContinueButton.Object.SetActive(true);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        ContinueButton.Clicked += OnClick;
    }

    private void OnClick()
    {
        if (_isClicked)
            return;
        _isClicked = true;
        StartRoutine(FadeOut());
    }
}
