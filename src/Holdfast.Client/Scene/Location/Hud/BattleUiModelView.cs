/*
 * Holds the chosen interface mode and location state; BattleUiController listens to UiSelection to
 * swap HUD and builder.
 */
namespace Holdfast.Client.Scene;

public enum UiState
{
    Main,
    Builder,
}

public enum LocationState
{
    AnyLocationState,
    HomeLocationState,
}

/// <summary>What a location's interface is showing.</summary>
public sealed class BattleUiModelView
{
    public Selection<UiState> UiSelection { get; } = new();
    public Selection<LocationState> LocationSelection { get; } = new();
}
