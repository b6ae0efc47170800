namespace Holdfast.Platform.Scenes;

/// <summary>A component that runs once a frame while it is live.</summary>
public interface IUpdate
{
    void Update();
}

/// <summary>A component that runs once a frame, after every update and the animation.</summary>
public interface ILateUpdate
{
    void LateUpdate();
}

/// <summary>A component that runs every <see cref="Time.FixedDelta"/> seconds.</summary>
public interface IFixedUpdate
{
    void FixedUpdate();
}
