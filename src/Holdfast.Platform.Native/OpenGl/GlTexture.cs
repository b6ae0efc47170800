/*
 * Keeps one texture on the device in step with its source. The constructor reserves storage of the
 * source's size and, for a render texture, makes a framebuffer around it and clears it. Each Bind
 * then compares versions and lets Upload send the rows that changed, followed by the smaller
 * levels if the texture is mipmapped. Version starts at -1, so the first Bind of a picture sends
 * all of it. The storage is never resized, so the source must keep the size that it had at the
 * start.
 */
using Silk.NET.OpenGL;
using Texture = Holdfast.Platform.Rendering.Texture;

namespace Holdfast.Platform.Native;

/// <summary>A texture and, for a render texture, the framebuffer that draws into it.</summary>
internal sealed unsafe class GlTexture : GlCopy
{
    private const TextureTarget Kind = TextureTarget.Texture2D;

    private readonly GL _gl;
    private readonly uint _texture;
    /// <summary>
    /// Stays 0 unless a render texture asks for depth.
    /// </summary>
    private readonly uint _depth;

    public GlTexture(GL gl, TextureBase source)
    {
        (_gl, _texture) = (gl, gl.GenTexture());
        gl.BindTexture(Kind, _texture);
        // The null reserves storage without filling it: a picture's pixels come with the first
        // Bind, a render texture's from being drawn into.
        gl.TexImage2D(
            Kind,
            0,
            InternalFormat.Rgba8,
            (uint)source.Width,
            (uint)source.Height,
            0,
            PixelFormat.Rgba,
            PixelType.UnsignedByte,
            null
        );
        SetSampling(source);
        if (source is not RenderTexture target)
            return;

        // This may happen in the middle of a pass, when a material samples a texture that nothing has drawn into.
        var current = (uint)gl.GetInteger(GetPName.DrawFramebufferBinding);
        // Binding is needed to attach and clear, so the framebuffer in use is noted before and
        // bound again at the end; otherwise the rest of the pass would land in this texture.
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, Framebuffer = gl.GenFramebuffer());
        gl.FramebufferTexture2D(
            FramebufferTarget.Framebuffer,
            FramebufferAttachment.ColorAttachment0,
            Kind,
            _texture,
            0
        );
        if (target.HasDepth)
            _depth = gl.AttachBuffer(
                FramebufferAttachment.DepthAttachment,
                InternalFormat.DepthComponent16,
                (source.Width, source.Height)
            );
        // New storage has undefined contents, so it is cleared to transparent black before
        // anything samples it.
        gl.ClearColor(0, 0, 0, 0);
        gl.Clear(ClearBufferMask.ColorBufferBit);
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, current);
    }

    /// <summary>
    /// 0 for a plain picture, which is never drawn into.
    /// </summary>
    public uint Framebuffer { get; }

    public void Bind(TextureBase source)
    {
        _gl.BindTexture(Kind, _texture);
        if (source is Texture picture && Version != picture.Version)
            Upload(picture);
    }

    /// <summary>The picture as the device holds it.</summary>
    public byte[] Read(TextureBase source)
    {
        // The buffer is sized from the source but filled from the device's storage, so the source
        // must be the one that this copy was made for.
        var bytes = new byte[source.Width * source.Height * Texture.BytesPerPixel];
        _gl.BindTexture(Kind, _texture);
        _gl.GetTexImage(Kind, 0, PixelFormat.Rgba, PixelType.UnsignedByte, bytes.AsSpan());
        return bytes;
    }

    public override void Delete()
    {
        // OpenGL ignores the name 0 when deleting, so a plain picture needs no case of its own.
        _gl.DeleteFramebuffer(Framebuffer);
        _gl.DeleteRenderbuffer(_depth);
        _gl.DeleteTexture(_texture);
    }

    private void SetSampling(TextureBase source)
    {
        var magnify = source.Filter == TextureFilter.Point ? GLEnum.Nearest : GLEnum.Linear;
        // Only a Texture gets the mipmapped filter, since only Upload makes the smaller levels;
        // without them OpenGL would treat the texture as incomplete. Any other mipmapped source
        // falls back to linear.
        var minify = source is Texture { Filter: TextureFilter.Mipmapped } ? GLEnum.LinearMipmapNearest : magnify;
        var wrap = source.Repeats ? GLEnum.Repeat : GLEnum.ClampToEdge;
        _gl.TexParameter(Kind, TextureParameterName.TextureMagFilter, (int)magnify);
        _gl.TexParameter(Kind, TextureParameterName.TextureMinFilter, (int)minify);
        _gl.TexParameter(Kind, TextureParameterName.TextureWrapS, (int)wrap);
        _gl.TexParameter(Kind, TextureParameterName.TextureWrapT, (int)wrap);
    }

    private void Upload(Texture picture)
    {
        // A negative version means that nothing was sent yet, so there is no earlier state to ask
        // for changes since, and all rows go.
        var (first, count) = Version < 0 ? (0, picture.Height) : picture.RowsChangedSince(Version);
        // The slice starts at the first changed row and runs to the end of the picture, but OpenGL
        // reads only the counted rows. At a width of 64 and four bytes per pixel, row 10 starts at
        // byte 2560.
        var rows = picture.Pixels[(first * picture.Width * Texture.BytesPerPixel)..];
        _gl.TexSubImage2D(
            Kind,
            0,
            0,
            first,
            (uint)picture.Width,
            (uint)count,
            PixelFormat.Rgba,
            PixelType.UnsignedByte,
            rows
        );
        // The whole chain is made again even when few rows changed.
        if (picture.Filter == TextureFilter.Mipmapped)
            UploadSmallerCopies(picture);
        // Set last, so that an upload that throws is tried again at the next Bind.
        Version = picture.Version;
    }

    /// <summary>
    /// The chain of halved copies, each pixel the mean of the two by two beneath it. Made here rather than asked of the
    /// driver: a software rasteriser builds a drawing program of its own for the first chain that it makes, which holds
    /// up the frame far longer than these few small pictures take.
    /// </summary>
    private void UploadSmallerCopies(Texture picture)
    {
        var (width, height) = (picture.Width, picture.Height);
        var larger = picture.Pixels.ToArray();
        // Level 0 is already sent. A picture of 5 by 3 gives levels of 2 by 1 and 1 by 1, the
        // rounded-down halves that OpenGL expects of a complete chain; one of 1 by 1 gives none.
        for (var level = 1; width > 1 || height > 1; level++)
        {
            var (smallWidth, smallHeight) = (Math.Max(width / 2, 1), Math.Max(height / 2, 1));
            var smaller = new byte[smallWidth * smallHeight * Texture.BytesPerPixel];
            for (var y = 0; y < smallHeight; y++)
            {
                // The limit matters once a side is down to one pixel: both rows are then row 0,
                // which counts twice, and the mean stays right.
                var (below, above) = (Math.Min(2 * y, height - 1), Math.Min(2 * y + 1, height - 1));
                for (var x = 0; x < smallWidth; x++)
                {
                    var (left, right) = (Math.Min(2 * x, width - 1), Math.Min(2 * x + 1, width - 1));
                    for (var channel = 0; channel < Texture.BytesPerPixel; channel++)
                    {
                        int At(int column, int row) => larger[(row * width + column) * Texture.BytesPerPixel + channel];
                        var sum = At(left, below) + At(right, below) + At(left, above) + At(right, above);
                        // Adding 2 rounds to the nearest: 10, 10, 11 and 11 sum to 42 and give 11.
                        // Four times 255 still gives 255, so the cast loses nothing.
                        smaller[(y * smallWidth + x) * Texture.BytesPerPixel + channel] = (byte)((sum + 2) / 4);
                    }
                }
            }
            _gl.TexImage2D(
                Kind,
                level,
                InternalFormat.Rgba8,
                (uint)smallWidth,
                (uint)smallHeight,
                0,
                PixelFormat.Rgba,
                PixelType.UnsignedByte,
                (ReadOnlySpan<byte>)smaller
            );
            (larger, width, height) = (smaller, smallWidth, smallHeight);
        }
    }
}
