namespace Holdfast.Model.World;

/// <summary>The comings and goings of one kind of visitor, in game time.</summary>
public interface IVisitor : IModel, ISerializableNode
{
    /// <summary>When the current or last visit began.</summary>
    double LastTs { get; }

    /// <summary>When the last visit ended; 0 during a visit.</summary>
    double EndTs { get; }

    double EndCount { get; }
    bool Completed { get; }
}

/// <summary>A visitor who serves the player once, and then or in time goes away.</summary>
public interface ITimedVisitor : IVisitor
{
    event Action? OnComplete;

    /// <summary>Marks the offer as taken.</summary>
    void Complete();

    void End();
}
