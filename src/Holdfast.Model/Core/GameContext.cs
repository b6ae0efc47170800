namespace Holdfast.Model.Core;

/// <summary>The running game, for models that are not handed it. Each game sets it as it starts.</summary>
public static class GameContext
{
    private static IGame? _current;

    public static IGame Current
    {
        get => _current ?? throw new InvalidOperationException("No game is running.");
        set => _current = value;
    }
}
