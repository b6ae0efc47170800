namespace Holdfast.Client.World;

public static class CraftingExtensions
{
    public static RecipeViewDescription ViewOf(this GameManager manager, RecipeDescription recipe) =>
        manager.References.RecipesView[recipe.Id];

    /// <summary>The item that the recipe makes.</summary>
    public static InventoryStackView ItemOf(this GameManager manager, RecipeDescription recipe) =>
        manager.ViewOf(recipe).StackViewDescription;

    public static IResearch ResearchOf(this GameManager manager, RecipeDescription recipe) =>
        manager.Player.Researches.ResearchDictionary[manager.ViewOf(recipe).Research];

    /// <summary>Where a player goes who cannot pay.</summary>
    public static void OpenCoinShop(this DialogModelView dialogs) =>
        dialogs.Open(ShopDialogController.Id, new RawNode { ["category"] = "money" });

    extension(Listeners listeners)
    {
        /// <summary>Hears of it being discovered, learned or unlearned.</summary>
        public void Add(IResearch research, Action changed)
        {
            void Handler(IResearch _) => changed();
            research.Changed += Handler;
            listeners.OnClear(() => research.Changed -= Handler);
        }

        /// <summary>Hears whether the requirement is met, whenever that may have changed.</summary>
        public void Add(IRequirementObserver observer, Action<bool> changed)
        {
            observer.Completed += _ => changed(true);
            observer.Incompleted += _ => changed(false);
            observer.Attach();
            listeners.OnClear(observer.Detach);
        }

        /// <summary>Shows the work room's level now and after every change.</summary>
        public void FollowWorkRoom(Player player, Action show)
        {
            player.WorkPlaceLevelChange += show;
            listeners.OnClear(() => player.WorkPlaceLevelChange -= show);
            show();
        }

        /// <summary>A selection through which item rows ask for the scene's tooltip.</summary>
        public Selection<TooltipParams> TooltipsOf(ISceneController scene)
        {
            var (requests, tooltip) = (new Selection<TooltipParams>(), scene.UiController.Tooltip);
            listeners.Add(requests, tooltip.ShowOrHide);
            listeners.OnClear(tooltip.AutoHide);
            return requests;
        }
    }
}
