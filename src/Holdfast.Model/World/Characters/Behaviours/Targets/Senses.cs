namespace Holdfast.Model.World;

/// <summary>Checks a requirement on a target, with where the watcher stands and looks as "x", "y", "z" and "rotation".</summary>
internal sealed class Senses(IRequirement requirement)
{
    private readonly Arguments _pose = new();

    public bool Notice(CharacterModel watcher, CharacterModel target)
    {
        _pose.Set("x", watcher.Position.X);
        _pose.Set("y", watcher.Position.Y);
        _pose.Set("z", watcher.Position.Z);
        _pose.Set("rotation", watcher.Rotation.Y);
        return requirement.Check(target, _pose);
    }
}
