/*
 * Checks how a player's saved tree is read, repaired, migrated and written back, and how login
 * days, purchases, rewards, research and random seeds behave across loads. A typical test changes
 * the player or edits a copy of its serialized save, passes it through Load or Reload on the test
 * world, and compares what comes out. ChangeCounter is shared through its type, not an instance,
 * so tests that count save requests reset it just before the step they measure. Time moves by
 * hand, and an absence is a clock step followed by a reload.
 */
namespace Holdfast.Model.Tests;

public sealed class PlayerTests : IDisposable
{
    /// <summary>
    /// In seconds, the unit AdvanceClock takes: three of these come back as 4320 offline minutes.
    /// </summary>
    private const int Day = 86_400;

    /// <summary>
    /// Boats are the tracer in this content: the ticket's action pays 1, the research_points
    /// migration 3, and sailing costs 5 and gives back 4, so a boat count tells which grant ran.
    /// xUnit builds a new instance of the class for each test and theory row, so no amount carries
    /// over.
    /// </summary>
    private readonly TestWorld _world = new(
        """
        {'randoms': {'dice': {'type': 'sin'}},
         'requirements': {'lottery_ticket_visible': {'type': 'true'}},
         'transaction_view': {'plain': {'box_index': -1}, 'small': {'box_index': 2}, 'large': {'box_index': 5}},
         'lottery_tickets': {'2': {'action_id': 'open_box'}},
         'actions': {'open_box': {'requirement': {'type': 'true'}, 'price': {'type': 'free'}, 'reward': {'type': 'resource', 'resource': 'boat', 'amount': 1}}},
         'migrations': {'experience': {'table': [[0, 10], [100, 20], [1000, 50]]}, 'research_points': {'reward': {'type': 'resource', 'resource': 'boat', 'amount': 3}}},
         'researches': {
            'whittling': {'start_requirement': {'type': 'true'}, 'requirement': {'type': 'true'}, 'price': {'type': 'free'}, 'clear_reward': {'type': 'empty'}},
            'sailing': {'discover': true, 'start_requirement': {'type': 'false'}, 'requirement': {'type': 'true'},
                'price': {'type': 'static_resource', 'resource': 'boat', 'amount': 5}, 'clear_reward': {'type': 'resource', 'resource': 'boat', 'amount': 4}}}}
        """
    );

    /// <summary>
    /// Looked up through the world on each use, so a read after a load sees the player the world
    /// then holds.
    /// </summary>
    private Player Player => _world.Player;

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Besides the fallback id, this checks that the content has an avatar under it; a fallback the
    /// content lacked would be no repair.
    /// </summary>
    [Theory]
    [InlineData("gone")]
    [InlineData("")]
    public void A_saved_player_character_whose_avatar_the_content_lacks_gets_the_players_own(string avatarId)
    {
        var save = TestWorld.Copy(Player.Serialize());
        save.GetNode("character")["avatar_id"] = avatarId;

        _world.Load(save, new RawNode());

        Assert.Equal(CharacterModel.PlayerAvatarId, Player.Character.AvatarId);
        Assert.Contains(CharacterModel.PlayerAvatarId, _world.References.AvatarsView.Keys);
    }

    [Fact]
    public void A_day_mark_of_the_wrong_kind_is_dropped_when_the_save_is_read()
    {
        var save = TestWorld.Copy(Player.Serialize());
        var today = $"{Player.Today}";
        // A list sits where a bool belongs. It has to go when the save is read, so that the login
        // update can mark the day with true.
        save.GetNode("DailyLogin")[today] = new List<object> { 1 };
        // A bad and a good mark share one node: the string must not survive while the true under 2
        // does, so the cleaning works by entry and keeps the node.
        save["daily_get_reward"] = new RawNode { ["1"] = "yes", ["2"] = true };

        _world.Load(save, new RawNode());
        Player.SetNeedShowLoginWindow(true);

        Player.UpdateSevenDaysLoginReward();
        Assert.True(Player.DailyLogin.GetBool(today, false));
        Assert.True(Player.DailyGetReward.GetBool("2", false));
        Assert.All(Player.DailyGetReward.Values, mark => Assert.IsType<bool>(mark));
    }

    [Theory]
    [InlineData("no character")]
    [InlineData("empty character")]
    [InlineData("no equipment")]
    [InlineData("empty equipment")]
    public void A_save_that_lost_its_character_or_its_equipment_still_gives_the_player_a_body_to_dress(string spoiled)
    {
        // The spread in EquipTags builds its array at once, so this is a snapshot of the intact
        // player's slots. The call after the load reads the rebuilt character, and the two must
        // match in order too.
        var wornPlaces = EquipTags();
        var save = TestWorld.Copy(Player.Serialize());
        var character = save.GetNode("character");
        switch (spoiled)
        {
            case "no character":
                save.Remove("character");
                break;
            case "empty character":
                save["character"] = new RawNode();
                break;
            case "no equipment":
                character.Remove("equip");
                break;
            default:
                character["equip"] = new RawNode();
                break;
        }

        _world.Load(save, new RawNode());

        Assert.Equal(CharacterModel.PlayerAvatarId, Player.Character.AvatarId);
        Assert.Contains("head", wornPlaces);
        Assert.Equal(wornPlaces, EquipTags());
        Assert.NotNull(Player.Character.CurrentDefaultWeaponDescription);

        string[] EquipTags() => [.. Player.Character.Equip.Cells.Cast<TagInventoryCell>().Select(cell => cell.Tag)];
    }

    [Theory]
    [InlineData("gone")]
    [InlineData("")]
    [InlineData(null)]
    public void A_save_whose_character_the_content_lacks_gets_the_default_one(string? characterId)
    {
        var save = TestWorld.Copy(Player.Serialize());
        // The null row removes the key, so an absent, a blank and an unknown id are all shown to
        // end at the default character.
        if (characterId is null)
            save.Remove("character_id");
        else
            save["character_id"] = characterId;

        _world.Load(save, new RawNode());

        Assert.Equal(CharacterModel.PlayerCharacterId, Player.CharacterId);
        Assert.True(Player.Character.IsAlive);
    }

    [Fact]
    public void A_changed_player_is_rebuilt_to_the_same_tree()
    {
        // Holds for a player just started; the reload below turns it false.
        Assert.True(Player.FirstSession);
        _world.Advance(100);
        _world.Character.Equip.Add(InventoryStack.Create("small_backpack"));
        _world.Give("log", 210);
        _world.Character.Move(new Vector3(3.3f, 5, 7), new Vector3(0, 91.5f, 0));
        Player.SetPlayerName("Ann");
        Player.SetAuth("123", "key", "clan");
        Player.ConfirmAccountOn("a1b2c3d4");
        Player.SavePlayerPayLog("small", "0.99");
        Player.SpecialReward(TestWorld.Node("{'rewards': {'g': {'r': {'log': 10}}}}"));
        Player.SocialConnect.Data[TypeSocial.Facebook].SetUid("42");
        Player.BulletWeaponModel.SetBulletWeapon(
            "pistol",
            new RawNode { ["inventories"] = InventoryText.Parse("loot_16", "bolts:2").Serialize() }
        );
        Player.StandardsPacksID.Add("pack");
        Player.SaveSchoolQuestion(3, 4, "+");
        // Moves the seed off its starting value, so a reload that fell back to that value would
        // show in the comparison.
        Player.RandomModels["dice"].NextSeed();
        var saved = Json.Write(Player.Serialize());

        _world.Reload();

        Assert.False(Player.FirstSession);
        // The number of top-level keys in a save. Adding or removing a saved key means changing it
        // here and in the test of a save that holds only its login days.
        Assert.Equal(79, Player.Serialize().Count);
        Assert.Equal(saved, Json.Write(Player.Serialize()));
    }

    [Fact]
    public void A_weapon_with_nothing_put_in_is_dropped_and_a_change_to_one_that_was_is_saved()
    {
        var save = TestWorld.Copy(Player.Serialize());
        save["bullet_weapon"] = new RawNode
        {
            ["pistol"] = new RawNode { ["inventories"] = InventoryText.Parse("loot_16", "bolts:2").Serialize() },
            ["rifle"] = new RawNode(),
        };
        _world.Load(save, new RawNode());
        var weapons = Player.BulletWeaponModel;
        var saves = 0;
        // Subscribed after Load, so nothing raised by loading is counted.
        Player.OnChangePlayer += () => saves++;

        Assert.Equal(["pistol"], weapons.BulletWeapons.Keys);
        // Serialize hands out the live dictionary, not a copy, so a later change to a weapon also
        // shows in a tree taken earlier.
        Assert.Same(weapons.BulletWeapons, weapons.Serialize());
        Assert.True(weapons.Inventories!.Add(InventoryStack.Create("bolts")));
        Assert.True(saves > 0);
    }

    [Fact]
    public void Every_saved_scalar_is_read_back_from_its_own_key()
    {
        var save = TestWorld.Copy(Player.Serialize());
        // Gives scalars a value that points to their key: a string becomes the key's name, a
        // number its position plus one (the third key gets 3), and a bool is flipped. Two numbers
        // or strings read from each other's keys then fail the comparison, where equal defaults
        // would hide it. character_id is left out because an unknown id is replaced by the
        // default. ToList fixes the keys before the loop writes to the save.
        foreach (var (index, key) in save.Keys.Except(["character_id", "last_save_ts"]).ToList().Index())
            save[key] = save[key] switch
            {
                string => key,
                bool flag => !flag,
                long or int or double => index + 1,
                var node => node,
            };
        var expected = Json.Write(save);

        _world.Load(save, new RawNode());

        Assert.Equal(expected, Json.Write(Player.Serialize()));
    }

    [Fact]
    public void A_save_that_holds_only_its_login_days_is_read_with_the_defaults_of_each_key()
    {
        _world.Load(
            TestWorld.Node($"{{'DailyLogin': {{}}, 'character_id': '{CharacterModel.PlayerCharacterId}'}}"),
            new RawNode()
        );

        var save = Player.Serialize();
        Assert.Equal(79, save.Count);
        // Missing timestamps fall back to the current time, not to zero; the clock stands still in
        // this test, so all three equal Now.
        Assert.Equal(
            (_world.Now, _world.Now, _world.Now),
            (Player.FirstLaunchTs, Player.FirstRechargeTs, Player.LastSaveTs)
        );
        // Generated values are checked by shape: the name ends in a number from 5000 to 9999, and
        // the id must parse as a GUID.
        Assert.Matches("^Player[5-9][0-9]{3}$", Player.Name);
        Assert.True(Guid.TryParse(Player.IdUser, out _));
        Assert.Equal(4, Player.OpponentNames.Count);
        Assert.Equal(
            ("motorcycle", 30, "0", "0", 0, ""),
            (
                Player.CurrentRideVehicleId,
                Player.WharfCanEnterTime,
                Player.PlayerTotalPay,
                Player.PlayerMaxPay,
                Player.FirstCount,
                Player.AddFlag
            )
        );
        Assert.Equal(
            (true, true, true, false, false),
            (
                Player.IsFirstConnected,
                Player.ShowAddFuel,
                Player.CardShowAddFuel,
                Player.IsFristOut,
                Player.IntroTutorialCompleted
            )
        );
    }

    [Fact]
    public void Changes_ask_for_a_save_and_the_inbox_for_an_important_one()
    {
        var (ordinary, important) = (0, 0);
        Player.OnChangePlayer += () => ordinary++;
        Player.OnImportantChangePlayer += () => important++;
        ChangeCounter.Reset();

        Player.SetRadiotowerCollectionComplete();
        Player.IsFristOut = true;
        // Neither call above asks for a save, so the counter is still 0.
        Assert.Equal((0, false), (ChangeCounter.Value, Player.IsRadiotowerCollectionComplete));

        Player.AddResource("donut", 1);
        _world.Character.Stats["armor"].Amount = 1;
        Player.AddShopInboxReward("log", 1);
        // The resource and the armor raise the ordinary event and the inbox the important one;
        // ChangeCounter adds up both kinds, 2 + 1 = 3.
        Assert.Equal((2, 1, 3), (ordinary, important, ChangeCounter.Value));
    }

    /// <summary>
    /// The version says how many migrations a save has seen. From 0 both run: 150 reaches the
    /// thresholds 0 and 100, so the second row adds 20 for 170, and research_points pays 3 boats.
    /// From 1 just the boats come, and from 2 nothing. A version beyond the list, such as 5, is
    /// kept and not lowered to 2.
    /// </summary>
    [Theory]
    [InlineData(0, 170, 3, 2)]
    [InlineData(1, 150, 3, 2)]
    [InlineData(2, 150, 0, 2)]
    [InlineData(5, 150, 0, 5)]
    public void Each_migration_runs_once_on_a_save_that_has_not_seen_it(
        int version,
        double experience,
        double boats,
        int reached
    )
    {
        Player.Resources["experience"].Amount = 150;
        Player.DataVersion.Update(version);

        // The second pass starts from what the first one left in the save, so a version that was
        // not stored would show as a double grant, such as 6 boats.
        for (var load = 0; load < 2; load++)
        {
            _world.Reload();
            MigrationManager.Create(_world.References).Convert(Player);
        }

        Assert.Equal((experience, boats, reached), (Amount("experience"), Amount("boat"), Player.DataVersion.Version));
    }

    /// <summary>
    /// The row is picked by a count, not by its own threshold. With [[100, 20], [0, 10]] and 150,
    /// both thresholds are reached, so the second row adds 10 for 160. A threshold counts when it
    /// is equalled: 1000 reaches three and takes the third row, +50. At 99 with a lowest threshold
    /// of 100 the count is 0 and nothing is added.
    /// </summary>
    [Theory]
    [InlineData("[[0, 10], [100, 20], [1000, 50]]", 0, 10)]
    [InlineData("[[0, 10], [100, 20], [1000, 50]]", 1000, 1050)]
    [InlineData("[[100, 20], [0, 10]]", 150, 160)]
    [InlineData("[[100, 20], [1000, 50]]", 99, 99)]
    public void The_experience_migration_adds_the_row_counted_by_the_thresholds_reached(
        string table,
        double experience,
        double expected
    )
    {
        Player.Resources["experience"].Amount = experience;

        new ExperienceMigration(1, TestWorld.Node($"{{'table': {table}}}")).Run(Player);

        Assert.Equal(expected, Amount("experience"));
    }

    /// <summary>
    /// The constructor does the checking, so a bad table fails before a player is touched. The rows
    /// show a fractional bonus, a fractional threshold and a missing bonus. ThrowsAny accepts
    /// derived types, so the exact exception is left open.
    /// </summary>
    [Theory]
    [InlineData("[[0, 10.5]]")]
    [InlineData("[[0.5, 10]]")]
    [InlineData("[[0]]")]
    public void An_experience_table_row_that_is_not_two_whole_numbers_is_refused(string table) =>
        Assert.ThrowsAny<Exception>(() => new ExperienceMigration(1, TestWorld.Node($"{{'table': {table}}}")));

    [Fact]
    public void A_save_that_has_seen_the_last_migration_is_not_touched()
    {
        Player.DataVersion.Update(2);
        _world.Reload();
        // Reset after the reload, so the 0 below speaks for Convert alone: with nothing to run, it
        // asks for no save.
        ChangeCounter.Reset();

        MigrationManager.Create(_world.References).Convert(Player);

        Assert.Equal((2, 0), (Player.DataVersion.Version, ChangeCounter.Value));
    }

    [Fact]
    public void An_old_save_goes_through_both_shipped_migrations_once()
    {
        using var world = new TestWorld();
        var save = TestWorld.Copy(world.Player.Serialize());
        // A save without a version is treated as having seen no migration, so both apply: 600
        // experience becomes 650, and research_points grows by 3.
        save.Remove("data_version");
        save.GetNode("resources")["experience"] = new RawNode { ["experience"] = 600 };
        var points = world.Player.Resources["research_points"].Amount;

        for (var load = 0; load < 2; load++)
        {
            world.Load(save, new RawNode());
            MigrationManager.Create(world.References).Convert(world.Player);
            // The converted save feeds the second pass, which shows that the version travels with
            // it; loading the first save again would migrate it again.
            save = TestWorld.Copy(world.Player.Serialize());
        }

        var resources = world.Player.Resources;
        Assert.Equal(
            (650, points + 3, 2),
            (resources["experience"].Amount, resources["research_points"].Amount, world.Player.DataVersion.Version)
        );
    }

    [Fact]
    public void The_login_cycle_moves_with_days_played_and_rolls_into_the_next_week()
    {
        var growth = Amount("growth_value");
        Assert.Equal(0, Player.LoginDays);
        // Clears the mark of day 0, so the last check can show that rolling into the next week
        // sets it again.
        Player.SetDailyGetReward("0", false);
        Player.SetNeedShowLoginWindow(false);
        _world.Reload();
        Assert.Equal((0, false), (Player.LoginDays, LoginWindowIsDue()));

        for (var day = 1; day <= 7; day++)
        {
            // Three days away move the cycle by one step, so it follows days played and not
            // calendar days, while the offline time is the full 3 x 1440 = 4320 minutes. The
            // seventh return gives 7 % 7 = 0 and raises the week to 1.
            ComeBackAfter(3 * Day);
            Assert.Equal((day % 7, true, 4320), (Player.LoginDays, LoginWindowIsDue(), Player.OfflineMinutes));
        }

        Assert.Equal((1, growth + 14), (Amount("seven_days_login_week"), Amount("growth_value")));
        Assert.True(Player.DailyGetReward.GetBool("0", false));

        bool LoginWindowIsDue()
        {
            var due = false;
            // The event is raised inside the update call, so the handler must be attached before
            // it. The flag is local to one call, so handlers left by earlier calls cannot change
            // the result.
            Player.SevenDaysLoginChange += () => due = true;
            Player.UpdateSevenDaysLoginReward();
            return due;
        }
    }

    [Fact]
    public void A_day_that_restarts_the_cycle_starts_it_over_from_the_first_day_and_week()
    {
        Player.LoginDays = 3;
        Player.Resources["seven_days_login_week"].Amount = 2;
        Player.SetDailyGetReward("0", false);
        ComeBackAfter(Day);
        Assert.Equal((4, 2), (Player.LoginDays, Amount("seven_days_login_week")));

        // The ordinary day above stepped the cycle from 3 to 4 and kept week 2. With the stored
        // start moved back to 1, the next return restarts instead: day and week drop to 0 and the
        // start is written anew.
        Player.Resources["seven_days_login_start_ts"].Amount = 1;
        ComeBackAfter(Day);

        Assert.Equal(
            (0, 0, 1_700_000_000),
            (Player.LoginDays, Amount("seven_days_login_week"), Amount("seven_days_login_start_ts"))
        );
        Assert.True(Player.DailyGetReward.GetBool("0", false));
        Assert.True(Player.NeedShowLoginWindow);
    }

    [Fact]
    public void The_first_purchase_of_a_day_turns_into_its_box_on_a_later_day()
    {
        // plain comes first but has box_index -1, so it does not use up the day's box; small does.
        // Its ticket 2 runs open_box, which gives the 1 boat, and the boat count stays 0 until the
        // day has changed.
        foreach (var product in (string[])["plain", "small", "large"])
            Player.SavePlayerPayLog(product, "1");
        _world.Reload();
        Assert.Equal((3, 2, 0), (Player.PlayerPayLog.Count, Amount("lottery_ticket"), Amount("boat")));

        ComeBackAfter(Day);
        Assert.Equal((true, 2, 1), (Player.NeedReportGetBox, Amount("lottery_ticket"), Amount("boat")));
    }

    [Fact]
    public void A_purchase_while_the_ticket_is_hidden_is_logged_but_earns_no_box()
    {
        using var world = new TestWorld(
            "{'requirements': {'lottery_ticket_visible': {'type': 'false'}}, 'transaction_view': {'small': {'box_index': 2}}}"
        );
        // Compared with itself after the purchase, so the test does not depend on how many tickets
        // a new player starts with.
        var ticket = world.Player.Resources["lottery_ticket"].Amount;

        world.Player.SavePlayerPayLog("small", "1");

        Assert.Equal(
            (1, 0, ticket),
            (
                world.Player.PlayerPayLog.Count,
                world.Player.PlayerTodayPayLog.Count,
                world.Player.Resources["lottery_ticket"].Amount
            )
        );
    }

    [Fact]
    public void A_finished_server_gift_keeps_its_first_count_and_is_saved_once()
    {
        ChangeCounter.Reset();

        Player.SetAllServiceGiftFinish("feast", 3);
        // The first count wins: the 7 is dropped and asks for no second save.
        Player.SetAllServiceGiftFinish("feast", 7);

        Assert.Equal((3, 1), (Player.AllServiceGiftFinish.GetInt("feast", 0), ChangeCounter.Value));
    }

    [Fact]
    public void A_special_reward_is_granted_once()
    {
        const string Rewards = "{'rewards': {'g': {'r': {'log': '10'}}}}";
        Player.SpecialReward(TestWorld.Node(Rewards));
        var inbox = Json.Write(Player.ShopInbox.Serialize());
        // The reload between the two calls shows that the mark of a granted reward is saved; one
        // held in memory alone would let the 10 logs in twice.
        _world.Reload();

        Player.SpecialReward(TestWorld.Node(Rewards));

        Assert.Contains("log", inbox);
        Assert.Equal(inbox, Json.Write(Player.ShopInbox.Serialize()));
    }

    [Fact]
    public void A_special_reward_with_a_bad_amount_gives_none_of_its_stacks()
    {
        // log is valid and stands before the bad rope, so granting while parsing would leave 10
        // logs behind. A failure must instead leave the inbox and the marks as they were and log
        // one error.
        Player.SpecialReward(TestWorld.Node("{'rewards': {'g': {'r': {'log': '10', 'rope': 'many'}}}}"));

        Assert.DoesNotContain("log", Json.Write(Player.ShopInbox.Serialize()));
        Assert.Empty(Player.SpecialRewardMarked);
        Assert.Single(_world.Host.Logger.TakeErrors());
    }

    [Fact]
    public void A_research_is_found_learned_and_refunded_but_a_starting_one_stays()
    {
        IResearch Sailing() => Player.Researches.ResearchDictionary["sailing"];
        Assert.Equal(
            (false, false, false),
            (Sailing().Discovered, Sailing().Check(Player), Player.Researches.CheckClear(Player))
        );
        // Boats alone turn Check true, so the price was what blocked it, and Check does not depend
        // on Discovered.
        Player.AddResource("boat", 10);
        Assert.True(Sailing().Check(Player));

        Sailing().Discover();
        Sailing().Buy(Player);
        _world.Reload();
        Assert.Equal(
            (true, false, true),
            (Sailing().Discovered, Sailing().Check(Player), Player.Researches.CheckClear(Player))
        );

        // The boats run 10 - 5 = 5 for the price, then + 4 = 9: the refund is the clear_reward,
        // not the price. whittling, whose start_requirement holds, stays bought.
        Player.Researches.ClearAll(Player);
        Assert.Equal((false, 9), (Sailing().IsBought, Amount("boat")));
        Assert.True(Player.Researches.ResearchDictionary["whittling"].IsBought);
    }

    [Fact]
    public void A_seeded_sequence_goes_on_across_a_reload()
    {
        // The twin stays in memory while the player's generator is reloaded after each draw, so
        // equal draws show that the moved seed is stored. The fixed values at the end are the low
        // 16 bits of sin(x) times 2^32, over 65536. For 4 the product is negative, and the two's
        // complement of 0xCEEE is 0x3112.
        var twin = new SinRandomModel("twin", Player.RandomModels["dice"].Seed);
        for (var draw = 0; draw < 3; draw++)
        {
            Assert.Equal(twin.FromRange(0f, 1f), Player.RandomModels["dice"].FromRange(0f, 1f));
            _world.Reload();
        }

        // sin 1 and sin 4 times 2^32 are 0xD76AA478 and -0xC1BDCEEE.
        Assert.Equal((0xA478 / 65536.0, 0x3112 / 65536.0), (SinRandomModel.Rand(1), SinRandomModel.Rand(4)));
    }

    [Fact]
    public void A_generator_without_a_seed_gets_one_and_a_peek_does_not_move_it()
    {
        // Seed 0 counts as having none, so the constructor replaces it with one from 1 to 49,999.
        var fresh = new SinRandomModel("fresh", 0);
        var seed = fresh.Seed;

        Assert.InRange(seed, 1, 49_999);
        Assert.Equal(fresh.GetDouble(false), fresh.GetDouble(false));
        Assert.Equal((0, seed), (fresh.GetInt(0, false), fresh.Seed));
        Assert.Equal(
            "max must be >= 0 (Parameter 'max')",
            Assert.Throws<ArgumentOutOfRangeException>(() => fresh.GetInt(-1, true)).Message
        );
        // The refused call passed true, which would move the seed, yet it stands: the argument is
        // checked first.
        Assert.Equal(seed, fresh.Seed);
    }

    /// <summary>
    /// The last two ids hold no decimal digit yet differ in tag and group, so more than 0 to 9
    /// decides. The backquote is the character just before 'a', so a tag need not be a letter.
    /// </summary>
    [Theory]
    [InlineData("123", "b", 1)]
    [InlineData("12a", "c", 1)]
    [InlineData("abcde", "a", 0)]
    [InlineData("abcdef", "`", 1)]
    public void Account_groups_follow_the_digits_of_the_id(string uid, string tag, int group)
    {
        Player.SetAuth(uid, "", "");
        Assert.Equal((tag, group), (Player.UidTag, Player.PlayerGroups));
    }

    [Fact]
    public void A_new_player_has_not_been_away()
    {
        // The week passes before the new game starts and must not count as time away, since
        // LastSaveTs begins at the current time.
        _world.AdvanceClock(7 * Day);
        _world.StartNew();

        Assert.True(Player.FirstSession);
        Assert.Equal((0, _world.Now), (Player.OfflineMinutes, Player.LastSaveTs));
    }

    [Fact]
    public void Reviving_gives_a_new_character_whose_changes_are_saved()
    {
        var dead = _world.Character;
        _world.Give("log");
        dead.Hit(1000, default, null, 0, "", "");

        Player.ReviveCharacter();
        // Reset after reviving, so the count of 1 comes from the armor and shows that the new
        // character's changes reach the save events.
        ChangeCounter.Reset();
        _world.Character.Stats["armor"].Amount++;

        Assert.Same(_world.Character, Player.Get<CharacterModel>("character"));
        Assert.Equal(
            (true, "player", 0),
            (_world.Character.IsAlive, _world.Character.AvatarId, _world.Backpack.StackAmount("log"))
        );
        Assert.Equal((true, 1), (Player.IntroTutorialCompleted, ChangeCounter.Value));
    }

    [Fact]
    public void The_local_profile_keeps_the_last_name_and_photo_after_unbinding()
    {
        var social = Player.SocialConnect;
        social.Data[TypeSocial.Facebook].SetUid("42");
        social.UpdateSocialData(
            TypeSocial.Facebook,
            TestWorld.Node("{'first_name': 'Ann', 'picture': {'data': {'url': 'p'}}}")
        );
        Assert.True(social.IsValidId(TypeSocial.Facebook, "42"));

        // Unbinding must not leave an id that a blank one would match, while the name and photo
        // stay behind as the local profile.
        social.ClearSocialData(TypeSocial.Facebook);

        var saved = social.Serialize();
        Assert.False(social.IsValidId(TypeSocial.Facebook, ""));
        Assert.Equal(17, saved.Count);
        Assert.Equal(
            ["name=Ann", "photo=p"],
            saved.Where(entry => entry.Value is not "").Select(entry => $"{entry.Key}={entry.Value}")
        );
    }

    private double Amount(string id) => Player.Resources[id].Amount;

    /// <summary>
    /// The clock must move before the reload: the player loaded then finds the gap since the last
    /// save, which the login cycle and the offline minutes are worked out from.
    /// </summary>
    private void ComeBackAfter(double seconds)
    {
        _world.AdvanceClock(seconds);
        _world.Reload();
    }
}
