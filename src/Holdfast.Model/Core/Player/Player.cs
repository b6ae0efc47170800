namespace Holdfast.Model.Core;

/// <summary>The local player: the root of the saved progress, and the entity that the player's rules apply to.</summary>
public sealed partial class Player : Entity
{
    /// <summary>What a player who dies during the introduction is revived as.</summary>
    public const string IntroAvatarId = "player_tutorial";

    private readonly References _references;
    private readonly ResourceCollection _resources;

    /// <param name="initNode">The saved player, or the empty save of the reference data.</param>
    public Player(string id, References references, ITsNow tsNow, IDictionary<string, object> initNode)
        : base(id)
    {
        _references = references;
        TimeNow = tsNow.Now;
        LoadRecords(initNode);
        OfflineMinutes = LastSaveTs == 0 ? 0 : (int)((long)TimeNow / 60 - (long)LastSaveTs / 60);
        Save();

        var initCharacter = initNode.GetBool("init_empty_character", false);
        SocialConnect = new SocialConnect(Saved("social_connect"));
        _resources = AddProperty(
            "resources",
            new ResourceCollection(references.GetNode("resources"), Saved("resources"))
        );
        Character = AddProperty("character", BuildCharacter(initCharacter ? new RawNode() : Saved("character")));
        Transport = AddProperty("transport", new TransportModels(references.Transport, Saved("transport")));
        Researches = AddProperty("researches", new Researches(references.Researches, Saved("researches")));
        GlobalMapMovement = AddProperty("global_map", new GlobalMapMovement(this, Saved("global_map")));
        PlayerBuilderModel = AddProperty("builder", new PlayerBuilderModel(Saved("builder")));
        PlayerTraderModel = AddProperty("trader", new PlayerTraderModel(references, Saved("trader")));
        PlayerRepairerModel = AddProperty("repairer", new PlayerRepairerModel(references, Saved("repairer")));
        BulletWeaponModel = AddProperty("bullet_weapon", new BulletWeaponModel(Saved("bullet_weapon")));
        PlayerRepairerEquipModel = AddProperty(
            "repairer_equip",
            new PlayerRepairerEquipModel(references, Saved("repairer_equip"))
        );
        ShopInbox = AddProperty("shop_inbox", new ShopInbox(Saved("shop_inbox")));
        PlayerHealerModel = AddProperty("healer", new PlayerHealerModel(references, tsNow, Saved("healer")));
        PlayerDealerModel = AddProperty("dealer", new PlayerDealerModel(references, tsNow, Saved("dealer")));
        PlayerRecyclerModel = AddProperty("recycler", new PlayerRecyclerModel(references, tsNow, Saved("recycler")));
        DataVersion = AddProperty("data_version", new DataVersion(Saved("data_version")));
        RandomModels = AddProperty("randoms", new RandomModels(references.RandomModelsDescription, Saved("randoms")));
        ShopModels = AddProperty("shop_models", new ShopViewModels(references.ShopViews, Saved("shop_models")));
        TutorialModel = AddProperty("tutorials", new TutorialModel(references.Tutorials, Saved("tutorials")));
        SaveWhenPartsChange();
        GlobalMapMovement.Init();

        Today = (int)(TimeNow / Resources.Get<LimitedResource>(ResourceIds.LotteryTicketTimeSpace).Maximum);
        SettleLotteryBox();
        Resources[ResourceIds.PlayerEnterGlobalMapCounter].Amount = 0;
        if (FirstLaunchTs == 0)
            LaunchFirstTime(initCharacter);
        // A save that lost its character altogether begins the player's anew rather than leave it without a body.
        if (Character.AvatarId == "")
            InitCharacter(Character, CharacterModel.PlayerAvatarId, CharacterModel.PlayerAvatarId);
        if (FirstRechargeTs == 0)
            FirstRechargeTs = TimeNow;
        UpdateDailyLogin();
        if (OpponentNames.Count == 0)
            DrawOpponentNames();

        IDictionary<string, object> Saved(string key) => initNode.TryGetNode(key);
    }

    /// <summary>Something changed that the next save must hold.</summary>
    public event Action? OnChangePlayer;

    /// <summary>Something changed that should also reach the server soon.</summary>
    public event Action? OnImportantChangePlayer;

    public IResourceCollection Resources => _resources;

    /// <summary>The only part that is ever replaced, by <see cref="ReviveCharacter"/>.</summary>
    public CharacterModel Character { get; private set; }

    public TransportModels Transport { get; }
    public IResearches Researches { get; }
    public GlobalMapMovement GlobalMapMovement { get; }
    public IPlayerBuilderModel PlayerBuilderModel { get; }
    public IPlayerTraderModel PlayerTraderModel { get; }
    public PlayerRepairerModel PlayerRepairerModel { get; }
    public IBulletWeaponModel BulletWeaponModel { get; }
    public PlayerRepairerEquipModel PlayerRepairerEquipModel { get; }
    public ShopInbox ShopInbox { get; }
    public IPlayerHealerModel PlayerHealerModel { get; }
    public IPlayerDealerModel PlayerDealerModel { get; }
    public IPlayerRecyclerModel PlayerRecyclerModel { get; }
    public DataVersion DataVersion { get; }
    public RandomModels RandomModels { get; }
    public ShopViewModels ShopModels { get; }
    public TutorialModel TutorialModel { get; }
    public SocialConnect SocialConnect { get; }

    /// <summary>The game time that the timed models have been brought up to. It only grows.</summary>
    public double TimeNow { get; private set; }

    /// <summary>This load was the player's first launch.</summary>
    public bool FirstSession { get; private set; }

    /// <summary>Whole minutes between the last save and this load; 0 for a new player.</summary>
    public int OfflineMinutes { get; }

    public void UpdateTime(double ts)
    {
        if (TimeNow >= ts)
            return;
        TimeNow = ts;
        _resources.Update(ts);
        Character.ServerUpdate(ts);
        GlobalMapMovement.Update();
    }

    /// <summary>What the character that <see cref="ReviveCharacter"/> makes starts as.</summary>
    public AvatarDescription RevivedAvatar =>
        _references.Avatars[IntroTutorialCompleted ? Character.AvatarId : IntroAvatarId];

    /// <summary>Replaces a dead character by a new one, at home. One who dies during the introduction skips the rest of it.</summary>
    public void ReviveCharacter()
    {
        var character = BuildCharacter(new RawNode());
        if (IntroTutorialCompleted)
            InitCharacter(character, Character.AvatarId, Character.AvatarId);
        else
        {
            InitCharacter(character, CharacterModel.PlayerAvatarId, IntroAvatarId);
            SetIntroTutorialComplete();
        }
        Character = ExchangeProperty("character", character);
        Character.Changed += _ => Save();
        GlobalMapMovement.SetLocationToHome();
    }

    /// <summary>Signals a change; the save itself follows a little later.</summary>
    public void Save()
    {
        ChangeCounter.Increment();
        LastSaveTs = TimeNow;
        OnChangePlayer?.Invoke();
    }

    public void ImportantSave()
    {
        ChangeCounter.Increment();
        OnImportantChangePlayer?.Invoke();
    }

    private void SaveWhenPartsChange()
    {
        SocialConnect.OnChange += Save;
        Resources.Changed += (_, _) => Save();
        Character.Changed += _ => Save();
        Transport.Changed += _ => Save();
        Researches.Changed += _ => Save();
        GlobalMapMovement.GlobalMapChange += _ => Save();
        PlayerBuilderModel.Changed += _ => Save();
        PlayerTraderModel.Changed += _ => Save();
        PlayerRepairerModel.Changed += _ => Save();
        BulletWeaponModel.Changed += _ => Save();
        PlayerRepairerEquipModel.Changed += _ => Save();
        ShopInbox.Changed += _ => ImportantSave();
        PlayerHealerModel.Changed += _ => Save();
        PlayerDealerModel.Changed += _ => Save();
        PlayerRecyclerModel.Changed += _ => Save();
        DataVersion.Changed += Save;
        RandomModels.Changed += Save;
        TutorialModel.Changed += _ => Save();
    }

    private void LaunchFirstTime(bool initCharacter)
    {
        FirstSession = true;
        FirstLaunchTs = TimeNow;
        if (initCharacter)
            InitCharacter(Character, CharacterModel.PlayerAvatarId, CharacterModel.PlayerAvatarId);
        Researches.Init(this);
    }

    private CharacterModel BuildCharacter(IDictionary<string, object> node)
    {
        // A saved character whose avatar the content lacks would have no body to show; the player's is the one it had.
        if (node.Count > 0 && !_references.Avatars.ContainsKey(node.GetString("avatar_id", "")))
            node["avatar_id"] = CharacterModel.PlayerAvatarId;
        return new(CharacterId, _references.GetNode("characters").GetNode(CharacterId), node);
    }

    private void InitCharacter(CharacterModel character, string avatarId, string descriptionId) =>
        character.Init(
            avatarId,
            _references.Avatars[descriptionId],
            Name,
            TimeNow,
            isPlayerCreated: true,
            prefabIndex: 0,
            this
        );
}
