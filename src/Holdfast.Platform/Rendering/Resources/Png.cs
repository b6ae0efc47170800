/*
 * Copies a texture's rows into a Skia bitmap and encodes that as PNG into the file, replacing any
 * already there.
 */
using SkiaSharp;

namespace Holdfast.Platform.Rendering;

public static class Png
{
    /// <summary>Writes the picture upright, making its folder if need be.</summary>
    public static void SavePng(this Texture picture, string path)
    {
        using var bitmap = new SKBitmap(picture.Width, picture.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        var stride = picture.Width * Texture.BytesPerPixel;
        // Texture rows run from the bottom, bitmap rows from the top: at height 4, row 0 lands on
        // row 3.
        for (var row = 0; row < picture.Height; row++)
            picture
                .Pixels.Slice(row * stride, stride)
                .CopyTo(bitmap.GetPixelSpan()[((picture.Height - 1 - row) * stride)..]);
        // The full path gives even a bare file name a folder.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        using var file = File.Create(path);
        if (!bitmap.Encode(file, SKEncodedImageFormat.Png, quality: 100))
            throw new IOException($"Could not write {path}.");
    }
}
