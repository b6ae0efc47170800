namespace Holdfast.Client.Render;

/// <summary>Lays a line along a level parabola that opens towards +z.</summary>
public sealed class GeneratePoints : Component
{
    public required LineRenderer Line { get; init; }

    public void GenerateLine() =>
        Line.Positions = [
            .. Enumerable.Range(-20, 41).Select(i => i * 1.6f).Select(x => new Vector3(x, 0.5f, x * x / 20)),
        ];
}
