namespace Holdfast.Client.Scene;

// The name over the head, the marks on the minimap, the skin and the voice.
public partial class CharacterController
{
    private const int WalkMode = 1;
    private const int RunMode = 2;
    private const float ShakeReach = 25;

    /// <summary>Seconds that a pause between chases and blows may last and still count as one hunt.</summary>
    private const float HuntingPause = 1.5f;

    /// <summary>How far past him a wall may stand and not count as between them.</summary>
    private const float WallTestSlack = 0.05f;

    /// <summary>
    /// Seconds between two looks for a wall between a hunter and him: a ray for each of a crowd of hunters on every frame
    /// took a millisecond of the update, and the outline outlasts a hunt by more than that.
    /// </summary>
    private const float WallTestInterval = 0.25f;

    private static readonly ShaderProperty OutlineColor = "_XRayRim";
    private static readonly ShaderProperty OutlineSharpness = "_XRayRimSharpness";

    /// <summary>The state of a shy beast's behaviour in which it runs from him.</summary>
    private const string BoltState = "flee";

    private Routine? _idleSound;
    private bool _wasBolting;

    /// <summary>The skin's own shader while a hunting one stands in for it.</summary>
    private Shader? _shaderAtPeace;
    private double _huntedAt = double.NegativeInfinity;
    private double _wallTestedAt = double.NegativeInfinity;
    private bool _isWallBetween;

    /// <summary>A beast that runs from him once it has noticed him, as a deer does.</summary>
    public bool IsShy =>
        _avatarView.IsAnimal && Machine() is { Description.Nodes: var nodes } && nodes.ContainsKey(BoltState);

    private StateMachineBehaviour? Machine()
    {
        var behaviour = Model.Behaviour;
        while (behaviour is ExternalBehaviour external)
            behaviour = external.Inner;
        return behaviour as StateMachineBehaviour;
    }

    /// <summary>A beast that bolts from him unhurt, where he can see it, has him say what gave him away.</summary>
    private void TellWhyItBolted()
    {
        if (!_avatarView.IsAnimal)
            return;
        var isBolting = !IsDead && Machine() is { CurrentNode: BoltState };
        if (isBolting && !_wasBolting && Model.AggressionLevel == 0 && IsOnScreen())
            BattleController.PlayerStartledBeast(Transform.Position);
        _wasBolting = isBolting;
    }

    /// <summary>
    /// Whether the player can see him: a deer that bolted out of sight had him say that it noticed him with none to be
    /// seen, and what made it run need not have been he.
    /// </summary>
    public bool IsOnScreen()
    {
        if (Camera.Main is not { } camera)
            return false;
        var seen = camera.WorldToScreenPoint(Transform.Position);
        return seen.Z > 0 && camera.PixelRect.Contains(seen.AsVector2());
    }

    /// <summary>Plays a sound that follows the character.</summary>
    public void PlaySound(string name)
    {
        if (name != "")
            Manager.SoundManager.PlaySound(name, Transform, true);
    }

    public void PlayOneOf(IReadOnlyList<string> sounds)
    {
        if (sounds.Count > 0)
            PlaySound(Chance.Shared.Pick(sounds));
    }

    /// <summary>Walking (1) and running (2) are blended, so only the footfalls of the stronger gait are heard.</summary>
    public void PlaySoundStep(int moveMode)
    {
        if (_currentSpeed >= 0.1f && moveMode == (_currentSpeed < 0.5f ? WalkMode : RunMode))
            PlayOneOf(CheckStealth() ? _avatarView.StepSound : _avatarView.RunSound);
    }

    public void ShakeCamera(float shakePower)
    {
        var camera = BattleController.CameraSystemController;
        var nearness = Maths.Clamp01(1 - Vector3.Distance(Transform.Position, camera.Transform.Position) / ShakeReach);
        if (nearness > 0)
            camera.Shake(nearness * shakePower, 0.15f, 10);
    }

    /// <summary>
    /// A living creature or raider, which he hunts or is hunted by and is outlined through cover while it goes for him:
    /// not himself, his dog or a visitor.
    /// </summary>
    public bool IsWildAndAlive => _isBound && !IsDead && CharacterContainer.SeenWhileHunting is not null;

    /// <summary>In the place for him to see, alive or as a body.</summary>
    public bool IsShown => _isBound && Object.IsActive;

    /// <summary>
    /// Whoever goes for the player is outlined through the crowns, walls and roofs that hide it, as the player is: of a
    /// pack that bit him under an oak, only the wolf that stood in the open was to be seen. The outline stays a moment
    /// after each chase or blow, over the pauses between them.
    /// </summary>
    private void ShowWhetherHunting()
    {
        if (CharacterContainer.SeenWhileHunting is not { } look)
            return;
        if (!_isBound || IsDead)
            _huntedAt = double.NegativeInfinity;
        else if (GoesForPlayer())
            _huntedAt = Time.Now;
        var hunting = Time.Now - _huntedAt <= HuntingPause;
        if (hunting == _shaderAtPeace is not null)
            return;

        var skin = CharacterContainer.MeshRenderer.Material;
        if (hunting)
        {
            _shaderAtPeace = skin.Shader;
            skin.Shader = look.Shader;
            skin.Set(OutlineColor, look.Outline);
            skin.Set(OutlineSharpness, look.Sharpness);
        }
        else
        {
            skin.Shader = _shaderAtPeace!;
            _shaderAtPeace = null;
        }
    }

    /// <summary>
    /// Chasing him or striking at him, with no wall or shut door between: a husk shut in a classroom, who tries for him
    /// through its wall, stays under the room's ceiling with whatever else the room holds.
    /// </summary>
    private bool GoesForPlayer()
    {
        var player = BattleController.Character;
        var after = Model.Actions.Peek() switch
        {
            FollowAbstractAction chase => chase.Target,
            IWeaponAttackAction blow => blow.Target,
            _ => null,
        };
        if (after != player)
            return false;
        if (Time.Now - _wallTestedAt >= WallTestInterval)
        {
            var reach = Vector3.Distance(Model.Position, player.Position) + WallTestSlack;
            (_wallTestedAt, _isWallBetween) = (
                Time.Now,
                !WeaponAttackAction.IsWithinReach(Model.Position, player, reach)
            );
        }
        return !_isWallBetween;
    }

    /// <summary>Builds a person's body from one part for each slot.</summary>
    protected void Dress(IReadOnlyList<int> parts) =>
        BattleController.CharacterGeneration.GenerateBody(
            [CharacterContainer.MeshRenderer],
            parts,
            Object.Name.Contains("woman") ? 1 : 0,
            CharacterContainer.CombineBodyMesh,
            CharacterContainer.CombineBodyTexture
        );

    private void ShowLabels()
    {
        CharacterContainer.MiniMapIconLoot?.SetActive(false);
        CharacterContainer.MiniMapIconTombstone?.SetActive(false);
        if (CharacterContainer.TextName is not { } label)
            return;

        var atWharf = MapLocationId == GlobalMapMovement.Wharf;
        label.Text = (atWharf ? NameAtWharf() : Model.Name) ?? label.Text;
        label.Object.SetActive(atWharf);
    }

    /// <summary>Keeps the name over the head and turned to the camera.</summary>
    private void RepositionName()
    {
        if (CharacterContainer.TextName is not { Object.IsActive: true, Transform: var name })
            return;

        name.Rotation = BattleController.CameraSystemController.LocationCamera.Transform.Rotation;
        name.Position = Transform.Position with { Y = 2.5f };
    }

    /// <summary>Others there stand for members of the chat, for as long as there are enough of those.</summary>
    private string? NameAtWharf()
    {
        if (IsPlayer)
            return Manager.Player.Name;

        var chat = Manager.ChatManager;
        if (chat.CurrentMemberCount >= chat.MembersName.Count)
            return null;

        chat.CurrentMemberCount++;
        return Chance.Shared.Pick(chat.MembersName);
    }

    private void AdaptToLocation()
    {
        Manager.References.ResourceMats.TryGetValue(Object.Name, out var skins);
        if (MapLocationId == GlobalMapMovement.School)
            AdaptToSchool(Object.Name.Contains("character") ? null : skins);
        else if (skins is not null && CharacterContainer.InstantiateDefaultMaterial)
            WearOneOf(skins.Sethome);
    }

    private void AdaptToSchool(ResourceMatsDescription? skins)
    {
        var camera = BattleController.CameraSystemController;
        (camera.PitchAngle, camera.CameraDistance) = (45, 25);
        if (skins is null)
            return;

        WearOneOf(skins.SetSchool);
        var isLocked = !Manager.Player.GlobalMapMovement.CodeLocationsCollection.GetHightSchool().CheckUnlocked();
        // The model's own record of its starting health is not saved, so it is 0 after a load.
        if (isLocked && Manager.References.Avatars[Model.AvatarId].Stats.TryGetValue(StatIds.Health, out var health))
            SetHealthSilently(health);
    }

    private void SetHealthSilently(double amount)
    {
        _health.AmountChanged -= OnHealthChanged;
        _health.Amount = amount;
        _health.AmountChanged += OnHealthChanged;
    }

    private void WearOneOf(IReadOnlyList<string> skins)
    {
        if (skins.Count > 0)
            CharacterContainer.SetTexture(Chance.Shared.Pick(skins));
    }

    private IEnumerator<Wait> MakeIdleSounds()
    {
        while (!IsDead)
        {
            yield return Wait.Seconds(
                Chance.Shared.Range(_avatarView.AgressionSoundTime[0], _avatarView.AgressionSoundTime[1])
            );
            PlayOneOf(_avatarView.AgressionSound);
        }
    }
}
