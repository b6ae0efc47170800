/*
 * Holds the characters of a location and spawns new ones from avatar ids. A spawn looks up the
 * avatar's rules and view, builds the character through BuildItem, sets it up and places it, then
 * adds it and raises Created. Changes to a held character are passed on as a change of the
 * collection.
 */
namespace Holdfast.Model.World;

/// <summary>Everyone in one location, corpses included, but for the living player.</summary>
public sealed class Characters : IndexedCollection<CharacterModel>
{
    private readonly ITsNow _tsNow;
    private readonly IDictionary<string, object> _descriptions;

    public Characters(ITsNow tsNow, IDictionary<string, object> descriptions, IDictionary<string, object> initNode)
    {
        // BuildItem reads the descriptions, so the fields are set before Load.
        _tsNow = tsNow;
        _descriptions = descriptions;
        Load(initNode);
    }

    /// <summary>A new character was spawned and added; never raised for a loaded one.</summary>
    public event Action<Characters, CharacterModel>? Created;

    /// <param name="rotation">The yaw in degrees.</param>
    public CharacterModel CreateAvatar(string avatarId, Vector3 position, IEntity? player, float rotation)
    {
        var references = GameContext.Current.References;
        var avatar = references.Avatars[avatarId];
        var view = references.AvatarsView[avatarId];
        // The avatar id finds the rules and the view, but the character's description goes by the
        // avatar's CharacterId. The node is empty because a new character has no saved state; Init
        // supplies it.
        var character = BuildItem(avatar.CharacterId, new RawNode());
        var name = view.IsRandomName ? Chance.Shared.Pick(references.Names) : view.Name;
        var prefabIndex = Chance.Shared.Range(0, view.PrefabsLocation.Count);

        // Set up and moved before it is added, so that Created listeners find it named and in
        // place.
        character.Init(avatar.Id, avatar, name, _tsNow.Now, isPlayerCreated: false, prefabIndex, player);
        character.Move(position, new Vector3(0, rotation, 0));
        AddItem(character);
        CallCreated(character);
        return character;
    }

    /// <summary>Listeners meet the character alive and then see it die.</summary>
    public CharacterModel CreateDeadAvatar(string avatarId, Vector3 position, IEntity? player)
    {
        var character = CreateAvatar(avatarId, position, player, 0);
        character.InitPosition();
        character.Stats[StatIds.Health].Amount = 0;
        return character;
    }

    public void CallCreated(CharacterModel item) => Created?.Invoke(this, item);

    protected override CharacterModel BuildItem(string descriptionId, IDictionary<string, object> rawData) =>
        new(descriptionId, _descriptions.GetNode(descriptionId), rawData);

    protected override void AttachItem(CharacterModel item) => item.Changed += OnCharacterChanged;

    protected override void DetachItem(CharacterModel item) => item.Changed -= OnCharacterChanged;

    private void OnCharacterChanged(CharacterModel character) => CallChanged();
}
