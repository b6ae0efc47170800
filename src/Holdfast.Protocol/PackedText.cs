using System.Buffers.Binary;
using System.Text;
using System.Text.Json;
using K4os.Compression.LZ4;
using K4os.Compression.LZ4.Internal;

namespace Holdfast.Protocol;

/// <summary>The form of saves and downloads: UTF-8 as one LZ4 block, its length in four bytes after it, as Base64.</summary>
public static class PackedText
{
    /// <summary>The most that a text may unpack to, whatever its footer claims.</summary>
    public const int MaxLength = 32 << 20;

    private const int FooterLength = sizeof(int);
    private const int BestLz4Ratio = 255;

    /// <summary>
    /// The compressor's working state, a quarter of a megabyte, is taken for each call and given back after it rather
    /// than rented from the shared pool, which would keep one for every thread that ever packed a text: a save job's,
    /// each of the server's, and again for each thread that takes over from one that ended. The setting is the
    /// library's, for the whole process; nothing but this type compresses with it.
    /// </summary>
    static PackedText() => PinnedMemory.MaxPooledSize = 0;

    public static string Pack(string text) => Pack(Encoding.UTF8.GetBytes(text));

    public static string Pack(ReadOnlySpan<byte> utf8) => Convert.ToBase64String(Compress(utf8));

    /// <summary>The save tree in a slot text, which may also be plain JSON as Base64; null when there is none.</summary>
    public static RawNode? TryUnpackSave(string slotText) =>
        TryUnpack(slotText, utf8 => Json.ParseValue(utf8) as RawNode ?? throw new JsonException("Expected an object."));

    /// <summary>
    /// Of the save tree in a slot text, only the entries at its top under these keys; null when there is no save tree.
    /// </summary>
    public static RawNode? TryUnpackSaveEntries(string slotText, IReadOnlySet<string> keys) =>
        TryUnpack(slotText, utf8 => Json.ParseEntries(utf8, keys));

    private static RawNode? TryUnpack(string slotText, Func<byte[], RawNode> parse)
    {
        try
        {
            var bytes = Convert.FromBase64String(slotText);
            return parse(TryDecompress(bytes) ?? bytes);
        }
        catch (Exception exception) when (exception is FormatException or JsonException)
        {
            return null;
        }
    }

    /// <summary>Packs a text and changes each character by the key.</summary>
    public static string Scramble(string text, int key) => Xor(Pack(text), key);

    /// <exception cref="FormatException">The text was not scrambled with this key.</exception>
    /// <exception cref="InvalidDataException">The block is damaged.</exception>
    public static string Unscramble(string scrambled, int key) =>
        Encoding.UTF8.GetString(Decompress(Convert.FromBase64String(Xor(scrambled, key))));

    public static string Xor(string text, int key) =>
        string.Create(
            text.Length,
            (text, key),
            static (result, state) =>
            {
                for (var i = 0; i < result.Length; i++)
                    result[i] = (char)(state.text[i] ^ state.key);
            }
        );

    public static byte[] Compress(ReadOnlySpan<byte> data)
    {
        var buffer = new byte[PackedSize(data.Length)];
        return buffer[..Compress(data, buffer)];
    }

    /// <summary>
    /// As <see cref="Pack(ReadOnlySpan{byte})"/>, compressing into storage of the caller's that is kept for the next
    /// call and grown when it is too small.
    /// </summary>
    public static string Pack(ReadOnlySpan<byte> utf8, ref byte[]? scratch)
    {
        var most = PackedSize(utf8.Length);
        if (scratch is null || scratch.Length < most)
            scratch = new byte[most + most / 4];
        return Convert.ToBase64String(scratch.AsSpan(0, Compress(utf8, scratch)));
    }

    private static int PackedSize(int length) => LZ4Codec.MaximumOutputSize(length) + FooterLength;

    /// <returns>The length of the block with its footer.</returns>
    private static int Compress(ReadOnlySpan<byte> data, Span<byte> buffer)
    {
        var blockLength = LZ4Codec.Encode(data, buffer, LZ4Level.L09_HC);
        BinaryPrimitives.WriteInt32LittleEndian(buffer[blockLength..], data.Length);
        return blockLength + FooterLength;
    }

    /// <exception cref="InvalidDataException">The block does not decode to the length in its footer.</exception>
    public static byte[] Decompress(ReadOnlySpan<byte> packed) =>
        TryDecompress(packed) ?? throw new InvalidDataException("The compressed block is damaged.");

    private static byte[]? TryDecompress(ReadOnlySpan<byte> packed)
    {
        if (packed.Length < FooterLength)
            return null;
        var block = packed[..^FooterLength];
        var length = BinaryPrimitives.ReadInt32LittleEndian(packed[^FooterLength..]);
        if (length < 0 || length > Math.Min(MaxLength, (long)block.Length * BestLz4Ratio))
            return null;
        var data = new byte[length];
        return LZ4Codec.Decode(block, data) == length ? data : null;
    }
}
