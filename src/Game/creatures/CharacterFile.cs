using System.Buffers.Binary;
using System.Text;

namespace Terravox;

/// <summary>
/// The bytes of "CharacterData.tv": the character text as the one string record of a binary
/// serialisation stream (a stream header, a string object with object id 1, the end of the
/// message). The file is read back by hand, record by record, never through a general object
/// deserialiser: it is untrusted input, and only this one shape is ever valid.
/// </summary>
public static class CharacterFile
{
    public const string FileName = "CharacterData.tv";

    private const byte HeaderRecord = 0;
    private const byte StringRecord = 6;
    private const byte EndRecord = 11;
    private const int RootId = 1;
    private const int HeaderId = -1;
    private const int MajorVersion = 1;
    private const int MinorVersion = 0;
    private const int ObjectId = 1;
    private const int HeaderLength = 17;
    /// <summary>A 32-bit length takes at most five groups of seven bits.</summary>
    private const int MaxLengthPrefix = 5;

    private static readonly UTF8Encoding s_strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static byte[] Encode(string text)
    {
        int length = s_strictUtf8.GetByteCount(text);
        var bytes = new byte[HeaderLength + 1 + 4 + PrefixLength(length) + length + 1];
        var span = bytes.AsSpan();
        span[0] = HeaderRecord;
        BinaryPrimitives.WriteInt32LittleEndian(span[1..], RootId);
        BinaryPrimitives.WriteInt32LittleEndian(span[5..], HeaderId);
        BinaryPrimitives.WriteInt32LittleEndian(span[9..], MajorVersion);
        BinaryPrimitives.WriteInt32LittleEndian(span[13..], MinorVersion);
        span[17] = StringRecord;
        BinaryPrimitives.WriteInt32LittleEndian(span[18..], ObjectId);
        int at = 22;
        for (uint rest = (uint)length; ; rest >>= 7)
        {
            if (rest < 0x80)
            {
                span[at++] = (byte)rest;
                break;
            }
            span[at++] = (byte)(rest | 0x80);
        }
        at += s_strictUtf8.GetBytes(text, span[at..]);
        span[at] = EndRecord;
        return bytes;
    }

    /// <summary>The character text held by <paramref name="bytes"/>; false with what is wrong when they are not one.</summary>
    public static bool TryDecode(ReadOnlySpan<byte> bytes, out string text, out string problem)
    {
        text = "";
        if (bytes.Length < HeaderLength + 1 + 4 + 1 + 1) return Fail($"it is {bytes.Length} bytes long, too short to hold a list", out problem);
        if (bytes[0] != HeaderRecord) return Fail($"it starts with record type {bytes[0]}, not a stream header", out problem);
        if (BinaryPrimitives.ReadInt32LittleEndian(bytes[1..]) != RootId || BinaryPrimitives.ReadInt32LittleEndian(bytes[5..]) != HeaderId
            || BinaryPrimitives.ReadInt32LittleEndian(bytes[9..]) != MajorVersion || BinaryPrimitives.ReadInt32LittleEndian(bytes[13..]) != MinorVersion)
            return Fail("its stream header is not the one this game writes", out problem);
        if (bytes[17] != StringRecord) return Fail($"its record is of type {bytes[17]}, not a string", out problem);
        if (BinaryPrimitives.ReadInt32LittleEndian(bytes[18..]) != ObjectId) return Fail("its string is not object 1", out problem);

        int at = 22;
        long length = 0;
        for (int group = 0; ; group++)
        {
            if (group == MaxLengthPrefix) return Fail("the length of its text takes more than five bytes", out problem);
            if (at >= bytes.Length) return Fail("it ends inside the length of its text", out problem);
            byte b = bytes[at++];
            length |= (long)(b & 0x7F) << (7 * group);
            if ((b & 0x80) == 0) break;
        }
        // The text and the end record must both fit in what remains.
        if (length > bytes.Length - at - 1) return Fail($"its text is said to be {length} bytes long but only {Math.Max(0, bytes.Length - at - 1)} follow", out problem);
        try
        {
            text = s_strictUtf8.GetString(bytes.Slice(at, (int)length));
        }
        catch (DecoderFallbackException)
        {
            return Fail("its text is not valid UTF-8", out problem);
        }
        at += (int)length;
        if (bytes[at] != EndRecord) return Fail($"its string is followed by record type {bytes[at]}, not the end of the message", out problem);
        if (at + 1 != bytes.Length) return Fail($"{bytes.Length - at - 1} bytes follow the end of the message", out problem);
        problem = "";
        return true;
    }

    private static int PrefixLength(int length)
    {
        int groups = 1;
        for (uint rest = (uint)length >> 7; rest != 0; rest >>= 7) groups++;
        return groups;
    }

    private static bool Fail(string reason, out string problem)
    {
        problem = reason;
        return false;
    }
}
