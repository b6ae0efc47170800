namespace Holdfast.Platform.Scenes;

/// <summary>
/// State that exists once for each stage (the collision world, the pointer router), with a hook for each part of the
/// frame. It is made on first use by <see cref="Stage.System{T}"/> and dropped with its stage.
/// </summary>
public abstract class StageSystem
{
    /// <summary>Within one part of the frame, lower orders run first.</summary>
    protected internal virtual int Order => 0;

    protected internal virtual void ReadInput() { }

    /// <summary>After the components' own fixed update.</summary>
    protected internal virtual void FixedStep() { }

    /// <summary>After the update and the routines, before the late update.</summary>
    protected internal virtual void Animate() { }

    /// <summary>After the late update, before drawing.</summary>
    protected internal virtual void Layout() { }

    protected internal virtual void Draw() { }

    /// <summary>The stage is ending and its objects are gone.</summary>
    protected internal virtual void Stop() { }
}
