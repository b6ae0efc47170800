namespace Holdfast.Model.World;

// Taking on a kind: starting stats and items, weapons and behaviour.
public sealed partial class CharacterModel
{
    /// <summary>The avatar of the player's own character.</summary>
    public const string PlayerAvatarId = "player";

    /// <summary>The character description of the player's own character.</summary>
    public const string PlayerCharacterId = "default";

    private static readonly string[] CreationArguments =
    [
        ResourceIds.PlayerFirstLoot,
        ResourceIds.PlayerFirstLootSecondFloor,
        ResourceIds.BunkerChopperTankGift,
    ];

    private TagInventoryCell? _weaponCell;
    private TagInventoryCell? _bulletCell;

    // These four come from the avatar, which a character has from Init on.
    public IBehaviour Behaviour { get; private set; } = null!;
    public WeaponDescription DefaultWeaponDescription { get; private set; } = null!;
    public WeaponDescription CurrentDefaultWeaponDescription { get; private set; } = null!;
    public ToolDescription DefaultToolDescription { get; private set; } = null!;

    /// <summary>The health that <see cref="Init"/> gave it; not saved.</summary>
    public double HealthValue { get; private set; }

    /// <summary>The held weapon while it is whole, otherwise the default one.</summary>
    public WeaponDescription Weapon => WeaponIn(_weaponCell);

    /// <summary>As <see cref="Weapon"/>, for the ammunition cell.</summary>
    public WeaponDescription Bullet => WeaponIn(_bulletCell);

    /// <summary>Runs once in a character's life; a loaded one has all of this in its save.</summary>
    public void Init(
        string avatarId,
        AvatarDescription avatarDescription,
        string name,
        double tsCreate,
        bool isPlayerCreated,
        int prefabIndex,
        IEntity? player
    )
    {
        IsPlayerCreated = isPlayerCreated;
        AvatarId = avatarId;
        Name = name;
        TsCreate = tsCreate;
        PrefabIndex = prefabIndex;

        foreach (var (id, amount) in avatarDescription.Stats)
            Stats[id].Amount = amount;
        HealthValue = Stats[StatIds.Health].Amount;

        Inventories.AddInventory(avatarDescription.InventoryId);
        Equip.AddInventory(avatarDescription.EquipId);
        InitDragBox(avatarDescription);
        InitInventory(Equip, avatarDescription.EquipItems);
        InitInventory(Inventories, avatarDescription.InventoryItems);
        Arm(avatarDescription);
        Behaviour = BuildBehaviour(avatarDescription.BehaviourDescription);
        avatarDescription.CreationReward.Award(this, CreationArgumentsOf(player));
    }

    /// <summary>Takes a behaviour of the shared table, and keeps it across saves.</summary>
    public void SetBehaviour(string behaviourId)
    {
        Behaviour = BuildBehaviour(GameContext.Current.References.Behaviours[behaviourId].Behaviour);
        _rawData["behaviour"] = behaviourId;
    }

    /// <summary>Takes a behaviour until the next load.</summary>
    public void SetBehaviour(IBehaviour behaviour) => Behaviour = behaviour;

    public void SwitchDefaultWeapon(string weaponId) =>
        CurrentDefaultWeaponDescription = GameContext.Current.References.Weapons[weaponId];

    private static IBehaviour BuildBehaviour(IBehaviourDescription description) => World.Behaviour.Create(description);

    private static Arguments CreationArgumentsOf(IEntity? player)
    {
        var arguments = new Arguments();
        if (player is not null)
            foreach (var id in CreationArguments)
                arguments.AddDouble(id, player.Get<IResourceCollection>("resources")[id].Amount);
        return arguments;
    }

    private static void InitInventory(IInventories inventories, IEnumerable<AvatarInventoryItemDescription> items)
    {
        foreach (var item in items)
        {
            try
            {
                inventories.Add(item.Roll());
            }
            catch (Exception exception) when (exception is KeyNotFoundException or InvalidCastException)
            {
                Log.Debug($"itemId = {item.ItemId}");
            }
        }
    }

    private void RestoreAvatar(AvatarDescription avatar)
    {
        // Worn items of a save that lost the body's cells are gone, but the body keeps its places to wear them.
        if (avatar.EquipId != "" && Equip.InventoryParts.All(part => part.Id != avatar.EquipId))
            Equip.AddInventory(avatar.EquipId);
        Arm(avatar);
        if (_rawData.GetString("behaviour", "") is not "" and var behaviourId)
            SetBehaviour(behaviourId);
        else
            Behaviour = BuildBehaviour(avatar.BehaviourDescription);
        InitDragBox(avatar);
    }

    private void InitDragBox(AvatarDescription avatar)
    {
        if (avatar.DragBoxId != "" && DragBox.InventoryParts.Count == 0)
            DragBox.AddInventory(avatar.DragBoxId);
    }

    private void Arm(AvatarDescription avatar)
    {
        _weaponCell = LastEquipCell("weapon");
        _bulletCell = LastEquipCell("bullet");
        DefaultWeaponDescription = CurrentDefaultWeaponDescription = avatar.DefaultWeapon;
        DefaultToolDescription = avatar.DefaultTool;
    }

    private TagInventoryCell? LastEquipCell(string tag) =>
        Equip.Cells.Cast<TagInventoryCell>().LastOrDefault(cell => cell.Tag == tag);

    private WeaponDescription WeaponIn(TagInventoryCell? cell) =>
        cell?.Stack is DurabilityInventoryStack { Durability: > 0 } stack
        && GameContext.Current.References.Items[stack.Id] is WeaponItemDescription { WeaponDescription: { } weapon }
            ? weapon
            : CurrentDefaultWeaponDescription;
}
