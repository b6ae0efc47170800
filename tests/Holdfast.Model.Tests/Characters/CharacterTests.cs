/*
 * Covers the life of a character: creation from an avatar, saving and loading, hits, death, the
 * corpse it leaves, and the view that follows its equipment. Most tests spawn a 'drifter', an
 * avatar defined here with fixed amounts, while the rest use the world's own player character.
 * Load builds the character collection from a saved node and Spawn adds a drifter to it. Both rely
 * on the one test world, which is disposed after each test.
 */
namespace Holdfast.Model.Tests;

public sealed class CharacterTests : IDisposable
{
    /// <summary>
    /// Each range has equal ends, so the rolled amounts are known: 40 durability, 4 berries worn
    /// and 2 carried. The unknown item id must be skipped without stopping the creation. The armor
    /// reward takes its amount from the player's 'player_first_loot' resource.
    /// </summary>
    private readonly TestWorld _world = new(
        """
        {'avatars': {'drifter': {
            'character': 'human', 'behaviour': {'type': 'null'}, 'default_weapon': 'fist', 'default_tool': 'hands',
            'stats': {'health': 20}, 'inventory': 'character_inventory', 'equip': 'character_equip',
            'equip_items': [['club', [40, 40]], ['berries', [4, 4]]],
            'inventory_items': [['no_such_item', [1, 1]], ['berries', [2, 2]]],
            'kill_reward': {'type': 'empty'},
            'creation_reward': {'type': 'stat', 'resource': 'armor', 'amount': {'type': 'argument', 'argument': 'player_first_loot'}}}},
         'avatars_view': {'drifter': {'is_random_name': true}}}
        """
    );

    private readonly Characters _characters;

    /// <summary>
    /// The collection starts empty, so the first drifter gets the key "0", by which the reload test
    /// finds it.
    /// </summary>
    public CharacterTests() => _characters = Load(new RawNode());

    public void Dispose() => _world.Dispose();

    [Fact]
    public void A_new_character_is_made_from_its_avatar()
    {
        // Must come before Spawn, since the creation reward reads this amount while the character
        // is being made.
        _world.Player.AddResource("player_first_loot", 2);

        var drifter = Spawn();

        Assert.Contains(drifter.Name, _world.References.Names);
        // The drifter was asked for at height 2 and stands at height 0: creation keeps X and Z
        // only.
        Assert.Equal((new Vector3(1, 0, 3), new Vector3(0, 90, 0)), (drifter.Position, drifter.Rotation));
        Assert.Equal(("berries:2", 2), (drifter.Inventories.Text(), drifter.Stats["armor"].Amount));

        var club = Assert.Single(drifter.Equip.GetStacks<DurabilityInventoryStack>("weapon"));
        Assert.Equal((40, "club"), (club.Durability, drifter.Weapon.Id));
        // Taking all 40 points of durability uses up the club, and the avatar's default weapon
        // takes its place.
        club.ChangeDurability(-40);
        Assert.Equal("fist", drifter.Weapon.Id);
    }

    [Fact]
    public void What_a_character_remembers_outlasts_a_reload_but_its_target_does_not()
    {
        var drifter = Spawn();
        drifter.SetVar("fear", 2.5);
        drifter.SetVar("debt", -2);
        drifter.SetPointOfInterest("den", new Vector3(4, 5, 6));
        drifter.SetPointName("den");
        drifter.SetParties("pack");
        drifter.SetTriggerAssociations(TestWorld.Node("{'alarm': 'gate'}"));
        drifter.SetBehaviour("idle");
        drifter.SetPlayerTarget();

        var loaded = Load(TestWorld.Copy(_characters.Serialize())).GetItem("0")!;

        Assert.Equal(Json.Write(drifter.Serialize()), Json.Write(loaded.Serialize()));
        // The variable set to -2 reads as 0, and a trigger with no association, such as "door",
        // gives back its own name.
        Assert.Equal(
            (2.5, 0, "gate", "door"),
            (loaded.GetVar("fear"), loaded.GetVar("debt"), loaded.GetTrigger("alarm"), loaded.GetTrigger("door"))
        );
        Assert.Equal(new Vector3(4, 5, 6), loaded.GetPointOfInterest(loaded.PointName));
        Assert.Equal(("pack", "club", false), (loaded.Parties.Single(), loaded.Weapon.Id, loaded.TargetPlayer));
    }

    [Fact]
    public void The_killing_blow_is_on_record_when_the_health_runs_out_and_later_ones_change_nothing()
    {
        var drifter = Spawn();
        var (killer, hits) = ("", 0);
        // The handler runs while the health is changing, so it sees "wolf" only if Hit records the
        // attacker before it lowers the health.
        drifter.Stats["health"].Changed += _ => killer = drifter.LastAvatarId;
        drifter.OnHit += (_, _, _, _, _, _) => hits++;

        // Health goes from 20 to 20 - 30 = -10, yet IsDead is still false right after this blow.
        drifter.Hit(30, default, _world.Character.Weapon, 1, "wolf", "");
        Assert.Equal(("wolf", false), (killer, drifter.IsDead));
        drifter.Hit(30, default, null, 0, "husk", "");

        // The second hit of 30 leaves the health at -10 and the wolf on record. It still raises
        // OnHit, hence the count of 2.
        Assert.Equal((-10, 0), (drifter.Stats["health"].Amount, drifter.Stats["health_value"].Amount));
        Assert.Equal((true, "wolf", 2, 1), (drifter.IsDead, drifter.LastAvatarId, hits, drifter.AggressionLevel));
    }

    /// <summary>
    /// Damage and attacker are the same in both cases; the hit state alone decides whether
    /// 'health_value' rises by 3 or stays at 0.
    /// </summary>
    [Theory]
    [InlineData(1, 3)]
    [InlineData(0, 0)]
    public void Only_a_wounding_hit_infects_the_player(int hitState, double infection)
    {
        _world.Character.Hit(7, default, null, hitState, "husk", "");
        Assert.Equal(infection, _world.Character.Stats["health_value"].Amount);
    }

    /// <summary>
    /// The 2 carried and 4 worn berries make 6, and the club joins them in a single part. The
    /// equipment text must stay as it was, so the items are listed in the loot without vanishing
    /// from the body.
    /// </summary>
    [Fact]
    public void A_corpse_holds_all_it_had_and_still_shows_its_equipment()
    {
        var drifter = Spawn();
        var equipment = drifter.Equip.Text();

        drifter.MakeDrop();

        Assert.Equal(
            ("loot_16", "berries:6 club:1"),
            (drifter.Inventories.InventoryParts.Single().Id, drifter.Inventories.Text())
        );
        Assert.Equal(equipment, drifter.Equip.Text());
    }

    /// <summary>Two full bodies hold more than the largest body's cells: what finds no cell is kept in a further part.</summary>
    [Fact]
    public void A_body_that_takes_what_a_full_earlier_one_held_loses_none_of_it()
    {
        var earlier = Spawn();
        earlier.Inventories.RemoveInventory(0);
        earlier.Inventories.AddInventory(CharacterModel.LargeLootId);
        // Add returns false once nothing more fits, so the loop fills the body without knowing its
        // size; the count of 32 is checked below.
        while (earlier.Inventories.Add(InventoryStack.Create("spear"))) { }
        var spears = earlier.Inventories.StackAmount("spear");
        var later = Spawn();

        // The remains are taken before the drop is made, so the later body's loot has to hold them
        // together with its own 6 berries. The earlier body must end up empty, or the spears would
        // exist twice.
        later.TakeRemains(earlier);
        later.MakeDrop();

        Assert.Empty(earlier.Inventories.Stacks);
        Assert.Equal(32, spears);
        Assert.Equal((spears, 6), (later.Inventories.StackAmount("spear"), later.Inventories.StackAmount("berries")));
    }

    [Fact]
    public void A_laden_player_leaves_a_large_corpse_and_the_box_beside_it()
    {
        var location = _world.Visit();
        var boxes = location.DragBoxObjects.Count;
        var character = _world.Character;
        character.Equip.Add(InventoryStack.Create("small_backpack"));
        character.Equip.Add(InventoryStack.Create("club"));
        character.DragBox.Add(InventoryStack.Create("sealed_crate", 1));
        // Tops the backpack up to 15 occupied cells. The worn backpack and club add two, and the
        // resulting 17 call for the larger loot part.
        _world.Give("spear", 15 - _world.Backpack.OccupiedCellsCount());

        character.MakeDrop();

        Assert.Equal(
            ("loot_24", 17),
            (_world.Backpack.InventoryParts.Single().Id, _world.Backpack.OccupiedCellsCount())
        );
        Assert.Equal((true, boxes + 1), (character.DragBox.IsEmpty(), location.DragBoxObjects.Count));

        // Emptying the equipment, worn backpack included, must not shrink the corpse or take
        // anything from it.
        character.Equip.ClearCells();
        Assert.Equal(17, _world.Backpack.OccupiedCellsCount());
    }

    [Fact]
    public void A_full_bladder_slows_the_player_once_even_across_a_reload()
    {
        // A function rather than a value, so that each call reads the character the world holds at
        // that moment, also after the reload.
        double Speed() => _world.Character.Stats["move_speed"].Amount;
        var usual = Speed();
        _world.Character.Stats.Get<ConsumableResource>("defecate").IsRunning = true;

        _world.Advance(100_000);
        _world.Reload();
        // A penalty applied again on loading would multiply twice, giving about 0.076 of the usual
        // speed instead of 0.275.
        Assert.Equal(usual * 0.275, Speed(), 5);

        _world.Character.Stats["defecate"].Amount = 0;
        Assert.Equal(usual, Speed(), 5);
    }

    [Fact]
    public void The_model_view_follows_what_is_worn_until_it_is_disposed()
    {
        var equip = _world.Character.Equip;
        var view = new CharacterModelView(_world, _world.Character);
        var heard = new List<string>();
        view.OnEqipmentChanged += cell => heard.Add($"{cell.Tag} shows {view.GetBodypartId(cell.Tag)}");
        view.EqipmentDurability.Selected += (_, _, wear) =>
            heard.Add($"{wear!.Type} lost {wear.OldAmount - wear.NewAmount}");

        equip.Add(InventoryStack.Create("cloth_cap"));
        var cap = (DurabilityInventoryStack)view.GetEquipCell("head").Stack!;
        cap.ChangeDurability(-2);
        // Clearing the cell must also end the watch on the cap's durability: the next loss of 2 is
        // not heard, and after Dispose neither is putting the cap on again.
        equip.ClearCells();
        cap.ChangeDurability(-2);
        view.Dispose();
        equip.Add(cap);

        Assert.Equal(["head shows 1", "head lost 2", "head shows 0"], heard);
    }

    [Fact]
    public void A_model_view_lets_go_of_a_part_that_was_taken_off_before_it_was_disposed()
    {
        var view = new CharacterModelView(_world, _world.Character);
        var changes = 0;
        view.OnEqipmentChanged += _ => changes++;
        // The cell is fetched while it is still part of the equipment, because the test needs it
        // after its removal. Dispose has to unhook the cells the view subscribed to, not just
        // those the equipment still has.
        var head = view.GetEquipCell("head");

        _world.Character.Equip.RemoveInventory(0);
        view.Dispose();
        head.Add(InventoryStack.Create("cloth_cap"));

        Assert.Equal(0, changes);
    }

    private Characters Load(IDictionary<string, object> node) =>
        new(_world.TsNow, _world.References.GetNode("characters"), node);

    private CharacterModel Spawn() => _characters.CreateAvatar("drifter", new Vector3(1, 2, 3), _world.Player, 90);
}
