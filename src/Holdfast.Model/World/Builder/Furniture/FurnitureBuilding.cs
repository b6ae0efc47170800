namespace Holdfast.Model.World;

public interface IFurnitureBuilding : IBuilding
{
    event Action<IFurnitureBuilding>? Changed;

    /// <summary>Raised by a new workbench once it has its inventories, which is after it was added.</summary>
    event Action<IFurnitureBuilding>? Inited;

    IFurnitureBuildingDescription Description { get; }

    /// <summary>In quarter turns.</summary>
    int Rotation { get; }

    /// <summary>Whether nothing would be lost with it.</summary>
    bool CheckRemove();

    /// <summary>Sets up a piece that has just been placed; never one loaded from a save.</summary>
    void Init();

    void SetRotation(int rotation);
}

public abstract class FurnitureBuilding<TDescription> : Building, IFurnitureBuilding
    where TDescription : IFurnitureBuildingDescription
{
    protected FurnitureBuilding(string id, TDescription description, IDictionary<string, object> initNode)
        : base(id, initNode)
    {
        Description = description;
        SetRotation(initNode.GetInt("rotation", 0));
    }

    public event Action<IFurnitureBuilding>? Changed;
    public event Action<IFurnitureBuilding>? Inited;

    public TDescription Description { get; }
    public int Rotation { get; private set; }

    IFurnitureBuildingDescription IFurnitureBuilding.Description => Description;

    public virtual bool CheckRemove() => true;

    public virtual void Init() { }

    public void SetRotation(int rotation)
    {
        RawData["rotation"] = Rotation = rotation;
        CallChanged();
    }

    protected void CallChanged() => Changed?.Invoke(this);

    protected void CallInited() => Inited?.Invoke(this);
}
