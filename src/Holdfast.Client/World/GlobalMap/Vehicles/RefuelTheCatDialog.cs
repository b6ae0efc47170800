namespace Holdfast.Client.World;

/// <summary>Tells a player who walks out of a place that the vehicle's tank is dry.</summary>
public sealed class RefuelTheCatDialog : ModalDialogController
{
    public required Image Image { get; init; }
    public required Label Description { get; init; }

    internal static (string Picture, string Term) Advice(bool isBoat) =>
        isBoat ? ("vehicles/boat", LanguageKey.UiAddFuelDescBoat) : ("vehicles/motorcycle", LanguageKey.UiAddFuelDesc);

    protected override void OnShow()
    {
        var (picture, term) = Advice(Manager.HasBoat);
        (Image.Sprite, Description.Term) = (Manager.LoadManager.GetSprite(picture), term);
    }

    protected override void OnNativeReturn() { }
}
