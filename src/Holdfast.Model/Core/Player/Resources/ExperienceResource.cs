namespace Holdfast.Model.Core;

public sealed class ExperienceLevelDescription(string id, IDictionary<string, object> node) : Description(id)
{
    /// <summary>The level lasts while the experience is below this.</summary>
    public int ExperienceAmount { get; } = node.GetInt("experience", 0);

    /// <summary>The prize for completing the level.</summary>
    public IReward Reward { get; } = node.BuildOr<IReward>("reward", "empty");
}

/// <summary>Experience with its levels, counted from 0. The last level can be reached but not passed.</summary>
public sealed class ExperienceResource : Resource
{
    private readonly List<ExperienceLevelDescription> _levels;
    private readonly double _maxAmount;
    private double _amount;

    public ExperienceResource(string id, IDictionary<string, object> description, IDictionary<string, object> initNode)
        : base(id, description)
    {
        _levels =
        [
            .. description
                .GetNodeList("levels")
                .Select((node, index) => new ExperienceLevelDescription($"{index}", node)),
        ];
        _maxAmount = _levels[^2].ExperienceAmount;
        Modifier = description.Build<IAmount>("modifier");
        // Capped as a gain is, so that a damaged save cannot hold the player beyond the last level.
        RawData["experience"] = _amount = Math.Min(initNode.GetDouble("experience", 0), _maxAmount);
        CurrentLevelIndex = RecountedLevelIndex;
    }

    /// <summary>Carries the old and the new level index.</summary>
    public event Action<IResource, int, int>? LevelChanged;

    public IReadOnlyList<ExperienceLevelDescription> Levels => _levels;

    /// <summary>The factor on experience gained through rewards.</summary>
    public IAmount Modifier { get; }

    /// <summary>Moves only by <see cref="LevelUp"/>, not with the amount.</summary>
    public int CurrentLevelIndex { get; private set; }

    /// <summary>The level that the amount belongs to.</summary>
    public int RecountedLevelIndex => _levels.FindIndex(level => level.ExperienceAmount > _amount);

    public override double Amount
    {
        get => _amount;
        set
        {
            var old = _amount;
            RawData["experience"] = _amount = Math.Min(value, _maxAmount);
            if (_amount != old)
                CallAmountChanged(old, _amount);
        }
    }

    /// <summary>Awards the prize of every level passed. Moving down takes nothing back.</summary>
    public void LevelUp(IEntity entity, int newLevelIndex)
    {
        var old = CurrentLevelIndex;
        for (var index = old; index < newLevelIndex; index++)
            _levels[index].Reward.Award(entity, null);
        CurrentLevelIndex = newLevelIndex;
        LevelChanged?.Invoke(this, old, newLevelIndex);
        CallChanged();
    }
}
