using Holdfast.Client.World;

namespace Holdfast.Client.Scene;

/// <summary>What killed the player, as it is kept in the device's preferences.</summary>
public enum DeathReason
{
    Needs,
    Bot,
    Animal,
    Creature,
}

public partial class BattleController
{
    public const string DeathCountKey = "death_count";
    public const string DeathReasonKey = "death_reason";
    public const string CarryingSpeech = "drag_box_moving_speech";
    public const string EdgeSpeech = "edge_ahead_speech";
    public const string BoltedUprightSpeech = "bolted_upright_speech";
    public const string BoltedSeenSpeech = "bolted_seen_speech";
    private const float BoltSpeechSeconds = 4;

    private const float EdgeSpeechSeconds = 3;

    private double _edgeSaidAt = double.NegativeInfinity;

    /// <summary>
    /// Each of the words on a shy beast's bolting is said once in a visit: among a herd, told again every few seconds as
    /// one deer after another ran, the same words seemed to stand over him all the while he walked on.
    /// </summary>
    private readonly HashSet<string> _boltTold = [];

    /// <summary>The player has crossed the border or driven off. A first-time player is held back once by a hint.</summary>
    public void PlayerCharacterLeaveLocation()
    {
        LocationGift?.SetCurrentWallCount(_player, Location.BuilderModel.Walls.Count);
        if (
            Location.Id == MapIds.HomePoint
            && Location.BuilderModel.Foundaments.Count == 0
            && !_player.FoundationTutorialCompleted
            && _player.IsFristOut
        )
        {
            _player.SetFoundationTutorialComplete();
            Overlays.BuilderTutorialDialog.Show();
        }
        else if (NeedsFuelHint())
        {
            _player.SetShowAddFuel(false);
            Overlays.RefuelTheCatDialog.Show();
        }
        else
            LeaveLocation();
    }

    /// <summary>
    /// The player is a few steps from the line where he leaves: he says that the map lies that way, so that walking on
    /// off the place is his choice and never a surprise, wherever the edge is hidden among trees or rocks. Walking up
    /// the screen, the words stand beneath his feet, clear of what lies ahead of him.
    /// </summary>
    /// <param name="step">His last step towards the edge.</param>
    /// <returns>Whether the words were said now, rather than standing from a moment ago.</returns>
    public bool PlayerNearsEdge(Vector3 step)
    {
        // At a corner the words said at one edge a moment ago still stand as he comes near the other.
        if (Time.Now - _edgeSaidAt < EdgeSpeechSeconds)
            return false;
        _edgeSaidAt = Time.Now;
        var at = PlayerView.Transform.Position;
        var goesUp =
            Camera.Main is { } camera && camera.WorldToScreenPoint(at + step).Y > camera.WorldToScreenPoint(at).Y;
        BattleUiController.Interject(
            PlayerView.Transform,
            NotifyHudType.Neutral,
            EdgeSpeech,
            EdgeSpeechSeconds,
            below: goesUp
        );
        return true;
    }

    /// <summary>
    /// A shy beast bolted from him before he was at it: he says how to come at it, crouched if he was upright, and
    /// from behind if it saw him crouched. The deer he came at ran with no word of why, and the next went the same way.
    /// With the beast above him on the screen, the words stand beneath his feet: over his head they lay across it.
    /// They are a newcomer's lesson, said while the first hour's story still has a goal for him: a player long past it
    /// was still told how to sneak up on a deer.
    /// </summary>
    public void PlayerStartledBeast(Vector3 beast)
    {
        var why = PlayerView.CheckStealth() ? BoltedSeenSpeech : BoltedUprightSpeech;
        if (QuestController.StoryQuests.Count == 0 || !_boltTold.Add(why))
            return;
        var at = PlayerView.Transform.Position;
        var above = Camera.Main is { } camera && camera.WorldToScreenPoint(beast).Y > camera.WorldToScreenPoint(at).Y;
        BattleUiController.Interject(PlayerView.Transform, NotifyHudType.Neutral, why, BoltSpeechSeconds, below: above);
    }

    /// <summary>Leaves for the global map. A carried box cannot come along, and the character says so.</summary>
    public void LeaveLocation()
    {
        if (!Character.DragBox.IsEmpty())
        {
            BattleUiController.Speech(
                PlayerView.Transform,
                NotifyHudType.Bad,
                NotifyHudPriority.Great,
                CarryingSpeech,
                duration: 3
            );
            return;
        }

        DetachBattleSystems();
        _manager.LoadManager.SetLocationScreen(isLocation: false);
        _manager.GameSceneManager.SwitchLevel("global_map");
    }

    /// <summary>Switches to a level of a point of the map. False, and nothing done, when the player is dead.</summary>
    public bool GoToLevel(string pointId, int level)
    {
        if (!Character.IsAlive)
            return false;

        DetachBattleSystems();
        _manager.LocationsManager.SetLocation(Movement.GlobalMapDescription.Locations[pointId], level);
        _manager.LocationsManager.ByStage = true;
        _manager.LoadManager.SetLocationScreen(isLocation: true);
        _manager.GameSceneManager.SwitchLevel(_manager.SceneOfCurrentLocation());
        return true;
    }

    /// <summary>Freezes the location. Whoever switches the scene calls this first.</summary>
    public void DetachBattleSystems()
    {
        ForgetFights();
        _systems.Stop([.. Characters.Keys]);
    }

    /// <summary>
    /// A creature's anger lasts while the player is there to meet it. Once he has left, or gets up again after a death,
    /// it has calmed, as it has when the place is read back from a save: the husk that killed him would otherwise be
    /// waiting beside him wherever he comes back, and kill him again before he can act. Keepers keep their own grudges.
    /// </summary>
    private void ForgetFights()
    {
        foreach (var (model, view) in Characters)
            if (model != Character && view is not KeeperCharacterController)
                model.AggressionLevel = 0;
    }

    private bool NeedsFuelHint() =>
        _player.ShowAddFuel
        && _player.Transport.GetCurrent(_player.CurrentRideVehicleId) is { Fuel.Amount: <= 0 } vehicle
        && !(vehicle.Available(_player) && vehicle.CheckRide());

    private void OnReturnedHome(GlobalMapMovement movement, GlobalMapLocationDescription lastLocation) =>
        _manager.LocationsManager.FreeLocation(lastLocation.Id, movement.CurrentLevel, force: false);

    /// <summary>
    /// The body stays behind with all that it carried, in place of any earlier one, which hands it what it still held:
    /// killed again beside a body he had not yet searched, he lost all that he had left there. Should the player come
    /// back to life before the scene is left, as a heal still running may bring him, he is no body, and leaves the list.
    /// </summary>
    private void OnPlayerHealthChanged(IResource health, double oldValue, double newValue)
    {
        var characters = Location.Characters;
        if (oldValue <= 0 && newValue > 0)
        {
            characters.Remove(Character);
            return;
        }
        if (oldValue <= 0 || newValue > 0)
            return;

        foreach (var corpse in characters.Values.Where(other => other.AvatarId == Character.AvatarId))
        {
            Character.TakeRemains(corpse);
            characters.RemoveItem(characters.GetIndex(corpse));
        }
        characters.AddItem(Character);
    }

    private void OnCharacterDead(CharacterController view)
    {
        _systems.Remove(view.Model);
        if (view.Model != Character)
            return;

        DialogsController.HideDialog();
        // A question asked of the living (ride out? buy? build?) must not be answered by the dead: a confirm pressed
        // behind the death screen would carry the body off to the map.
        foreach (var overlay in _manager.ModelView.DialogsModel.CurrentOverlayDialogs.ToList())
            overlay.Hide();
        Movement.SetLocationToHome();
        DialogsController.Dispose();
        QuestController.Dispose();
        DarkenInterface();
        if (IsHome && IsHordeAtHand)
            _manager.LocationsManager.HordeFelledHim = true;
        if (IsHome)
            KeepVehiclesWhereTheyStand();
        _systems.StopEventsAndEffects(Characters.Keys);
        RecordDeath();
    }

    private void DarkenInterface()
    {
        var parts = BattleUiController.Container;
        BuilderController.SetBuilding(false);
        BattleUiController.EnableUi(false);
        parts.MiniMapRenderer.Enabled = false;
        parts.DamageVignetController.ShowInstant();
        parts.InventoryUiController.Dispose();
    }

    private void RecordDeath()
    {
        var deaths = Device.Preferences.GetInt(DeathCountKey);
        Device.Preferences.SetInt(DeathCountKey, deaths <= 1000 ? deaths + 1 : 10);

        var killer = string.IsNullOrEmpty(Character.LastAvatarId)
            ? null
            : References.AvatarsView[Character.LastAvatarId];
        var reason = killer switch
        {
            null => DeathReason.Needs,
            { IsBot: true } => DeathReason.Bot,
            { IsAnimal: true } => DeathReason.Animal,
            _ => DeathReason.Creature,
        };
        Device.Preferences.SetInt(DeathReasonKey, (int)reason);
    }
}
