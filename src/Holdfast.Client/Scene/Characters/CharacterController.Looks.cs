namespace Holdfast.Client.Scene;

// The name over the head, the marks on the minimap, the skin and the voice.
public partial class CharacterController
{
    private const int WalkMode = 1;
    private const int RunMode = 2;
    private const float ShakeReach = 25;

    private Routine? _idleSound;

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
