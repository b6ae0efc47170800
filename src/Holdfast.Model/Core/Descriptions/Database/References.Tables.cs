/*
 * Turns the parsed reference document into the game's content tables, one property for each
 * top-level node that is read. The constructor sends each node through a TableReader: Whole hands
 * a node to one constructor, Table and Typed build it entry by entry, and Raw leaves it unbuilt.
 * While this runs, t_building makes References.Instance return the unfinished object on the
 * building thread, so a description can look up tables assigned above its own. Gift bags are
 * merged near the end, into tables that must exist by then, and only a constructor that reaches
 * its last line replaces the shared instance.
 */
namespace Holdfast.Model.Core;

public sealed partial class References
{
    /// <summary>
    /// Builds every table and then becomes <see cref="Instance"/>; a database that fails to build is never published.
    /// The order matters: a description may look into the tables before its own.
    /// </summary>
    /// <param name="document">The parsed reference document, which is kept.</param>
    /// <param name="names">The names given to survivors.</param>
    /// <param name="onFault">Told of each entry that cannot be built, which is then left out. Without it the first one throws.</param>
    public References(
        IDictionary<string, object> document,
        IReadOnlyList<string> names,
        Action<ContentException>? onFault = null
    )
    {
        // Set before any table is read, because a description that reaches this object through
        // Instance may call GetNode or GetEntry, and both read this field.
        _document = document;
        Names = names;
        // Holds whatever this thread was building before, which is null unless one database is
        // constructed inside another. The finally block puts it back, so an inner build does not
        // cut the outer one off from its own tables.
        var outer = t_building;
        // From here Instance returns this object, but only on this thread, since the field is
        // thread-static. Other threads go on getting the published database, or the exception when
        // there is none. Work that a description moved to another thread would therefore not see
        // the tables built so far.
        t_building = this;
        // An entry that fails without onFault leaves the constructor by exception. Without the
        // finally block, Instance would go on returning the half-built object on this thread.
        try
        {
            // The views first, which look into nothing; then each table after those that its descriptions look into:
            // weapons and tools before items and avatars, items and stack views before recipes, locations before the
            // global maps, grades before the buildings, the skip timers before the workbench recipes, and the shop's
            // views before the gift bags that add to them.
            var read = new TableReader(document, onFault);

            // Whole may call its lambda several times. With three entries of which one is faulty,
            // the full build throws, three builds of one entry each find the culprit, and a fifth
            // call builds the two sound ones. The constructor must therefore accept any subset of
            // the node and leave nothing behind when it throws. Without onFault, the culprit's
            // ContentException ends the build before that last call.
            SceneViews = read.Whole("scene_views", node => new GameSceneViews(node));
            AudioViews = read.Whole("audio_views", node => new AudioViews(node));
            // When onFault is given and the node is missing, the constructor receives an empty
            // RawNode. The constructors used with Whole need to cope with having no entries.
            ContentViews = read.Whole("content_view", node => new ContentViews(node));
            InventoryStackViews = read.Whole("inventory_stack_view", node => new InventoryStackViews(node));
            InventoryViews = read.Whole("inventories_view", node => new InventoryViews(node));
            LootObjectViews = read.Whole("loot_object_views", node => new LootObjectViews(node));
            DragBoxObjectViews = read.Whole("drag_box_object_views", node => new DragBoxObjectViews(node));
            ResourceObjectViews = read.Whole("resource_object_views", node => new ResourceObjectViews(node));
            WeaponViews = read.Whole("weapon_views", node => new WeaponViews(node));
            // The grade and furniture views share one class but come from two nodes, so the same
            // id can stand in both without a clash.
            GradesViews = read.Whole("grade_views", node => new StructureViews(node));
            FurnitureViews = read.Whole("furniture_views", node => new StructureViews(node));
            CollectionViews = read.Whole("collection_views", node => new CollectionViews(node));
            LocationDecorObjectViews = read.Whole(
                "location_decor_object_views",
                node => new LocationDecorObjectViews(node)
            );
            HordeViews = read.Whole("horde_views", node => new HordeViews(node));
            // Table runs its lambda once for each id, in the order of the node's keys. An entry
            // that throws is reported under this key and its id and is never added: of three
            // entries with one faulty, two remain and onFault is called once. Unlike Whole,
            // nothing that was already built is built again.
            BunkerObjectViews = read.Table(
                "bunker_object_views",
                (id, node) => new BunkerObjectViewDescription(id, node)
            );
            // Properties below this line are still null while locations are built. A description
            // that starts to use another table needs that table assigned above it, or the lookup
            // fails on null and is reported as a fault of the entry.
            Locations = read.Table("locations", (id, node) => new LocationDescription(id, node));
            Weapons = read.Table("weapons", (id, node) => new WeaponDescription(id, node));
            PreviewTraders = read.Table("preview_traders", (id, node) => new PreviewTraderDescription(id, node));
            Tools = read.Table("tools", (id, node) => new ToolDescription(id, node));
            LocationGifts = read.Table("location_gifts", (id, node) => new LocationGifDescription(id, node));
            // Typed is Table with Description.BuildTypedDescription as the create function, so a
            // change to that method reaches this table, the traps, the furnitures, the skip
            // timers, the workbenches, the effects and the states. A faulty entry "x" here is
            // reported with a message that starts with: items "x":
            Items = read.Typed<ItemDescription>("items");
            Avatars = read.Table("avatars", (id, node) => new AvatarDescription(id, node));
            Researches = read.Table("researches", (id, node) => new ResearchDescription(id, node));
            EasterGifts = read.Table("easter_gifts", (id, node) => new EasterGiftDescription(id, node));
            Recipes = read.Table("recipes", (id, node) => new RecipeDescription(id, node));
            // Not complete yet: the gift bags add their own actions further down. A description
            // built before then finds only the actions of this node.
            Actions = read.Table("actions", (id, node) => new ActionDescription(id, node));
            GlobalMaps = read.Table("global_maps", (id, node) => new GlobalMapDescription(id, node));
            Traps = read.Typed<TrapDescription>("traps");
            // The next four building tables take this table as a constructor argument. Their
            // lambdas read the property when they run, so moving this line below them would
            // compile and pass null.
            Grades = read.Table("builder_grades", (id, node) => new GradeDescription(id, node));
            StrengthSignal = read.Table("signal_strength", (id, node) => new StrengthSignalDescription(id, node));
            WorkRoomDescription = read.Table("work_room", (id, node) => new WorkRoomDescription(id, node));
            // The type argument is written out because the compiler would otherwise infer the
            // concrete class, and a Descriptions of the class does not convert to the Descriptions
            // of the interface that the property holds. The same goes for the other tables below
            // that name an interface.
            WorkroomGrades = read.Table<IGradeableBuildingDescription>(
                "workroom_grades",
                (id, node) => new GradeableBuildingDescription(id, node, Grades)
            );
            BuilderFoundaments = read.Table<IGradeableBuildingDescription>(
                "builder_foundaments",
                (id, node) => new GradeableBuildingDescription(id, node, Grades)
            );
            BuilderWalls = read.Table<IGradeableBuildingDescription>(
                "builder_walls",
                (id, node) => new GradeableBuildingDescription(id, node, Grades)
            );
            BuilderGeneral = read.Table<IGradeableBuildingDescription>(
                "builder_general",
                (id, node) => new GradeableBuildingDescription(id, node, Grades)
            );
            BuilderFurnitures = read.Typed<IFurnitureBuildingDescription>("builder_furnitures");
            // Has to stay above the workbench recipes, whose constructor is handed this table
            // directly and does not have to go through Instance for it.
            WorkbenchSkipTimers = read.Typed<IWorkbenchSkipTimerDescription>("workbench_skip_timers");
            WorkbenchRecipes = read.Table<IWorkbenchRecipeDescription>(
                "workbench_recipes",
                (id, node) => new WorkbenchRecipeDescription(id, node, WorkbenchSkipTimers)
            );
            Workbenches = read.Typed<IWorkbenchDescription>("workbenches");
            Amounts = read.Table<IAmountContainer>("amounts", (id, node) => new AmountContainer(id, node));
            Prices = read.Table<IPriceContainer>("prices", (id, node) => new PriceContainer(id, node));
            // The gift bags add to this table later through AddGiftBag, which builds their entries
            // with the same RewardContainer constructor. A change to that constructor's input
            // therefore affects both sources.
            Rewards = read.Table<IRewardContainer>("rewards", (id, node) => new RewardContainer(id, node));
            Requirements = read.Table<IRequirementContainer>(
                "requirements",
                (id, node) => new RequirementContainer(id, node)
            );
            BuilderCollections = read.Table<IBuildingCollectionDescription>(
                "builder_collections",
                (id, node) => new BuildingCollectionDescription(id, node)
            );
            Hordes = read.Table<IHordeDescription>("hordes", (id, node) => new HordeDescription(id, node));
            TraderRecipes = read.Table<ITraderRecipeDescription>(
                "trader_recipes",
                (id, node) => new TraderRecipeDescription(id, node)
            );
            RepairerRecipes = read.Table<IRepairerRecipeDescription>(
                "repairer_recipes",
                (id, node) => new RepairerRecipeDescription(id, node)
            );
            // Same description class as the repairer recipes, but a separate node and table. An id
            // has to be looked up in the right one of the two.
            RepairerEquipRecipes = read.Table<IRepairerRecipeDescription>(
                "repairer_equip_recipes",
                (id, node) => new RepairerRecipeDescription(id, node)
            );
            DealerRecipes = read.Table<IDealerRecipeDescription>(
                "dealer_recipes",
                (id, node) => new DealerRecipeDescription(id, node)
            );
            RecyclerRecipes = read.Table<IRecyclerRecipeDescription>(
                "recycler_recipes",
                (id, node) => new RecyclerRecipeDescription(id, node)
            );
            Traders = read.Table<ITraderDescription>("traders", (id, node) => new TraderDescription(id, node));
            Repairers = read.Table<IRepairerDescription>("repairers", (id, node) => new RepairerDescription(id, node));
            Effects = read.Typed<IEffectDescription>("effects");
            States = read.Typed<IStateDescription>("states");
            Behaviours = read.Table<IBehaviourContainer>("behaviours", (id, node) => new BehaviourContainer(id, node));
            Transport = read.Table("transport", (id, node) => new TransportDescription(id, node));
            TargetImages = read.Table("target_images", (id, node) => new TargetImageDescription(id, node));
            RemoveCharacters = read.Table(
                "remove_location_character",
                (id, node) => new RemoveLocationCharacterDescription(id, node)
            );
            BehaviourTreeNodes = read.Table<IBehaviourTreeNodeDescriptionContainer>(
                "behaviour_tree_nodes",
                (id, node) => new BehaviourTreeNodeDescriptionContainer(id, node)
            );
            BehaviourTreeConditions = read.Table<IBehaviourNodeConditionDescriptionContainer>(
                "behaviour_tree_conditions",
                (id, node) => new BehaviourNodeConditionDescriptionContainer(id, node)
            );
            Healers = read.Table<IHealerDescription>("healers", (id, node) => new HealerDescription(id, node));
            Dealers = read.Table<IDealerDescription>("dealers", (id, node) => new DealerDescription(id, node));
            Recyclers = read.Table<IRecyclerDescription>("recyclers", (id, node) => new RecyclerDescription(id, node));
            ShopGachasDescriptions = read.Table("shop_gachas", (id, node) => new ShopGachaDescription(id, node));
            RandomModelsDescription = read.Table("randoms", (id, node) => new RandomModelsDescription(id, node));
            DeathAnimationViews = read.Whole("death_animation_views", node => new DeathAnimationViews(node));
            AvatarsView = read.Table("avatars_view", (id, node) => new AvatarViewDescription(id, node));
            RecipesView = read.Table("recipes_view", (id, node) => new RecipeViewDescription(id, node));
            ToolsView = read.Table("tools_view", (id, node) => new ToolViewDescription(id, node));
            LocationsView = read.Table("locations_view", (id, node) => new LocationViewDescription(id, node));
            GlobalMapsView = read.Table("global_maps_view", (id, node) => new GlobalMapViewDescription(id, node));
            HealerViews = read.Table("healer_views", (id, node) => new HealerView(id, node));
            AvatarDeathAnimationViews = read.Table(
                "death_animation_associations",
                (id, node) => new AvatarDeathAnimationViews(id, node)
            );
            // AddGiftBag later adds single TransactionView objects to this one, so the class has
            // to remain usable as a dictionary by id.
            TransactionViews = read.Whole("transaction_view", node => new TransactionViews(node));
            Quests = read.Whole("quests", node => new Quests(node));
            // Must be filled before the gift bags are read, because the packs of a bag are handed
            // to every shop in this table. A shop added afterwards would miss them.
            ShopViews = read.Table("shop_view", (id, node) => new ShopViewDescription(id, node));
            TraderRecipesView = read.Whole("trader_recipes_view", node => new TraderRecipesView(node));
            RepairerRecipesView = read.Whole("repairer_recipes_view", node => new RepairerRecipesView(node));
            RepairerEquipRecipesView = read.Whole(
                "repairer_equip_recipes_view",
                node => new RepairerEquipRecipesView(node)
            );
            // Here ShopViews means the class, since C# looks only for types after new. The
            // property of that name is a different thing, the table read from "shop_view".
            SaleViews = read.Whole("sales_view", node => new ShopViews(node));
            TransportViews = read.Whole("transport_views", node => new TransportViews(node));
            ResourceViewDescriptions = read.Table(
                "resources_view",
                (id, node) => new ResourceViewDescription(id, node)
            );
            ShopGachasViewDescriptions = read.Table(
                "shop_gachas_views",
                (id, node) => new ShopGachaViewDescription(id, node)
            );
            ResourceMats = read.Table("resource_mats", (id, node) => new ResourceMatsDescription(id, node));
            SpecialRewards = read.Table("special_rewards", (id, node) => new SpecialRewardsDescription(id, node));
            GameConstTimes = read.Table("game_const_times", (id, node) => new GameConstTimeDescription(id, node));
            BulletWeapons = read.Whole("bullet_weapons", node => new BulletWeapons(node));
            GameRewardTypes = read.Whole("game_reward_types", node => new GameRewardTypes(node));
            CommonLanguages = read.Table("common_language", (id, node) => new CommonLanguageDescriptions(id, node));
            Tutorials = read.Table("tutorials", (id, node) => new TutorialDescription(id, node));
            Vehicles = read.Table("vehicles", (id, node) => new VehicleDescription(id, node));
            NoReportPayUids = read.Table("no_report_pay_uids", (id, node) => new NoReportPayUidDescription(id, node));
            LotteryTickets = read.Table("lottery_tickets", (id, node) => new LotteryTicketDescription(id, node));
            ChangeResources = read.Table(
                "change_player_resource",
                (id, node) => new ChangePlayerResourceDescription(id, node)
            );
            GameLogController = read.Table(
                "game_log_controller",
                (id, node) => new GameLogControllerDescription(id, node)
            );
            RemoveHomeFurniture = read.Table(
                "remove_home_furnitures",
                (id, node) => new RemoveHomeFurnitureDescription(id, node)
            );
            // Raw does no building, so the contents are not checked here and a malformed entry
            // shows up only where it is used. If the node is missing, onFault gets a
            // ContentException with an empty id and the property holds an empty node; without
            // onFault the outcome is left to GetNode.
            Migrations = read.Raw("migrations");
            Analytics = read.Whole("analytics", node => new AnalyticsDescription(node));
            // Assigned before the gift bags are read, since they add their transactions to this
            // node, unbuilt, under their own ids.
            Transactions = new RawNode(read.Raw("transaction"));
            // Fills no property of its own: each bag is spread over Rewards, Actions,
            // TransactionViews, Transactions and ShopViews, so all five must be assigned above. A
            // bag with "name_id" and a "rewards" node of two ids skips the first and adds two
            // RewardContainers. A key that AddGiftBag has no case for adds nothing. The bag's id
            // serves only to name it when it fails.
            read.Each("gift_bag_library", (_, bag) => AddGiftBag(bag));
            // Runs after the bags are merged, so a lookup made from here already finds their
            // entries.
            InventoryDisplayViews = read.Whole("inventory_display_view", node => new InventoryDisplayViews(node));
        }
        finally
        {
            // Runs on success and on failure alike. Outside a nested build it sets null, and
            // Instance on this thread falls back to the published database.
            t_building = outer;
        }
        // Stands after the try block, so an exception above skips it and an earlier database stays
        // in place. When onFault is given, a database with entries left out is still published;
        // the caller has to judge the reported faults.
        _instance = this;
    }

    /// <summary>
    /// The properties have no setter, so only the constructor can assign them, and each is null
    /// until its line there has run. That freezes the reference and not the contents: the gift bags
    /// still add to some of these tables.
    /// </summary>
    public GameSceneViews SceneViews { get; }
    public AudioViews AudioViews { get; }
    public ContentViews ContentViews { get; }
    public InventoryStackViews InventoryStackViews { get; }
    public InventoryViews InventoryViews { get; }
    public LootObjectViews LootObjectViews { get; }
    public DragBoxObjectViews DragBoxObjectViews { get; }
    public ResourceObjectViews ResourceObjectViews { get; }
    public WeaponViews WeaponViews { get; }
    /// <summary>
    /// Fault reports carry the node's key and not the property's name, and the two can differ: this
    /// one is read from "grade_views", and Grades from "builder_grades".
    /// </summary>
    public StructureViews GradesViews { get; }
    public StructureViews FurnitureViews { get; }
    public CollectionViews CollectionViews { get; }
    public LocationDecorObjectViews LocationDecorObjectViews { get; }
    public HordeViews HordeViews { get; }
    public Descriptions<BunkerObjectViewDescription> BunkerObjectViews { get; }
    public Descriptions<LocationDescription> Locations { get; }
    public Descriptions<WeaponDescription> Weapons { get; }
    public Descriptions<PreviewTraderDescription> PreviewTraders { get; }
    public Descriptions<ToolDescription> Tools { get; }
    public Descriptions<LocationGifDescription> LocationGifts { get; }
    public Descriptions<ItemDescription> Items { get; }
    public Descriptions<AvatarDescription> Avatars { get; }
    public Descriptions<ResearchDescription> Researches { get; }
    public Descriptions<EasterGiftDescription> EasterGifts { get; }
    public Descriptions<RecipeDescription> Recipes { get; }
    public Descriptions<ActionDescription> Actions { get; }
    public Descriptions<GlobalMapDescription> GlobalMaps { get; }
    public Descriptions<TrapDescription> Traps { get; }
    public Descriptions<GradeDescription> Grades { get; }
    public Descriptions<StrengthSignalDescription> StrengthSignal { get; }
    /// <summary>
    /// A whole table by id, although it bears the name of its entry type. RandomModelsDescription
    /// is another such case.
    /// </summary>
    public Descriptions<WorkRoomDescription> WorkRoomDescription { get; }
    public Descriptions<IGradeableBuildingDescription> WorkroomGrades { get; }
    public Descriptions<IGradeableBuildingDescription> BuilderFoundaments { get; }
    public Descriptions<IGradeableBuildingDescription> BuilderWalls { get; }
    public Descriptions<IGradeableBuildingDescription> BuilderGeneral { get; }
    public Descriptions<IFurnitureBuildingDescription> BuilderFurnitures { get; }
    public Descriptions<IWorkbenchSkipTimerDescription> WorkbenchSkipTimers { get; }
    public Descriptions<IWorkbenchRecipeDescription> WorkbenchRecipes { get; }
    public Descriptions<IWorkbenchDescription> Workbenches { get; }
    public Descriptions<IAmountContainer> Amounts { get; }
    public Descriptions<IPriceContainer> Prices { get; }
    public Descriptions<IRewardContainer> Rewards { get; }
    public Descriptions<IRequirementContainer> Requirements { get; }
    public Descriptions<IBuildingCollectionDescription> BuilderCollections { get; }
    public Descriptions<IHordeDescription> Hordes { get; }
    public Descriptions<ITraderRecipeDescription> TraderRecipes { get; }
    public Descriptions<IRepairerRecipeDescription> RepairerRecipes { get; }
    public Descriptions<IRepairerRecipeDescription> RepairerEquipRecipes { get; }
    public Descriptions<IDealerRecipeDescription> DealerRecipes { get; }
    public Descriptions<IRecyclerRecipeDescription> RecyclerRecipes { get; }
    public Descriptions<ITraderDescription> Traders { get; }
    public Descriptions<IRepairerDescription> Repairers { get; }
    public Descriptions<IEffectDescription> Effects { get; }
    public Descriptions<IStateDescription> States { get; }
    public Descriptions<IBehaviourContainer> Behaviours { get; }
    public Descriptions<TransportDescription> Transport { get; }
    public Descriptions<TargetImageDescription> TargetImages { get; }
    public Descriptions<RemoveLocationCharacterDescription> RemoveCharacters { get; }
    public Descriptions<IBehaviourTreeNodeDescriptionContainer> BehaviourTreeNodes { get; }
    public Descriptions<IBehaviourNodeConditionDescriptionContainer> BehaviourTreeConditions { get; }
    public Descriptions<IHealerDescription> Healers { get; }
    public Descriptions<IDealerDescription> Dealers { get; }
    public Descriptions<IRecyclerDescription> Recyclers { get; }
    public Descriptions<ShopGachaDescription> ShopGachasDescriptions { get; }
    public Descriptions<RandomModelsDescription> RandomModelsDescription { get; }
    public DeathAnimationViews DeathAnimationViews { get; }
    public Descriptions<AvatarViewDescription> AvatarsView { get; }
    public Descriptions<RecipeViewDescription> RecipesView { get; }
    public Descriptions<ToolViewDescription> ToolsView { get; }
    public Descriptions<LocationViewDescription> LocationsView { get; }
    public Descriptions<GlobalMapViewDescription> GlobalMapsView { get; }
    public Descriptions<HealerView> HealerViews { get; }
    public Descriptions<AvatarDeathAnimationViews> AvatarDeathAnimationViews { get; }
    public TransactionViews TransactionViews { get; }
    public Quests Quests { get; }
    public Descriptions<ShopViewDescription> ShopViews { get; }
    public TraderRecipesView TraderRecipesView { get; }
    public RepairerRecipesView RepairerRecipesView { get; }
    public RepairerEquipRecipesView RepairerEquipRecipesView { get; }
    public ShopViews SaleViews { get; }
    public TransportViews TransportViews { get; }
    public Descriptions<ResourceViewDescription> ResourceViewDescriptions { get; }
    public Descriptions<ShopGachaViewDescription> ShopGachasViewDescriptions { get; }
    public Descriptions<ResourceMatsDescription> ResourceMats { get; }
    public Descriptions<SpecialRewardsDescription> SpecialRewards { get; }
    public Descriptions<GameConstTimeDescription> GameConstTimes { get; }
    public BulletWeapons BulletWeapons { get; }
    public GameRewardTypes GameRewardTypes { get; }
    public Descriptions<CommonLanguageDescriptions> CommonLanguages { get; }
    public Descriptions<TutorialDescription> Tutorials { get; }
    public Descriptions<VehicleDescription> Vehicles { get; }
    public Descriptions<NoReportPayUidDescription> NoReportPayUids { get; }
    public Descriptions<LotteryTicketDescription> LotteryTickets { get; }
    public Descriptions<ChangePlayerResourceDescription> ChangeResources { get; }
    public Descriptions<GameLogControllerDescription> GameLogController { get; }
    public Descriptions<RemoveHomeFurnitureDescription> RemoveHomeFurniture { get; }
    public IDictionary<string, object> Migrations { get; }
    public AnalyticsDescription Analytics { get; }
    /// <summary>
    /// Untyped like Migrations, but it also holds the gift bags' transactions.
    /// GetNode("transaction") reads the document instead, so use this property when those are
    /// needed.
    /// </summary>
    public IDictionary<string, object> Transactions { get; }
    public InventoryDisplayViews InventoryDisplayViews { get; }
}
