using System.Buffers.Binary;
using System.Formats.Nrbf;
using System.Runtime.Serialization;
using System.Text;

namespace Terravox.Creatures;

/// <summary>
/// The bytes of "CharacterData.tv": the character text as the one string record of a binary
/// serialisation stream (a stream header, a string object with object id 1, the end of the
/// message). It is written by hand and read with the framework's record reader, never through a
/// general object deserialiser: it is untrusted input, and only this one shape is ever valid.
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
    /// <summary>Where the string's length begins: after the header, the record type and the object id.</summary>
    private const int StringStart = HeaderLength + 1 + 4;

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

    /// <summary>
    /// The character text held by <paramref name="bytes"/>; false with what is wrong when they are not
    /// one. The framework's reader of this record format parses the records without making objects
    /// of them; the payload must be exactly the header this game writes, one string record (the root,
    /// object 1) and nothing after its end.
    /// </summary>
    public static bool TryDecode(ReadOnlySpan<byte> bytes, out string text, out string problem)
    {
        text = "";
        if (!NrbfDecoder.StartsWithPayloadHeader(bytes)) return Fail($"it does not start with a stream header ({bytes.Length} bytes long)", out problem);
        // The reader takes any header and root id; this game writes one of each.
        if (BinaryPrimitives.ReadInt32LittleEndian(bytes[1..]) != RootId || BinaryPrimitives.ReadInt32LittleEndian(bytes[5..]) != HeaderId)
            return Fail("its stream header is not the one this game writes", out problem);
        using var stream = new MemoryStream(bytes.ToArray(), writable: false);
        SerializationRecord root;
        try
        {
            root = NrbfDecoder.Decode(stream, leaveOpen: true);
        }
        catch (Exception e) when (e is SerializationException or NotSupportedException or EndOfStreamException or DecoderFallbackException)
        {
            return Fail($"its records cannot be read ({e.Message})", out problem);
        }
        if (root is not PrimitiveTypeRecord<string> record) return Fail($"its root is a record of type {root.RecordType}, not a string", out problem);
        if (stream.Position != stream.Length) return Fail($"{stream.Length - stream.Position} bytes follow the end of the message", out problem);
        // The reader skips null records; in this file the end of the message follows the string at once.
        int prefix = 1;
        while ((bytes[StringStart + prefix - 1] & 0x80) != 0) prefix++;
        if (StringStart + prefix + s_strictUtf8.GetByteCount(record.Value) + 1 != bytes.Length)
            return Fail("other records lie between its string and the end of the message", out problem);
        text = record.Value;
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
