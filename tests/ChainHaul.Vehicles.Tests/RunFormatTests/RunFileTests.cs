/*
 * Exercises the run file format from both ends: what ToBytes writes must come back from Read step
 * for step and stay small, and a file that is altered, cut, oversized or missing must be refused
 * with a one-line reason. Header and KeyboardMinute supply a valid run, and small helpers then
 * change its bytes. A change meant to reach a check other than the checksum is followed by Resign,
 * which makes the checksum match again.
 */
using System.Buffers.Binary;
using ChainHaul.Vehicles.Recording;

namespace ChainHaul.Vehicles.Tests.RunFormatTests;

public sealed class RunFileTests
{
    /// <summary>
    /// The default GO and finish steps fall inside a 3600-step run. The two-step run passes -1 and
    /// a GoStep of 0, as 180 and 3000 would lie past its end.
    /// </summary>
    private static RunHeader Header(int finish = 3000) => new()
    {
        GameVersion = "1.0.0",
        Level = 4,
        Vehicle = 7,
        Seed = -123456,
        ContentHash = [.. Enumerable.Range(0, RunHeader.HashLength).Select(i => (byte)(i * 7))],
        GoStep = 180,
        FinishStep = finish,
    };

    /// <summary>A minute of a player at the keys: gas held, a bend taken with the steering ramping in and out, a dab of brake, boost, the camera changed once.</summary>
    private static List<StepInputs> KeyboardMinute()
    {
        var steps = new List<StepInputs>();
        for (var i = 0; i < 3600; i++)
        {
            // Steering grows by 1638 a step, reaches 20 * 1638 = 32760 at step 1020, just inside
            // the limit of 32767, holds it through step 1399 and is 0 from step 1400.
            var steer = i is >= 1000 and < 1400 ? (short)(Math.Min(i - 1000, 20) * 1638) : (short)0;
            // Gas is off for steps 2000 to 2100, and the brake, on from 2051 to 2079, falls inside
            // that gap.
            var gas = (byte)(i < 2000 || i > 2100 ? 255 : 0);
            var brake = (byte)(i is > 2050 and < 2080 ? 255 : 0);
            var boost = (byte)(i is > 2500 and < 2700 ? 255 : 0);
            steps.Add(new StepInputs(gas, brake, steer, 0, boost, (byte)(i > 3000 ? 1 : 0)));
        }

        return steps;
    }

    [Fact]
    public void A_written_run_reads_back_to_the_same_header_and_every_step()
    {
        var steps = KeyboardMinute();
        // These neighbours swing the steering from one limit to the other, a difference of 65534
        // that does not fit in a signed 16-bit number.
        steps[10] = new StepInputs(12, 200, -32767, 128, 77, 6);
        steps[11] = new StepInputs(13, 0, 32767, 255, 0, 6);
        var run = new RunFile(Header(), steps);

        var back = RunFile.Read(run.ToBytes());

        // Record equality does not look inside an array, so the hash is emptied on both sides here
        // and compared by content on its own.
        Assert.Equal(run.Header with { ContentHash = [] }, back.Header with { ContentHash = [] });
        Assert.Equal(run.Header.ContentHash, back.Header.ContentHash);
        Assert.Equal(steps, back.Steps);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Any_mix_of_held_swept_and_jumping_inputs_reads_back_exactly(int seed)
    {
        var random = new Random(seed);
        var steps = new List<StepInputs>();
        var steer = 0;
        var sweep = 0;
        for (var i = 0; i < 5000; i++)
        {
            // A sweep keeps adding to the steering each round until case 0 replaces it or case 2
            // stops it; case 1 makes a jump, after which a running sweep goes on from the new
            // value.
            switch (random.Next(6))
            {
                case 0: sweep = random.Next(-900, 900); break;
                case 1: steer = random.Next(-32767, 32768); break;
                case 2: sweep = 0; break;
                default: break;
            }

            // The clamp keeps the cast to short from overflowing when a sweep runs past the end of
            // the range.
            steer = Math.Clamp(steer + sweep, -32767, 32767);
            // About one round in four repeats its step up to 299 times, so long holds mix with
            // single steps.
            var hold = random.Next(4) == 0 ? random.Next(1, 300) : 1;
            var step = new StepInputs((byte)random.Next(3), (byte)(random.Next(8) == 0 ? 255 : 0), (short)steer, 0, (byte)random.Next(2), (byte)random.Next(2));
            steps.AddRange(Enumerable.Repeat(step, hold));
        }

        var back = RunFile.Read(new RunFile(Header(finish: -1) with { GoStep = 0 }, steps).ToBytes());

        Assert.Equal(steps, back.Steps);
    }

    [Fact]
    public void A_minute_at_the_keys_takes_well_under_a_few_kilobytes_and_an_analog_minute_a_few()
    {
        var keys = new RunFile(Header(), KeyboardMinute()).ToBytes();
        // The analog steering changes at nearly every step, where held keys repeat the same values
        // for long stretches.
        var analog = new RunFile(Header(), [.. Enumerable.Range(0, 3600).Select(i => StepInputs.From(0.8f + (0.2f * MathF.Sin(i / 50f)), 0f, MathF.Sin(i / 90f), 0f, 1f, 0))]).ToBytes();

        Assert.InRange(keys.Length, 1, 1024);
        // Over 3600 steps this allows little more than one byte a step.
        Assert.InRange(analog.Length, 1, 4 * 1024);
    }

    [Fact]
    public void Inputs_are_stored_to_the_nearest_step_of_their_range_and_read_back_as_the_same_floats()
    {
        var step = StepInputs.From(0.5f, 2f, -0.25f, float.NaN, 2.5f, 3);

        // 0.5 * 255 = 127.5 is stored as 128 and -0.25 * 32767 = -8191.75 as -8192. The brake's 2
        // is cut to full, NaN becomes 0, and a boost of 2.5 is the top of its range.
        Assert.Equal(new StepInputs(128, 255, -8192, 0, 255, 3), step);
        Assert.Equal(2.5f, step.BoostValue);
        // Storing the floats that were read back must give the same step, or values would drift
        // with each round trip.
        Assert.Equal(step, StepInputs.From(step.GasValue, step.BrakeValue, step.SteerValue, step.HandbrakeValue, step.BoostValue, step.Camera));
    }

    /// <summary>
    /// Each entry pairs a change with the exact message expected. The flip of byte 0 and the cuts
    /// break the checksum too, yet must be reported by their own reasons. The flip of the last byte
    /// hits the stored checksum itself.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>> Damages() => new()
    {
        { "cut short", bytes => bytes[..(bytes.Length - 40)] },
        { "has bytes after its end", bytes => [.. bytes, 0] },
        { "damaged (its checksum does not match)", bytes => Flip(bytes, bytes.Length / 2) },
        { "damaged (its checksum does not match)", bytes => Flip(bytes, bytes.Length - 1) },
        { "not a run file", bytes => Flip(bytes, 0) },
        { "cut short", bytes => bytes[..20] },
        { "run file format 2, this game reads format 1", bytes => WithFormat(bytes, 2) },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_or_truncated_file_is_refused_whole_with_one_line(string reason, Func<byte[], byte[]> damage)
    {
        var bytes = damage(new RunFile(Header(), KeyboardMinute()).ToBytes());

        var refused = Assert.Throws<RunFileRefusedException>(() => RunFile.Read(bytes));

        Assert.Equal(reason, refused.Message);
        Assert.DoesNotContain('\n', refused.Message);
    }

    [Fact]
    public void A_file_whose_checksum_holds_but_whose_steps_lie_about_their_count_is_refused()
    {
        var bytes = new RunFile(Header(finish: -1) with { GoStep = 0 }, [StepInputs.Neutral, StepInputs.Neutral]).ToBytes();

        // Say three where two are coded: the count follows the prelude, the version "1.0.0",
        // level, vehicle, seed, content hash, GO and finish steps.
        var count = 12 + 1 + 5 + 2 + 1 + 4 + RunHeader.HashLength + 4 + 4;
        // Proves that the offset lands on the step count, so a changed header layout fails here
        // instead of some other field being overwritten.
        Assert.Equal(2u, BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(count)));
        BinaryPrimitives.WriteUInt32LittleEndian(bytes.AsSpan(count), 3);
        // Without this the file would be refused for its checksum and the step count would not be
        // what is tested.
        Resign(bytes);

        Assert.Equal("damaged (fewer steps than it says)", Assert.Throws<RunFileRefusedException>(() => RunFile.Read(bytes)).Message);
    }

    [Fact]
    public void An_oversized_file_is_refused_before_it_is_read()
    {
        var path = Path.Combine(Path.GetTempPath(), $"chainhaul-oversized-{Guid.NewGuid():N}.run");
        try
        {
            using (var stream = File.Create(path))
            {
                stream.Write("CHRN"u8);
                // Stretches the file to one byte over the limit without writing that much data.
                stream.SetLength(RunFile.MaxBytes + 1L);
            }

            var refused = Assert.Throws<RunFileRefusedException>(() => RunFile.Load(path));

            Assert.StartsWith(Path.GetFileName(path) + ": too large for a run file", refused.Message, StringComparison.Ordinal);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void A_missing_file_is_refused_with_one_line()
    {
        var refused = Assert.Throws<RunFileRefusedException>(() => RunFile.Load(Path.Combine(Path.GetTempPath(), "no-such-chainhaul-run.run")));

        Assert.StartsWith("no-such-chainhaul-run.run: cannot be read", refused.Message, StringComparison.Ordinal);
    }

    private static byte[] Flip(byte[] bytes, int at)
    {
        var copy = bytes.ToArray();
        // XOR with a non-zero value changes the byte whatever it held.
        copy[at] ^= 0x5A;
        return copy;
    }

    private static byte[] WithFormat(byte[] bytes, ushort format)
    {
        var copy = bytes.ToArray();
        BinaryPrimitives.WriteUInt16LittleEndian(copy.AsSpan(4), format);
        Resign(copy);
        return copy;
    }

    /// <summary>
    /// Hashes all but the last 32 bytes and writes the result over those 32, in the array passed
    /// in.
    /// </summary>
    private static void Resign(byte[] bytes) =>
        System.Security.Cryptography.SHA256.HashData(bytes.AsSpan(0, bytes.Length - 32), bytes.AsSpan(bytes.Length - 32));
}
