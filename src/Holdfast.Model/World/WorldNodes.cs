namespace Holdfast.Model.World;

/// <summary>The value forms that descriptions and saves of places have in common. A list that is too short throws.</summary>
internal static class WorldNodes
{
    extension(IDictionary<string, object> node)
    {
        public Vector2 GetPair(string key) =>
            node.GetFloatList(key) is [var x, var y, ..] ? new(x, y) : throw TooShort(key, 2);

        public Vector3 GetPoint(string key) => node.FindPoint(key) ?? throw TooShort(key, 3);

        public Vector3? FindPoint(string key) =>
            node.GetFloatList(key) is [var x, var y, var z, ..] ? new(x, y, z) : null;

        public (int X, int Y) GetCell(string key) =>
            node.GetIntList(key) is [var x, var y, ..] ? (x, y) : throw TooShort(key, 2);

        /// <summary>Converts each list of numbers in the list under the key.</summary>
        public List<T> GetRows<T>(string key, Func<List<float>, T> convert)
        {
            var rows = node.GetObjectList(key) ?? [];
            return [.. rows.Select((_, index) => convert(rows.GetFloatList(index)))];
        }

        public List<Vector3> GetPoints(string key) => node.GetRows(key, row => row.GetVector3());

        /// <summary>Reads every key of this node, in order.</summary>
        public OrderedDictionary<string, T> ToMap<T>(Func<IDictionary<string, object>, string, T> read) =>
            new(node.Keys.Select(key => KeyValuePair.Create(key, read(node, key))));

        public OrderedDictionary<string, Vector3> ToPointMap() => node.ToMap((map, key) => map.GetPoint(key));

        public void SetPoint(string key, Vector3 point) => node[key] = new List<object> { point.X, point.Y, point.Z };
    }

    private static InvalidDataException TooShort(string key, int length) =>
        new($"\"{key}\" must list {length} numbers.");
}
