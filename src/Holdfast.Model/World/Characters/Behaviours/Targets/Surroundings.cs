namespace Holdfast.Model.World;

/// <summary>What a behaviour looks up around its owner. None of it allocates.</summary>
internal static class Surroundings
{
    extension(CharacterModel owner)
    {
        /// <summary>Null also when the target has left the location.</summary>
        public CharacterModel? FindTarget(Player player, LocationModel location) =>
            owner.TargetPlayer ? player.Character
            : string.IsNullOrEmpty(owner.TargetIndex) ? null
            : location.Characters.GetItem(owner.TargetIndex);

        public float SqrDistanceTo(CharacterModel other) => Vector3.DistanceSquared(owner.Position, other.Position);

        /// <summary>The nearest other character that is admitted. Ties go to the first, and the player comes last.</summary>
        public CharacterModel? FindNearest<TState>(
            Player player,
            LocationModel location,
            TState state,
            Func<TState, CharacterModel, bool> admits
        )
        {
            CharacterModel? nearest = null;
            foreach (var other in location.Characters)
                Consider(other);
            Consider(player.Character);
            return nearest;

            void Consider(CharacterModel other)
            {
                var isNearer = nearest is null || owner.SqrDistanceTo(other) < owner.SqrDistanceTo(nearest);
                if (other != owner && isNearer && admits(state, other))
                    nearest = other;
            }
        }

        /// <summary>The nearest resource object of these kinds that is not used up.</summary>
        public ResourceObjectModel? FindResource(LocationModel location, IReadOnlySet<string> kinds)
        {
            ResourceObjectModel? nearest = null;
            var best = float.MaxValue;
            foreach (var resource in location.ResourceObjects)
            {
                var distance = Vector3.Distance(owner.Position, resource.Position);
                if (resource.Amount >= 1 && distance < best && kinds.Contains(resource.Id))
                    (nearest, best) = (resource, distance);
            }
            return nearest;
        }
    }

    /// <summary>The first stack of an item that holds at least so many.</summary>
    public static IInventoryStack? FirstStackOf(this IInventories inventories, string itemId, int minAmount = 0)
    {
        var parts = inventories.InventoryParts;
        for (var part = 0; part < parts.Count; part++)
        for (var cell = 0; cell < parts[part].Cells.Count; cell++)
            if (parts[part].Cells[cell].Stack is { } stack && stack.Id == itemId && stack.GetAmount() >= minAmount)
                return stack;
        return null;
    }
}
