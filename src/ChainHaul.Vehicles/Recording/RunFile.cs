using System.Buffers.Binary;
using System.IO.Compression;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;

namespace ChainHaul.Vehicles.Recording;

/// <summary>
/// A recorded run: its <see cref="RunHeader"/> and the player's inputs for every fixed step
/// from the level's first. Nothing of the physics is kept; the run is played again from these.
/// <para>The file, little-endian: the magic "CHRN", the format version (u16), a reserved u16
/// (0), the length of the body (u32), the body, and the SHA-256 of everything before it. The
/// body holds the game's version (u8 length and UTF-8), level (u16), vehicle (u8), seed (i32),
/// content hash (32 bytes), GO step (u32), finish step (i32, −1 none), step count (u32), the
/// length of the step codes (u32), then the codes (each step against the one before,
/// <see cref="RunFile"/>.Coding.cs), Brotli-compressed. A file whose length,
/// checksum or any field does not hold is refused whole.</para>
/// </summary>
public sealed partial class RunFile
{
    public const ushort FormatVersion = 1;

    /// <summary>Largest file read, bytes: an hour of steps that all change fits many times over.</summary>
    public const int MaxBytes = 2 * 1024 * 1024;

    /// <summary>Most steps a file holds: an hour at 60 steps a second.</summary>
    public const int MaxSteps = 60 * 60 * 60;

    /// <summary>The file name extension of run files.</summary>
    public const string Extension = ".run";

    private static readonly byte[] magic = "CHRN"u8.ToArray();
    private const int PreludeLength = 12;
    private const int ChecksumLength = 32;

    /// <summary>Most bytes the steps' codes unpack to: every step changing every channel.</summary>
    private const int MaxCodeBytes = MaxSteps * 10;

    public RunFile(RunHeader header, IReadOnlyList<StepInputs> steps)
    {
        if (header.ContentHash.Length != RunHeader.HashLength)
        {
            throw new ArgumentException($"The content hash must be {RunHeader.HashLength} bytes.", nameof(header));
        }

        if (steps.Count > MaxSteps)
        {
            throw new ArgumentException($"A run holds at most {MaxSteps} steps.", nameof(steps));
        }

        Header = header;
        Steps = steps;
    }

    public RunHeader Header { get; }

    public IReadOnlyList<StepInputs> Steps { get; }

    /// <summary>The file's bytes.</summary>
    public byte[] ToBytes()
    {
        var version = Encoding.UTF8.GetBytes(Header.GameVersion);
        if (version.Length > RunHeader.MaxVersionLength)
        {
            throw new InvalidOperationException($"The game's version is longer than {RunHeader.MaxVersionLength} bytes.");
        }

        var body = new List<byte>(64 + (Steps.Count / 8));
        body.Add((byte)version.Length);
        body.AddRange(version);
        AddU16(body, checked((ushort)Header.Level));
        body.Add(checked((byte)Header.Vehicle));
        AddU32(body, unchecked((uint)Header.Seed));
        body.AddRange(Header.ContentHash);
        AddU32(body, checked((uint)Header.GoStep));
        AddU32(body, unchecked((uint)Header.FinishStep));
        AddU32(body, (uint)Steps.Count);
        var codes = new List<byte>(Steps.Count);
        Encode(Steps, codes);
        AddU32(body, (uint)codes.Count);
        var packed = new byte[BrotliEncoder.GetMaxCompressedLength(codes.Count)];
        if (!BrotliEncoder.TryCompress(CollectionsMarshal.AsSpan(codes), packed, out var packedLength, 11, 22))
        {
            throw new InvalidOperationException("The step codes did not compress.");
        }

        body.AddRange(packed.AsSpan(0, packedLength));

        var file = new byte[PreludeLength + body.Count + ChecksumLength];
        magic.CopyTo(file, 0);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(4), FormatVersion);
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(8), (uint)body.Count);
        body.CopyTo(file, PreludeLength);
        SHA256.HashData(file.AsSpan(0, PreludeLength + body.Count), file.AsSpan(PreludeLength + body.Count));
        return file;
    }

    /// <summary>Reads a whole run file, refusing one that is larger than <see cref="MaxBytes"/> before reading it.</summary>
    public static RunFile Load(string path)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            if (stream.Length > MaxBytes)
            {
                throw new RunFileRefusedException($"too large for a run file ({stream.Length} bytes, at most {MaxBytes})");
            }

            var bytes = new byte[stream.Length];
            stream.ReadExactly(bytes);
            return Read(bytes);
        }
        catch (RunFileRefusedException e)
        {
            throw new RunFileRefusedException($"{Path.GetFileName(path)}: {e.Message}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new RunFileRefusedException($"{Path.GetFileName(path)}: cannot be read ({e.Message.ReplaceLineEndings(" ")})");
        }
    }

    /// <summary>Parses a run file's bytes, all or nothing.</summary>
    public static RunFile Read(ReadOnlySpan<byte> file)
    {
        if (file.Length > MaxBytes)
        {
            throw new RunFileRefusedException($"too large for a run file ({file.Length} bytes, at most {MaxBytes})");
        }

        if (file.Length < 4 || !file[..4].SequenceEqual(magic))
        {
            throw new RunFileRefusedException("not a run file");
        }

        if (file.Length < PreludeLength + ChecksumLength)
        {
            throw new RunFileRefusedException("cut short");
        }

        var format = BinaryPrimitives.ReadUInt16LittleEndian(file[4..]);
        if (format != FormatVersion)
        {
            throw new RunFileRefusedException($"run file format {format}, this game reads format {FormatVersion}");
        }

        var length = BinaryPrimitives.ReadUInt32LittleEndian(file[8..]);
        var expected = (long)PreludeLength + length + ChecksumLength;
        if (expected != file.Length)
        {
            throw new RunFileRefusedException(expected > file.Length ? "cut short" : "has bytes after its end");
        }

        var signed = file[..(PreludeLength + (int)length)];
        Span<byte> sum = stackalloc byte[ChecksumLength];
        SHA256.HashData(signed, sum);
        if (!sum.SequenceEqual(file[(PreludeLength + (int)length)..]))
        {
            throw new RunFileRefusedException("damaged (its checksum does not match)");
        }

        var reader = new Reader(file.Slice(PreludeLength, (int)length));
        var versionLength = reader.U8();
        if (versionLength > RunHeader.MaxVersionLength)
        {
            throw new RunFileRefusedException("damaged (game version too long)");
        }

        var gameVersion = Encoding.UTF8.GetString(reader.Bytes(versionLength));
        var level = reader.U16();
        var vehicle = reader.U8();
        var seed = unchecked((int)reader.U32());
        var hash = reader.Bytes(RunHeader.HashLength).ToArray();
        var go = reader.U32();
        var finish = unchecked((int)reader.U32());
        var count = reader.U32();
        if (level < 1 || count > MaxSteps || go > count || finish < -1 || finish >= (long)count)
        {
            throw new RunFileRefusedException("damaged (its level, steps or finish are out of range)");
        }

        var codeLength = reader.U32();
        if (codeLength > MaxCodeBytes)
        {
            throw new RunFileRefusedException("damaged (its steps are too long)");
        }

        var codes = new byte[codeLength];
        var packed = reader.Rest();
        if (!BrotliDecoder.TryDecompress(packed, codes, out var unpacked) || unpacked != codes.Length)
        {
            throw new RunFileRefusedException("damaged (its steps do not unpack)");
        }

        var codeReader = new Reader(codes);
        var steps = Decode(ref codeReader, (int)count);
        var header = new RunHeader
        {
            GameVersion = gameVersion,
            Level = level,
            Vehicle = vehicle,
            Seed = seed,
            ContentHash = hash,
            GoStep = (int)go,
            FinishStep = finish,
        };
        return new RunFile(header, steps);
    }

    private static void AddU16(List<byte> to, ushort value)
    {
        to.Add((byte)value);
        to.Add((byte)(value >> 8));
    }

    private static void AddU32(List<byte> to, uint value)
    {
        for (var i = 0; i < 4; i++)
        {
            to.Add((byte)(value >> (8 * i)));
        }
    }

    /// <summary>Reads the body front to back; running past its end means the file lies about itself.</summary>
    private ref struct Reader(ReadOnlySpan<byte> data)
    {
        private readonly ReadOnlySpan<byte> data = data;
        private int at;

        public readonly bool AtEnd => at == data.Length;

        public ReadOnlySpan<byte> Rest()
        {
            var rest = data[at..];
            at = data.Length;
            return rest;
        }

        public byte U8() => Bytes(1)[0];

        public ushort U16() => BinaryPrimitives.ReadUInt16LittleEndian(Bytes(2));

        public uint U32() => BinaryPrimitives.ReadUInt32LittleEndian(Bytes(4));

        public ReadOnlySpan<byte> Bytes(int count)
        {
            if (count > data.Length - at)
            {
                throw new RunFileRefusedException("damaged (a field runs past the end)");
            }

            var slice = data.Slice(at, count);
            at += count;
            return slice;
        }
    }
}
