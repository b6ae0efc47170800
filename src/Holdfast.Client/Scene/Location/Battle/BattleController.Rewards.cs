namespace Holdfast.Client.Scene;

public partial class BattleController
{
    public const string HungerGiftAction = "gift_hungry";
    public const string WeaponGiftAction = "gift_enemy";

    /// <summary>Up to this level a death is softened by a gift.</summary>
    private const int LastGiftLevel = 4;

    private CurrentTargetImageController? _targetImage;

    private LocationGifDescription? LocationGift => References.LocationGifts.GetValueOrDefault(MapPoint.Location);

    private bool CanGetFacebookReward =>
        _manager.SocialServices.SocialService?.IsConnected() == true
        && _player.IsFirstConnected
        && !_player.HadGetFirstConnectedReward;

    /// <summary>When a removal rule fires, the home is cleared and its furniture goes to the inbox.</summary>
    private void RemoveLocationFurniture()
    {
        foreach (var removal in References.RemoveHomeFurniture.Values)
        {
            var isDue = removal.RemoveRequirement.Check(_player, null);
            removal.Reward.Award(_player, null);
            if (!isDue)
                continue;

            foreach (var furniture in Location.BuilderModel.Furnitures.Where(each => !each.Description.NotPickable))
                _player.AddShopInboxReward(furniture.Id, 1);
            Location.BuilderModel.ClearAll();
            _manager.LocationsManager.ReloadLocation(Movement.HomeLocationId);
            Location = _manager.LocationsManager.GetLocation(MapPoint.Id, Movement.CurrentLevel);
        }
    }

    private void AwardLocationGift()
    {
        if (LocationGift is not { } gift)
            return;

        gift.EnterReward.Award(_player, null);
        if (!gift.RefreshRequirement.Check(_player, null))
            return;
        gift.Reward.Award(_player, null);
        gift.SetWallCount(_player, Location.BuilderModel.Walls.Count);
    }

    private void AwardStandingRewards()
    {
        foreach (var change in References.ChangeResources.Values)
            change.Reward.Award(_player, null);
    }

    /// <summary>
    /// What comes up as he gets up comes by itself, as the loading card lifts under a player who may still be pressing
    /// where the revive button stood: it takes no click until it has been seen. Nor does it come while a horde is at
    /// him or still to come in: he got up at home as one came in, and its husks walked up behind the newcomer's offer
    /// and were on him before he had closed it. The gift is made at once; its notice and the offer come once the horde
    /// has gone, and a place left before then leaves the offer for the next time he gets up.
    /// </summary>
    private void ConsoleAfterRevival()
    {
        if (!_fromRevive)
            return;
        var timesOffered = _player.Resources[ResourceIds.FirstChargeShowCounter];
        if (_player.Resources.Get<ExperienceResource>(ResourceIds.Experience).CurrentLevelIndex + 1 <= LastGiftLevel)
        {
            if (Console((DeathReason)Device.Preferences.GetInt(DeathReasonKey)) is { } notice)
                SetUp.Undo(StartRoutine(ShowOnceTheHordeHasGone(notice.ShowUnasked)).Stop);
        }
        else if (_manager.IsFirstChargeOpen && timesOffered.Amount == 0)
            SetUp.Undo(
                StartRoutine(
                    ShowOnceTheHordeHasGone(() =>
                    {
                        Overlays.FirstChargeDialog.ShowUnasked();
                        timesOffered.Amount = 1;
                    })
                ).Stop
            );
    }

    /// <summary>Set while what consoles him waits: the horde's card comes after it, not before.</summary>
    private bool _isConsoling;

    private IEnumerator<Wait> ShowOnceTheHordeHasGone(Action show)
    {
        _isConsoling = true;
        do yield return Wait.Seconds(RaidLookSeconds);
        while (!Character.IsAlive || IsHordeAtHand);
        _isConsoling = false;
        show();
    }

    /// <summary>Some of a horde is in the place, or, at home, still to come in at its edge.</summary>
    private bool IsHordeAtHand =>
        Location.Characters.Values.Exists(each => each.IsAlive && IsHorde(each))
        || IsHome && _player.Resources[ResourceIds.HordeStragglers].Amount > 0;

    /// <summary>Makes the gift for a death, if there is one left, and chooses the notice that goes with it.</summary>
    private GoToShopDialog? Console(DeathReason reason) =>
        reason switch
        {
            DeathReason.Needs => MakeAction(HungerGiftAction)
                ? Overlays.GoToShopGiftFoodDialog
                : Overlays.GoToShopHungerDialog,
            _ when !Enum.IsDefined(reason) => null,
            _ when MakeAction(WeaponGiftAction) => Overlays.GoToShopGiftWeaponDialog,
            DeathReason.Bot => Overlays.GoToShopBotDialog,
            DeathReason.Animal => Overlays.GoToShopWolfDialog,
            _ => Overlays.GoToShopZombieDialog,
        };

    private void OnRaided(IPlayerBuilderModel home, IHordeDescription? horde)
    {
        var locations = _manager.LocationsManager;
        // Two hordes untold are told as one card, which speaks of the harm either did.
        if (horde is not null)
            locations.UntoldRaid = (horde, locations.LastRaidHarmed || locations.UntoldRaid is (_, true));
    }

    /// <summary>One of a horde has broken a wall of home: its card will speak of it.</summary>
    public void OnHordeBrokeWall()
    {
        if (IsHome)
            _manager.LocationsManager.HordeBrokeIn = true;
    }

    private void ShowRaidNotice()
    {
        if (IsHome)
            SetUp.Undo(StartRoutine(TellOfRaidOnceItIsOver()).Stop);
    }

    /// <summary>How often the card that waits for a horde to go looks again.</summary>
    private const float RaidLookSeconds = 0.5f;

    /// <summary>
    /// What the horde did is told once none of it is left at him, nor still to come in at the edge: a game quit while it struck starts again with it
    /// beside him, and its card would stand over the fight and take the keys he fights with. A scene left before then
    /// leaves the card untold, for the next time he is at home. A horde that reaches home while he is there is settled
    /// as he fights it off, and told then: left for the next time he came home, it was told at the next start as though
    /// it had come through while he was away. Nor does it come over a window or another card: got up after a death, he
    /// found it over the offer that came up as he rose.
    /// </summary>
    private IEnumerator<Wait> TellOfRaidOnceItIsOver()
    {
        var home = _player.PlayerBuilderModel;
        while (true)
        {
            yield return Wait.Seconds(RaidLookSeconds);
            if (!Character.IsAlive || IsHordeAtHand)
                continue;
            if (home.HordeAttacked)
            {
                home.Attacked += OnRaided;
                _manager.LocationsManager.SufferHorde(
                    Location,
                    felled: Location.Characters.Values.Count(each => !each.IsAlive && IsHorde(each))
                );
                home.Attacked -= OnRaided;
            }
            var locations = _manager.LocationsManager;
            if (locations.UntoldRaid is not ({ } raiders, var harmed) || IsSceneCovered || _isConsoling)
                continue;
            harmed |= locations.HordeBrokeIn;
            var felledHim = locations.HordeFelledHim;
            (locations.UntoldRaid, locations.HordeBrokeIn, locations.HordeFelledHim) = (null, false, false);
            // It comes by itself as the fight ends, under a player who may still be pressing where he fought.
            (
                References.HordeViews[raiders.Id].IsHuman ? Overlays.HumanAttackDialog : Overlays.ZombieAttackDialog
            ).Tell(harmed, felledHim);
        }
    }

    private void RequestOfflineReward()
    {
        if (SpecialRewardKey.GetOfflineRewardKey(_player.OfflineMinutes) is not "" and var key)
            _manager.GetSpecialRewards(key, 1, "");
    }

    private void RequestBindingReward()
    {
        if (CanGetFacebookReward)
            _manager.GetSpecialRewards(SpecialRewardKey.BindFacebookKey, 1, "");
    }

    private void OnGetSpecialReward(IDictionary<string, object> data, string rewardKey)
    {
        _player.SpecialReward(data);
        if (rewardKey == SpecialRewardKey.BindFacebookKey)
        {
            if (!CanGetFacebookReward)
                return;
            _player.SetHadGetFirstConnectedReward(true);
            _player.SetIsFirstConnected(false);
            // As the server's answer comes, by itself.
            Overlays.GetSpecialRewardDialog.ShowUnasked();
        }
        else if (SpecialRewardKey.IsFirstRecharge(rewardKey))
        {
            Overlays.ReturnGameRewardDialog.ShowWithKey(rewardKey);
            _player.SetGetFirstRechargeReward();
            BattleUiController.Container.MainUiController.Container.OfferButtons.FirstChargeButton?.HideButton();
        }
        else if (SpecialRewardKey.IsReturnReward(rewardKey))
            Overlays.ReturnGameRewardDialog.ShowWithKey(rewardKey);
        // A gift code's answer is the gift-code window's to tell; its rewards are in the inbox already.
        else if (rewardKey != SpecialRewardKey.CDKEY)
            Log.Warning("Error Special Reward Key!");
    }

    private void OnHomeNameChange(string name)
    {
        if (!_player.HadChangeName)
            _player.SetHadChangeName(true);
        _player.SetUserHomeName(name);
    }

    private void OnFoundamentAdded(IGradeableBuildings foundaments, IGradeableBuilding added)
    {
        foundaments.Added -= OnFoundamentAdded;
        _player.SetFoundationTutorialComplete();
    }

    /// <summary>Points out a chest that is still locked. Of the kinds that are always pointed out, the last one decides.</summary>
    private void ShowTargetImage()
    {
        HideTargetImage();
        var (lootId, hint) = References
            .TargetImages[TargetTags.Loot]
            .Types.LastOrDefault(entry => entry.Value.AlwaysShow);
        var chest = LocationController.Loots.Values.FirstOrDefault(each => each.LootModel.Id == lootId);
        if (chest is { LootModel.UnlockModel: { State: false, Description.UnlockDuration: > 0 } })
            _targetImage = CurrentTargetImageController.ShowOver(_manager, this, chest, hint.Icon);
    }

    private void HideTargetImage()
    {
        _targetImage?.Dispose();
        _targetImage = null;
    }
}
