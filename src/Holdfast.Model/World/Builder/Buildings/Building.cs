namespace Holdfast.Model.World;

/// <summary>Something that stands on one of a base's grids. Its id is that of its description.</summary>
public interface IBuilding : IEntity, IIdentified, ISerializableNode
{
    int X { get; }
    int Y { get; }

    /// <summary>Saves the cell without raising an event.</summary>
    void SetPosition(int x, int y);
}

public abstract class Building : Entity, IBuilding
{
    protected Building(string id, IDictionary<string, object> initNode)
        : base(id) => SetPosition(initNode.GetInt("x", 0), initNode.GetInt("y", 0));

    public int X { get; private set; }
    public int Y { get; private set; }

    protected RawNode RawData { get; } = [];

    public void SetPosition(int x, int y)
    {
        RawData["x"] = X = x;
        RawData["y"] = Y = y;
    }

    public IDictionary<string, object> Serialize() => RawData;
}
