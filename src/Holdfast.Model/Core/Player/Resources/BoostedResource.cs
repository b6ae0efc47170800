namespace Holdfast.Model.Core;

/// <summary>A resource that a bar can show: it has a maximum and carries a boost.</summary>
public abstract class BoostedResource(string id, IDictionary<string, object> description, double boost)
    : Resource(id, description)
{
    /// <summary>Carries the old and the new boost.</summary>
    public event Action<IResource, double, double>? BoostChanged;

    public double BoostAmount
    {
        get;
        set
        {
            var old = field;
            RawData["boost"] = field = value;
            BoostChanged?.Invoke(this, old, value);
            CallChanged();
        }
    } = boost;
}
