namespace Holdfast.Client.Services;

/// <summary>Asks whether to sign in with the profile on this computer.</summary>
public sealed class SignInCard : StandInCard
{
    public const string Path = "StandIns/SignInCard";

    public required Label FileName { get; init; }
    public required Button ConfirmButton { get; init; }

    protected override void OnCreate()
    {
        base.OnCreate();
        ConfirmButton.Clicked += () => Close(accepted: true);
    }
}
