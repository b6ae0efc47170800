namespace Holdfast.Client.Shop;

/// <summary>The widgets of a tab.</summary>
/// <param name="NotifyCount">In a badge.</param>
public sealed record ShopCategoryContainer(
    Button Button,
    Image Icon,
    Label TextLocalize,
    Label NotifyCount,
    GraphicStateControl Ribbon
);

/// <summary>A tab of the shop, and the area that it shows.</summary>
public abstract class ShopCategoryControllerBase : ControllerBase
{
    public required ShopCategoryContainer Container { get; init; }

    /// <summary>
    /// The colour of its words while another tab is shown. A tab that stands on a button of its own, as the inbox's does,
    /// keeps words that read as a button's, or it would look as if it could not be pressed.
    /// </summary>
    public Color IdleColor { get; init; } = new(0.62f, 0.64f, 0.62f);
    public ShopCategoryViewDescription Description { get; private set; } = null!;
    public SceneObject SectionsContent { get; private set; } = null!;

    protected ShopDialogControllerBase Shop { get; private set; } = null!;
    protected GameManager Manager => Shop.Manager;
    protected Listeners Listeners { get; } = new();

    public virtual void Show()
    {
        SetShown(true);
        Manager.AnalyticsManager.OpenShopCategory(Description.Id);
    }

    public virtual void Hide() => SetShown(false);

    /// <summary>Does what a click on the tab does.</summary>
    public void Select() => Shop.CategorySelector.Item = this;

    public override void Dispose() => Listeners.Clear();

    protected void Init(
        ShopDialogControllerBase shop,
        ShopCategoryViewDescription description,
        SceneObject sectionsContent
    )
    {
        (Shop, Description, SectionsContent) = (shop, description, sectionsContent);
        Listeners.Add(Container.Button, Select);
        (Container.Icon.Sprite, Container.TextLocalize.Term) = (Sprite.Find(description.Icon), description.Text);
        Container.Ribbon.ShowRibbon(description.IsRibbon, description.RibbonState, description.RibbonText);
        SetShown(false);
    }

    protected void ShowCount(int count) => Container.NotifyCount.ShowInBadge(count > 0 ? $"{count}" : null);

    /// <summary>Only a tab that is shown is updated.</summary>
    private void SetShown(bool isShown)
    {
        Enabled = isShown;
        SectionsContent.SetActive(isShown);
        Container.TextLocalize.Color = isShown ? Color.White : IdleColor;
    }
}
