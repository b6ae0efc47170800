using System.Runtime.InteropServices;

namespace Holdfast.Platform.Rendering;

/// <summary>
/// What a camera's unposed draws left in its target, kept while they and the view stay as they were. Each frame starts
/// from a copy of it and adds only the posed draws. Only for a camera whose picture depends on nothing but its draws'
/// meshes, places and shaders, such as one that replaces every shader with one of its own.
/// </summary>
internal sealed class StillPicture
{
    private readonly List<Key> _kept = [];
    private readonly List<Key> _now = [];
    private readonly List<DrawCall> _still = [];
    private readonly List<DrawCall> _posed = [];
    private RenderPass _keptPass;
    private RenderTexture? _picture;

    public void Draw(IGraphicsDevice device, in RenderPass pass, ReadOnlySpan<DrawCall> calls, RenderTexture target)
    {
        _still.Clear();
        _posed.Clear();
        _now.Clear();
        foreach (ref readonly var call in calls)
        {
            if (call.Pose is not null)
                _posed.Add(call);
            else
            {
                _still.Add(call);
                _now.Add(
                    new Key(
                        call.Mesh,
                        call.Mesh.Version,
                        call.Mesh.IsDestroyed,
                        call.SubMesh,
                        call.LocalToWorld,
                        call.Shader
                    )
                );
            }
        }

        if (_picture is null || _picture.IsDestroyed || _picture.Size != target.Size || !Fits(pass))
        {
            if (_picture is null || _picture.IsDestroyed || _picture.Size != target.Size)
            {
                _picture?.Destroy();
                _picture = new RenderTexture(target.Width, target.Height, depth: true) { Name = "still draws" };
            }
            device.Draw(pass with { Target = _picture }, CollectionsMarshal.AsSpan(_still));
            _kept.Clear();
            _kept.AddRange(_now);
            _keptPass = pass;
        }
        device.Copy(_picture!, target);
        device.Draw(pass with { Clear = CameraClear.Nothing }, CollectionsMarshal.AsSpan(_posed));
    }

    public void Release()
    {
        _picture?.Destroy();
        _picture = null;
        _kept.Clear();
    }

    private bool Fits(in RenderPass pass) =>
        pass.WorldToClip == _keptPass.WorldToClip
        && pass.Viewport == _keptPass.Viewport
        && pass.Clear == _keptPass.Clear
        && pass.Background == _keptPass.Background
        && pass.InvertCulling == _keptPass.InvertCulling
        && CollectionsMarshal.AsSpan(_now).SequenceEqual(CollectionsMarshal.AsSpan(_kept));

    private readonly record struct Key(
        Mesh Mesh,
        int Version,
        bool Destroyed,
        int SubMesh,
        Matrix4x4 Place,
        Shader Shader
    );
}
