using System.Buffers;
using System.Formats.Nrbf;
using System.Runtime.Serialization;
using System.Text;

namespace Zenith.Engine;

/// <summary>A record stream that could not be read; names the file.</summary>
public sealed class RecordStreamException : Exception
{
    public RecordStreamException(string file, string message, Exception? inner = null)
        : base($"{file}: {message}", inner) => File = file;

    public string File { get; }
}

/// <summary>
/// Binary record streams ([MS-NRBF]) whose root is one string: header, string object, message end.
/// Writing is ours; reading goes through System.Formats.Nrbf, which never instantiates types.
/// </summary>
public static class RecordStream
{
    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Appends one complete stream holding the UTF-8 string.</summary>
    public static void WriteUtf8(IBufferWriter<byte> output, ReadOnlySpan<byte> utf8)
    {
        // header: type 0, root id 1, header id -1, version 1.0
        var span = output.GetSpan(17 + 5 + 5 + utf8.Length + 1);
        int i = 0;
        span[i++] = 0x00;
        WriteInt(span, ref i, 1);
        WriteInt(span, ref i, -1);
        WriteInt(span, ref i, 1);
        WriteInt(span, ref i, 0);
        // string object: type 6, object id 1, 7-bit length prefix, bytes
        span[i++] = 0x06;
        WriteInt(span, ref i, 1);
        uint len = (uint)utf8.Length;
        while (len >= 0x80) { span[i++] = (byte)(len | 0x80); len >>= 7; }
        span[i++] = (byte)len;
        utf8.CopyTo(span[i..]);
        i += utf8.Length;
        // message end
        span[i++] = 0x0B;
        output.Advance(i);
    }

    public static void WriteString(IBufferWriter<byte> output, string value) => WriteUtf8(output, Encoding.UTF8.GetBytes(value));

    public static byte[] Encode(string value)
    {
        var buffer = new ArrayBufferWriter<byte>();
        WriteString(buffer, value);
        return buffer.WrittenSpan.ToArray();
    }

    static void WriteInt(Span<byte> span, ref int i, int value)
    {
        System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(span[i..], value);
        i += 4;
    }

    /// <summary>Reads one stream from the current position; the stream is left open after it.</summary>
    public static string ReadString(Stream stream, string fileName)
    {
        if (stream.CanSeek && stream.Position >= stream.Length)
            throw new RecordStreamException(fileName, "no record (the file ends here)");
        long start = stream.CanSeek ? stream.Position : 0;
        try
        {
            var record = NrbfDecoder.Decode(stream, leaveOpen: true);
            if (record is PrimitiveTypeRecord<string> text)
            {
                if (stream.CanSeek) CheckUtf8(stream, start, fileName);
                return text.Value;
            }
            throw new RecordStreamException(fileName, $"the root record is a {record.RecordType}, not a string");
        }
        catch (RecordStreamException) { throw; }
        catch (Exception ex) when (ex is SerializationException or NotSupportedException or EndOfStreamException
                                       or DecoderFallbackException or ArgumentException or InvalidOperationException
                                       or FormatException or OverflowException or IOException)
        {
            throw new RecordStreamException(fileName, ex.Message, ex);
        }
    }

    /// <summary>Every stream in the file, back to back, until its end (or until <paramref name="max"/> have been read).</summary>
    public static List<string> ReadAll(Stream stream, string fileName, int max = int.MaxValue)
    {
        var list = new List<string>();
        while (list.Count < max && (!stream.CanSeek || stream.Position < stream.Length))
            list.Add(ReadString(stream, fileName));
        return list;
    }

    public static List<string> ReadFile(string path, int max = int.MaxValue)
    {
        try
        {
            using var fs = File.OpenRead(path);
            return ReadAll(fs, path, max);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new RecordStreamException(path, ex.Message, ex);
        }
    }

    // The decoder replaces invalid UTF-8 instead of failing; a save file with broken text is damaged, so check it.
    static void CheckUtf8(Stream stream, long start, string fileName)
    {
        long end = stream.Position;
        stream.Position = start + 17;
        if (stream.ReadByte() != 0x06) { stream.Position = end; return; } // not the plain layout: nothing to check
        stream.Position = start + 17 + 1 + 4;
        int len = 0, shift = 0, b;
        do
        {
            b = stream.ReadByte();
            if (b < 0) throw new RecordStreamException(fileName, "truncated length prefix");
            len |= (b & 0x7F) << shift;
            shift += 7;
        } while ((b & 0x80) != 0 && shift < 35);
        var bytes = ArrayPool<byte>.Shared.Rent(Math.Max(len, 1));
        try
        {
            stream.ReadExactly(bytes, 0, len);
            StrictUtf8.GetCharCount(bytes, 0, len);
        }
        catch (DecoderFallbackException ex) { throw new RecordStreamException(fileName, "the string is not valid UTF-8", ex); }
        finally
        {
            ArrayPool<byte>.Shared.Return(bytes);
            stream.Position = end;
        }
    }
}
