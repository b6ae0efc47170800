namespace Holdfast.Model.World;

/// <param name="weaponDescription">Null for harm that no weapon did, such as a trap's or hunger's.</param>
/// <param name="avatarId">The attacker's.</param>
public delegate void CharacterModelHitHandler(
    CharacterModel character,
    int damage,
    Vector3 sourcePosition,
    WeaponDescription? weaponDescription,
    int hitState,
    string avatarId
);

// Taking hits and dying. Whoever deals the damage decides on death, and calls MakeDrop after Hit.
public sealed partial class CharacterModel
{
    public const string SmallLootId = "loot_16";
    public const string LargeLootId = "loot_24";

    private const int SmallLootSize = 16;
    private const int WoundingHitState = 1;

    /// <summary>Raised after the health has changed, and also for a hit on a corpse.</summary>
    public event CharacterModelHitHandler? OnHit;

    public event Action<CharacterModel>? OnMakeDrop;

    /// <summary>It has health left.</summary>
    public bool IsAlive => Stats[StatIds.Health].Amount > 0;

    /// <summary>It was hit again after its health had run out. To ask whether it lives, see <see cref="IsAlive"/>.</summary>
    public bool IsDead { get; private set; }

    /// <summary>Grows by one with every weapon hit taken.</summary>
    public int AggressionLevel { get; set; }

    /// <summary>Attacks made since <see cref="ClearAttackCount"/>.</summary>
    public int CountHit { get; private set; }

    /// <summary>When the last counted attack was made, on the game clock. Not saved, as the count is not.</summary>
    public double LastAttackAt { get; private set; } = double.NegativeInfinity;

    public Vector3 LastHitPosition { get; private set; }
    public WeaponDescription? LastWeapon { get; private set; }
    public int LastHitState { get; private set; }
    public string LastAvatarId { get; private set; } = "";

    /// <summary>Where the save keeps the avatar id of the one that brought the character down.</summary>
    private const string KilledByKey = "killed_by";

    /// <summary>Where the save keeps how the body came to lie once it had fallen.</summary>
    private const string LiesKey = "lies";

    /// <summary>
    /// How its body came to lie once it had fallen and was still, as its view measured it: for each part of the body, its
    /// place and its turn about the character's own, as numbers that only the view reads. None until then, and none
    /// again once it is struck down anew. Kept in the save, so that a body left in a place lies where it lay when the
    /// place is next entered; a save without it has the body fall again.
    /// </summary>
    public IReadOnlyList<float>? Lies { get; private set; }

    public void KeepHowItLies(IReadOnlyList<float> lies)
    {
        Lies = [.. lies];
        _rawData[LiesKey] = lies.Select(number => (object)(double)number).ToList();
    }

    /// <summary>It falls anew, and lies however it comes to lie this time.</summary>
    public void ForgetHowItLies()
    {
        Lies = null;
        _rawData.Remove(LiesKey);
    }

    /// <summary>The name of the last attacker.</summary>
    public string LastTargetName { get; private set; } = "";

    public void AddAttackCount()
    {
        CountHit++;
        LastAttackAt = GameContext.Current.TsNow.Now;
    }

    public void ClearAttackCount() => CountHit = 0;

    public void Hit(
        int damage,
        Vector3 sourcePosition,
        WeaponDescription? weaponDescription,
        int hitState,
        string avatarId,
        string targetName
    )
    {
        if (IsAlive)
        {
            // Recorded first: those who listen to the health read it when the character dies.
            (LastHitState, LastWeapon, LastHitPosition) = (hitState, weaponDescription, sourcePosition);
            (LastAvatarId, LastTargetName) = (avatarId, targetName);
            // Who brought it down is kept with it, before the health is (and the change saves it): a game quit over
            // the body starts again knowing what it has to keep him clear of as he gets up.
            if (Stats[StatIds.Health].Amount - damage <= 0)
            {
                _rawData[KilledByKey] = avatarId;
                ForgetHowItLies();
            }
            Stats[StatIds.Health].Amount -= damage;
            if (hitState == WoundingHitState && AvatarId == PlayerAvatarId)
                Stats[StatIds.HealthValue].Amount += damage / 2;
        }
        else
            IsDead = true;

        if (weaponDescription is not null && AggressionLevel < int.MaxValue)
            AggressionLevel++;
        CallHit(damage, sourcePosition, weaponDescription, hitState, avatarId);
    }

    public void CallHit(
        int damage,
        Vector3 sourcePosition,
        WeaponDescription? weaponDescription,
        int hitState,
        string avatarId
    ) => OnHit?.Invoke(this, damage, sourcePosition, weaponDescription, hitState, avatarId);

    /// <summary>Turns all it carries and wears into one part to search. The body is still shown in its equipment.</summary>
    public void MakeDrop()
    {
        var belongings = Inventories.Stacks.Concat(Equip.Stacks).Select(stack => stack.Clone()).ToList();
        var loot = Inventory.Create(this, belongings.Count <= SmallLootSize ? SmallLootId : LargeLootId, 0);
        if (GameContext.Current.Locations.Current is { } location)
            DragBoxDrop(location, Position, Rotation);

        for (var index = Inventories.InventoryParts.Count - 1; index >= 0; index--)
            Inventories.RemoveInventory(index);
        Inventories.AddInventory(loot);
        foreach (var stack in belongings)
            Keep(stack);
        CallMakeDrop();
    }

    /// <summary>
    /// Takes what an earlier body of the same survivor still holds, before the drop of this death is made, so that this
    /// body holds both and nothing of the earlier is lost as it gives way. A body's Equip only shows what it wore, which
    /// lies in its loot: each such piece is worn again where this one wears nothing in its place, so that it is seen on
    /// the body and a Take all puts it back on, and the rest is carried.
    /// </summary>
    public void TakeRemains(CharacterModel earlier)
    {
        var wore = earlier.Equip.Stacks.Select(stack => stack.Id).ToHashSet();
        foreach (var stack in earlier.Inventories.Stacks.ToList())
        {
            earlier.Inventories.RemoveStack(stack);
            var free = wore.Contains(stack.Id)
                ? Equip.Cells.FirstOrDefault(cell => cell.IsEmpty() && cell.Check(stack))
                : null;
            if (free is not null)
                free.Add(stack);
            else
                Keep(stack);
        }
    }

    /// <summary>Whatever no cell has room for is given a part of its own, the size of a large body's.</summary>
    private void Keep(IInventoryStack stack)
    {
        if (Inventories.Add(stack))
            return;
        Inventories.AddInventory(LargeLootId);
        Inventories.Add(stack);
    }

    public void CallMakeDrop() => OnMakeDrop?.Invoke(this);

    /// <summary>Sets down the box that it carries, if any.</summary>
    public void DragBoxDrop(LocationModel location, Vector3 position, Vector3 rotation)
    {
        if (DragBox.Stacks.FirstOrDefault() is not { } box)
            return;
        DragBox.ConsumeOne(box);
        location.DragBoxDrop(box, position, rotation);
    }
}
