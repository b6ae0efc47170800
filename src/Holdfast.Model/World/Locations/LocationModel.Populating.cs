/*
 * Stocks a newly made place from its description, with the numbers of objects and avatars rolled
 * for the given player. Init belongs after the constructor has loaded an empty node, since its
 * steps add to what is there and a second run would add a second set. Buildings have a step of
 * their own, which ReloadBuilder reuses to lay them anew while leaving objects and characters
 * alone.
 */
namespace Holdfast.Model.World;

// Filling a place from its description.
public sealed partial class LocationModel
{
    /// <summary>Populates a place that has been built from an empty node.</summary>
    public void Init(IEntity player)
    {
        SetVersion(Description.Version);
        InitObjects(player);
        InitAvatars(player);
        InitBuilder();
    }

    /// <summary>Puts the buildings back as the description has them, contents and all.</summary>
    public void ReloadBuilder()
    {
        // InitBuilder clears nothing itself, so what was built since would otherwise stay
        // standing.
        BuilderModel.ClearAll();
        InitBuilder();
    }

    /// <summary>A fraction counts as one more.</summary>
    private static void Repeat(IAmount amount, IEntity player, Action create)
    {
        // The amount is rolled once. A roll of 2.5 passes at 2.5, 1.5 and 0.5 and creates three;
        // zero or less creates none.
        for (var left = amount.Generate(player, null); left > 0; left--)
            create();
    }

    private void InitObjects(IEntity player)
    {
        foreach (var (id, amount) in Description.ResourceObjects)
            Repeat(amount, player, () => ResourceObjects.AddItem(id));
        foreach (var (id, amount) in Description.LootObjects)
            Repeat(amount, player, () => LootObjects.Create(id, player));
        foreach (var (id, amount) in Description.DragBoxObjects)
            Repeat(amount, player, () => DragBoxObjects.AddItem(id));
        // A transport is placed once under its own key, while placement.Transport picks its kind,
        // so two keys may share a kind.
        foreach (var (key, placement) in Description.LocationTransports)
            LocationTransports.AddItem(
                new TransportModel(key, _references.Transport[placement.Transport], placement.InitNode)
            );
    }

    private void InitAvatars(IEntity player)
    {
        foreach (var entry in Description.Avatars)
            Repeat(entry.Amount, player, () => entry.Generate(Characters, this, player));
        foreach (var (avatar, placements) in Description.UniqueAvatars)
        foreach (var (position, rotation) in placements)
        {
            var character = Characters.CreateAvatar(avatar, position, player, 0);
            character.SetRotation(rotation);
            character.InitPosition();
        }
    }

    private void InitBuilder()
    {
        LastUpdate = _tsNow.Now;
        foreach (var floor in Description.Foundaments)
            BuilderModel.SetFoundament(
                floor.Position.X,
                floor.Position.Y,
                _references.BuilderFoundaments[floor.Id],
                floor.Grade
            );
        foreach (var wall in Description.Walls)
            BuilderModel.SetWall(wall.Position.X, wall.Position.Y, _references.BuilderWalls[wall.Id], wall.Grade);
        foreach (var furniture in Description.Furnitures)
            BuilderModel.SetFurniture(this, _references.BuilderFurnitures[furniture.Id], furniture);
    }
}
