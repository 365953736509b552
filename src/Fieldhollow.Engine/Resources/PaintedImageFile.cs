using System.Buffers.Binary;
using System.IO.Hashing;
using System.Numerics;

namespace Fieldhollow.Engine.Resources;

/// <summary>
/// One cached picture on disk: a header naming the key it was painted for, the pixels, and a checksum over
/// both. A file that is short, foreign, painted for another key or damaged reads as absent, never as art.
/// </summary>
public static class PaintedImageFile
{
    const uint Magic = 0x58504846; // "FHPX"
    const ushort FormatVersion = 1;
    const int HeaderSize = 40, ChecksumSize = 16, MaxSide = 8192;

    /// <summary>The longest file a picture of the largest allowed size makes; anything longer is not read at all.</summary>
    public const long MaxFileLength = HeaderSize + 4L * MaxSide * MaxSide + ChecksumSize;

    public static byte[] Encode(ReadOnlySpan<byte> key, PaintedImage image)
    {
        var bytes = new byte[HeaderSize + image.Rgba.Length + ChecksumSize];
        var span = bytes.AsSpan();
        BinaryPrimitives.WriteUInt32LittleEndian(span, Magic);
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], FormatVersion);
        key.CopyTo(span.Slice(8, 16));
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], image.Width);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], image.Height);
        BinaryPrimitives.WriteSingleLittleEndian(span[32..], image.Pivot.X);
        BinaryPrimitives.WriteSingleLittleEndian(span[36..], image.Pivot.Y);
        image.Rgba.Span.CopyTo(span[HeaderSize..]);
        XxHash128.Hash(span[..^ChecksumSize], span[^ChecksumSize..]);
        return bytes;
    }

    /// <summary>The picture, or null when the bytes are not an intact file for this key. The pixels stay in <paramref name="file"/>.</summary>
    public static PaintedImage? Decode(ReadOnlySpan<byte> key, byte[] file)
    {
        var bytes = file.AsSpan();
        if (bytes.Length < HeaderSize + ChecksumSize) return null;
        if (BinaryPrimitives.ReadUInt32LittleEndian(bytes) != Magic || BinaryPrimitives.ReadUInt16LittleEndian(bytes[4..]) != FormatVersion) return null;
        if (!bytes.Slice(8, 16).SequenceEqual(key)) return null;
        int width = BinaryPrimitives.ReadInt32LittleEndian(bytes[24..]), height = BinaryPrimitives.ReadInt32LittleEndian(bytes[28..]);
        if (width is <= 0 or > MaxSide || height is <= 0 or > MaxSide) return null;
        if (bytes.Length != HeaderSize + (long)width * height * 4 + ChecksumSize) return null;
        Span<byte> checksum = stackalloc byte[ChecksumSize];
        XxHash128.Hash(bytes[..^ChecksumSize], checksum);
        if (!checksum.SequenceEqual(bytes[^ChecksumSize..])) return null;
        var pivot = new Vector2(BinaryPrimitives.ReadSingleLittleEndian(bytes[32..]), BinaryPrimitives.ReadSingleLittleEndian(bytes[36..]));
        if (!float.IsFinite(pivot.X) || !float.IsFinite(pivot.Y)) return null;
        return new PaintedImage(width, height, file.AsMemory(HeaderSize, width * height * 4), pivot);
    }
}
