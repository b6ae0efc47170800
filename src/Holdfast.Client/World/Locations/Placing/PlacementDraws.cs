namespace Holdfast.Client.World;

internal static class PlacementDraws
{
    extension(Chance chance)
    {
        /// <summary>A number in a range given as (least, most).</summary>
        public float Within(Vector2 range) => chance.Range(range.X, range.Y);

        public Vector3 Heading() => Vector3.FromYaw(chance.Range(0f, 360f));

        /// <summary>A level offset no longer than the reach.</summary>
        public Vector3 Scatter(float reach) => chance.Heading() * chance.Value * reach;
    }
}
