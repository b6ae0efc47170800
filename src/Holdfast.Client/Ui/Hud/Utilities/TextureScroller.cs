namespace Holdfast.Client.Ui;

/// <summary>Slides a texture over every renderer that shares this one's material.</summary>
public sealed class TextureScroller : Component, IFixedUpdate
{
    public required Renderer Renderer { get; init; }
    public required string TextureField { get; init; }

    /// <summary>Textures a second.</summary>
    public required Vector2 Direction { get; init; }

    public void FixedUpdate() =>
        Renderer.SharedMaterial?.SetTiling(
            TextureField,
            Vector2.One,
            new Vector2((float)(Time.Now * Direction.X % 1), (float)(Time.Now * Direction.Y % 1))
        );
}
