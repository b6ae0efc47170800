/*
 * Lends render textures and keeps returned ones idle, to be lent again when a request matches
 * their size, depth and filter exactly. Idle ones are freed only when DestroyIdle is called.
 */
namespace Holdfast.Platform.Rendering;

/// <summary>Temporary render textures. One that nobody has asked for in a while is destroyed.</summary>
internal sealed class RenderTexturePool
{
    private const int IdleFrames = 15;

    private readonly List<(RenderTexture Texture, long Returned)> _idle = [];
    private readonly HashSet<RenderTexture> _lent = [];

    public int LentCount => _lent.Count;

    public RenderTexture Borrow(int width, int height, bool depth, TextureFilter filter)
    {
        // Raised to 1 as the texture's own size is, or a request for 0 would never match an idle
        // one.
        var texture =
            TakeIdle(Math.Max(width, 1), Math.Max(height, 1), depth, filter)
            ?? new RenderTexture(width, height, depth) { Filter = filter, Name = "temporary" };
        _lent.Add(texture);
        return texture;
    }

    public void Return(RenderTexture texture)
    {
        if (!_lent.Remove(texture))
            throw new InvalidOperationException($"{texture} is not on loan.");
        // One destroyed while on loan leaves the pool here.
        if (!texture.IsDestroyed)
            _idle.Add((texture, Time.Frame));
    }

    public void DestroyIdle()
    {
        // Returns append, so the longest idle come first; one returned on frame 100 goes on frame
        // 116 at the earliest.
        while (_idle.Count > 0 && Time.Frame - _idle[0].Returned > IdleFrames)
        {
            _idle[0].Texture.Destroy();
            _idle.RemoveAt(0);
        }
    }

    private RenderTexture? TakeIdle(int width, int height, bool depth, TextureFilter filter)
    {
        // Newest first, so that surplus textures stay untouched and age out.
        for (var i = _idle.Count - 1; i >= 0; i--)
        {
            var texture = _idle[i].Texture;
            if ((texture.Width, texture.Height, texture.HasDepth, texture.Filter) != (width, height, depth, filter))
                continue;
            _idle.RemoveAt(i);
            return texture;
        }
        return null;
    }
}
