namespace ChainHaul.Vehicles.Recording;

// The steps, each against the one before (the first against neutral inputs): a byte under 0x80
// repeats the previous step that many times plus one (1 to 128); a byte 0x80 | mask is one step
// that changes the channels in the mask (bit 0 gas, 1 brake, 2 steer, 3 handbrake, 4 boost,
// 5 camera; bit 6 is never set), followed by the new values in that order: one byte each,
// except steer, a zigzag varint of how far it is off its last change carried on (so a steady
// sweep of a stick costs a byte; without the bit the steer carries on so, and 0x80 alone is a
// step whose steer only carries on). A held key costs
// nothing until it changes. The codes are then Brotli-compressed.
public sealed partial class RunFile
{
    private const int MaxRun = 128;
    private const byte Change = 0x80;
    private const byte GasBit = 1;
    private const byte BrakeBit = 2;
    private const byte SteerBit = 4;
    private const byte HandbrakeBit = 8;
    private const byte BoostBit = 16;
    private const byte CameraBit = 32;

    private static void Encode(IReadOnlyList<StepInputs> steps, List<byte> to)
    {
        var previous = StepInputs.Neutral;
        var run = 0;
        var carry = 0;
        for (var i = 0; i < steps.Count; i++)
        {
            var step = steps[i];
            if (step == previous)
            {
                carry = 0;
                run++;
                if (run == MaxRun)
                {
                    to.Add(MaxRun - 1);
                    run = 0;
                }

                continue;
            }

            if (run > 0)
            {
                to.Add((byte)(run - 1));
                run = 0;
            }

            var mask = (byte)((step.Gas != previous.Gas ? GasBit : 0)
                | (step.Brake != previous.Brake ? BrakeBit : 0)
                | (step.Steer != previous.Steer + carry ? SteerBit : 0)
                | (step.Handbrake != previous.Handbrake ? HandbrakeBit : 0)
                | (step.Boost != previous.Boost ? BoostBit : 0)
                | (step.Camera != previous.Camera ? CameraBit : 0));
            to.Add((byte)(Change | mask));
            if ((mask & GasBit) != 0)
            {
                to.Add(step.Gas);
            }

            if ((mask & BrakeBit) != 0)
            {
                to.Add(step.Brake);
            }

            if ((mask & SteerBit) != 0)
            {
                var delta = step.Steer - previous.Steer - carry;
                var zigzag = (uint)((delta << 1) ^ (delta >> 31));
                while (zigzag >= 0x80)
                {
                    to.Add((byte)(zigzag | 0x80));
                    zigzag >>= 7;
                }

                to.Add((byte)zigzag);
            }

            if ((mask & HandbrakeBit) != 0)
            {
                to.Add(step.Handbrake);
            }

            if ((mask & BoostBit) != 0)
            {
                to.Add(step.Boost);
            }

            if ((mask & CameraBit) != 0)
            {
                to.Add(step.Camera);
            }

            carry = step.Steer - previous.Steer;
            previous = step;
        }

        if (run > 0)
        {
            to.Add((byte)(run - 1));
        }
    }

    private static StepInputs[] Decode(ref Reader reader, int count)
    {
        var steps = new StepInputs[count];
        var previous = StepInputs.Neutral;
        var n = 0;
        var carry = 0;
        while (!reader.AtEnd)
        {
            var token = reader.U8();
            if (token < Change)
            {
                var repeat = token + 1;
                if (repeat > count - n)
                {
                    throw new RunFileRefusedException("damaged (more steps than it says)");
                }

                steps.AsSpan(n, repeat).Fill(previous);
                n += repeat;
                carry = 0;
                continue;
            }

            var mask = (byte)(token & 0x7F);
            if (mask > 0x3F || n == count)
            {
                throw new RunFileRefusedException(n == count ? "damaged (more steps than it says)" : "damaged (an unknown step code)");
            }

            var gas = (mask & GasBit) != 0 ? reader.U8() : previous.Gas;
            var brake = (mask & BrakeBit) != 0 ? reader.U8() : previous.Brake;
            var steer = previous.Steer + carry;
            if ((mask & SteerBit) != 0)
            {
                var zigzag = 0u;
                for (var shift = 0; ; shift += 7)
                {
                    var b = reader.U8();
                    if (shift > 14)
                    {
                        throw new RunFileRefusedException("damaged (a steering change out of range)");
                    }

                    zigzag |= (uint)(b & 0x7F) << shift;
                    if (b < 0x80)
                    {
                        break;
                    }
                }

                steer += (int)(zigzag >> 1) ^ -(int)(zigzag & 1);
            }

            if (steer is < -32767 or > 32767)
            {
                throw new RunFileRefusedException("damaged (a steering change out of range)");
            }

            var handbrake = (mask & HandbrakeBit) != 0 ? reader.U8() : previous.Handbrake;
            var boost = (mask & BoostBit) != 0 ? reader.U8() : previous.Boost;
            var camera = (mask & CameraBit) != 0 ? reader.U8() : previous.Camera;
            carry = steer - previous.Steer;
            previous = new StepInputs(gas, brake, (short)steer, handbrake, boost, camera);
            steps[n++] = previous;
        }

        if (n != count)
        {
            throw new RunFileRefusedException("damaged (fewer steps than it says)");
        }

        return steps;
    }
}
