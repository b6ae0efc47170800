namespace Holdfast.Model.World;

// What a behaviour remembers. Behaviours are rebuilt at every load, so whatever must outlast one is kept here.
public sealed partial class CharacterModel
{
    private readonly Dictionary<string, Vector3> _pointsOfInterest = [];
    private readonly RawNode _savedPointsOfInterest = [];
    private readonly RawNode _behaviourVars = [];
    private readonly List<string> _parties = [];

    /// <summary>The point of interest that is its own; empty for none.</summary>
    public string PointName { get; private set; } = "";

    public IReadOnlyList<string> Parties => _parties;

    /// <summary>Its target is the player's character. Targets are not saved.</summary>
    public bool TargetPlayer { get; private set; }

    /// <summary>The key of its target in the location's <see cref="Characters"/>.</summary>
    public string? TargetIndex { get; private set; }

    public void SetPlayerTarget() => (TargetPlayer, TargetIndex) = (true, null);

    public void SetTarget(string? index) => (TargetPlayer, TargetIndex) = (false, index);

    public void ClearTarget() => (TargetPlayer, TargetIndex) = (false, null);

    /// <summary>A variable never goes below zero.</summary>
    public void SetVar(string key, double value) => _behaviourVars[key] = Math.Max(0, value);

    public double GetVar(string key) => _behaviourVars.GetDouble(key, 0);

    public void ClearVars() => _behaviourVars.Clear();

    public void SetPointName(string? pointName) => _rawData["point_name"] = PointName = pointName ?? "";

    public bool CheckPointName() => PointName != "" && CheckPointOfInterest(PointName);

    public bool CheckPointOfInterest(string key) => _pointsOfInterest.ContainsKey(key);

    public Vector3 GetPointOfInterest(string key) => _pointsOfInterest[key];

    public void SetPointOfInterest(string key, Vector3 position)
    {
        _pointsOfInterest[key] = position;
        _savedPointsOfInterest[key] = ToList(position);
    }

    public void RemovePointOfInterest(string key)
    {
        _pointsOfInterest.Remove(key);
        _savedPointsOfInterest.Remove(key);
    }

    public void SetTriggerAssociations(IDictionary<string, object> association) => _rawData["triggers"] = association;

    /// <summary>The location's name for a trigger of its behaviour; the key itself when there is none.</summary>
    public string GetTrigger(string key) => _rawData.GetNode("triggers").GetString(key, key);

    /// <summary>Joins one more party.</summary>
    public void SetParties(string partyId)
    {
        _parties.Add(partyId);
        _rawData.GetArray("parties").Add(partyId);
    }

    private void LoadMemory(IDictionary<string, object> initNode)
    {
        _rawData["points_of_interest"] = _savedPointsOfInterest;
        var points = initNode.TryGetNode("points_of_interest");
        foreach (var key in points.Keys)
            SetPointOfInterest(key, points.GetFloatList(key).GetVector3());

        SetTriggerAssociations(initNode.TryGetNode("triggers"));
        _rawData["behaviour"] = initNode.GetString("behaviour", "");

        _rawData["parties"] = new List<object>();
        initNode.GetStringList("parties").ForEach(SetParties);

        _rawData["behaviour_vars"] = _behaviourVars;
        var vars = initNode.TryGetNode("behaviour_vars");
        foreach (var key in vars.Keys)
            _behaviourVars[key] = vars.GetDouble(key, 0);
    }
}
