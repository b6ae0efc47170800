namespace Holdfast.Client.Shop;

/// <summary>The shop. Its tabs, its marks and its free pack are settled when it is first opened in a scene.</summary>
public sealed class ShopDialogController : ShopDialogControllerBase
{
    public const string Id = "shop";
    public const string InboxCategory = "inbox";
    private const string CategoryParam = "category";

    private readonly Listeners _whileShown = new();
    private ShopCategoryInboxController _inbox = null!;

    /// <summary>Whether the daily draw is open to the player in this scene, as the HUD's ticket decides it.</summary>
    private bool _isDrawOffered;

    /// <summary>The category in view, which stays beneath the inbox while that is selected.</summary>
    private ShopCategoryController? _shown;
    private ShopCategoryController? _lastShown;

    public required SceneObject InboxMenuParent { get; init; }

    /// <summary>Slides the highlight along the tabs, which stand <see cref="TabPitch"/> apart.</summary>
    public required LineAnimation LightedAnimation { get; init; }
    public required float TabPitch { get; init; }

    /// <summary>Above the scrolling area; holds the first carousel of each category.</summary>
    public required SceneObject BannerStrip { get; init; }
    public required ShopCoinController CoinController { get; init; }
    public required Button CoinButton { get; init; }
    public required Button SevenDaysLoginButton { get; init; }

    /// <summary>Leads to the daily draw as the HUD's ticket does, for a player who looks for it among the goods.</summary>
    public required Button DailyDrawButton { get; init; }
    public required Button CDKEYButton { get; init; }

    private OverlayDialogsController Overlays => DialogsModel.OverlayDialogs!;

    /// <param name="category">A category's id or <see cref="InboxCategory"/>; empty for the first tab.</param>
    public static void Open(GameManager manager, string category = "") =>
        manager.ModelView.DialogsModel.Open(Id, new RawNode { [CategoryParam] = category });

    public int NotifyCount() => _inbox.NotifyCount();

    public void AddInboxMessage(ShopInboxMessageViewDescription message) => _inbox.AddInboxMessage(message);

    /// <summary>Selects the tab that sells the premium currency.</summary>
    public void CallCoin()
    {
        if (FindCategory(ViewDescription.MoneyCategoryId) is { } money)
            CategorySelector.Item = money;
    }

    /// <summary>The pack's tile in the first category that lists it.</summary>
    public ShopPackController? GetPackController(string packId) =>
        FindCategory(
            ViewDescription
                .CategoriesViewDescriptions.Values.FirstOrDefault(category => category.PacksId.Contains(packId))
                ?.Id
        )
            ?.Tiles.Find(tile => tile.PackId == packId);

    public void OpenShopPackDialog(string packId) => GetPackController(packId)?.ExternalOpenDialog();

    public override void Dispose()
    {
        _whileShown.Clear();
        _inbox.Dispose();
        CoinController.Dispose();
        CategorySelector.Selected -= OnSelected;
        base.Dispose();
    }

    protected override void OnInit()
    {
        PackMarks.MarkRandomPack(Manager, ViewDescription);
        FreePackViewDescription = new ShopFreePackSelector(
            Player,
            ViewDescription.FreePackSelectorViewDescription
        ).Select();
        WireButtons();
        BuildInbox();
        foreach (var description in ViewDescription.CategoriesByOrder)
            BannerOf(AddCategory(description, isUserPacks: false))?.Hidden().SetParent(BannerStrip);
        CoinController.Init(Manager);
        SceneUi.StoreButton?.SetCategoriesNotifyCount(ViewDescription.InboxMessageDescriptions.Count);
        CategorySelector.Selected += OnSelected;
    }

    protected override void OnShow()
    {
        _whileShown.Add(Player.Character.Stats[StatIds.Health], OnHealthChanged);
        RestCameras(_whileShown);
        SceneUi.EnableUi(false);
        Container.Root.SetActive(true);
        // As on the HUD, where the first purchase's offer takes the draw's place while it runs.
        DailyDrawButton.Object.SetActive(_isDrawOffered && Player.Resources[ResourceIds.FirstChargeShow].Amount == 0);
        var id = GetParam(CategoryParam, "");
        if (id == InboxCategory)
        {
            ShowCategory(_lastShown ?? Categories[0]);
            CategorySelector.Item = _inbox;
        }
        else
            CategorySelector.Item = FindCategory(id) ?? (id == "" ? null : _lastShown) ?? Categories[0];
    }

    protected override void OnHide()
    {
        _whileShown.Clear();
        _shown?.Hide();
        _shown = null;
        if (Overlays.InboxDialog.IsShow)
            Overlays.InboxDialog.Hide();

        // The button counts the items by itself, and would be left with a stale number once they are taken.
        SceneUi.StoreButton?.SetCategoriesNotifyCount(NotifyCount() - Player.ShopInbox.Items.Count);
        Container.Root.SetActive(false);
        SceneUi.EnableUi(true);
    }

    private static SceneObject? BannerOf(ShopCategoryController category) =>
        category.SectionsBuilder.Sections.OfType<ShopBannerSectionController>().FirstOrDefault()?.Object;

    private ShopCategoryController? FindCategory(string? id) =>
        Categories.Find(category => category.Description.Id == id);

    private void WireButtons()
    {
        Bind(
            Container.CloseButton,
            () =>
            {
                PlayClick();
                DialogsController.HideDialog();
            }
        );
        Bind(CoinButton, CallCoin);
        Bind(SevenDaysLoginButton, () => Overlays.SevenDaysLoginDialog.Show());
        Bind(CDKEYButton, () => Overlays.CDKeyDialog.Show());
        Bind(DailyDrawButton, () => Overlays.DailyDrawDialog.Show());
        SevenDaysLoginButton.Object.SetActive(Manager.Meets(OfferIds.SevenDayVisible));
        _isDrawOffered = Manager.Meets(LoginIds.LotteryTicketVisible);
    }

    private void BuildInbox()
    {
        var description = ViewDescription.InboxCategoryViewDescription;
        _inbox = Templates.Shared.Create(description.Prefab, InboxMenuParent).Require<ShopCategoryInboxController>();
        _inbox.Init(this, description, Overlays.InboxDialog);
        foreach (var message in ViewDescription.InboxMessageDescriptions)
            AddInboxMessage(message);
    }

    /// <summary>The shop covers the whole scene, so nothing of that need be drawn.</summary>
    internal static void RestCameras(Listeners whileShown)
    {
        foreach (
            var camera in SceneLoader.Shared.Newest?.GetAllInChildren<Camera>().Where(camera => camera.Enabled) ?? []
        )
        {
            camera.Enabled = false;
            whileShown.OnClear(() => camera.Enabled = true);
            if (camera.Object.Get<MapFogOfWar>() is { } fog)
            {
                fog.Enabled = false;
                whileShown.OnClear(() => fog.Enabled = true);
            }
        }
    }

    private void OnHealthChanged(double before, double after)
    {
        if (after < before)
            DialogsController.SceneController.ShowDamage();
    }

    private void OnSelected(
        Selection<ShopCategoryControllerBase> sender,
        ShopCategoryControllerBase? old,
        ShopCategoryControllerBase? tab
    )
    {
        if (tab is ShopCategoryController category)
        {
            if (old == _inbox)
                _inbox.Hide();
            ShowCategory(category);
        }
        else
        {
            _inbox.Show();
            Overlays.InboxDialog.Show();
        }
    }

    private void ShowCategory(ShopCategoryController category)
    {
        category.Tiles.ForEach(tile => tile.ReDrawPrice());
        if (category == _shown)
            return;
        MoveLighted(category, immediately: _shown is null);
        _shown?.Hide();
        _shown = _lastShown = category;
        category.Show();

        var banner = BannerOf(category);
        BannerStrip.SetActive(banner is not null);
        foreach (var each in BannerStrip.Children)
            each.SetActive(each == banner);
        var scroll = Container.ContentScrollRect;
        scroll.StopMovement();
        scroll.Content.AnchoredPosition = scroll.Content.AnchoredPosition with { Y = 0 };
    }

    private void MoveLighted(ShopCategoryController category, bool immediately)
    {
        var marker = LightedAnimation.Object.RectTransform;
        var target = marker.AnchoredPosition with { Y = -TabPitch * Categories.IndexOf(category) };
        LightedAnimation.Stop();
        if (immediately)
            marker.AnchoredPosition = target;
        else
        {
            (LightedAnimation.From, LightedAnimation.To) = (
                new Vector3(marker.AnchoredPosition, 0),
                new Vector3(target, 0)
            );
            LightedAnimation.Play();
        }
    }
}
