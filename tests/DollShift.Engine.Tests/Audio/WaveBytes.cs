using System.Text;

namespace DollShift.Engine.Tests.Audio;

/// <summary>Writes WAV files byte by byte, so a test can make exactly the file (or the damage) it needs.</summary>
internal static class WaveBytes
{
    /// <summary>
    /// A RIFF WAV of <paramref name="samples"/> (channels interleaved, in [-1, 1]) as PCM of 8, 16 or 24 bits, or as
    /// 32-bit float when <paramref name="bits"/> is 32. A LIST chunk sits before the data, as many tools write it.
    /// <paramref name="declaredDataBytes"/> overrides the data chunk's size field.
    /// </summary>
    public static byte[] Make(float[] samples, int channels, int sampleRate, int bits, int? declaredDataBytes = null)
    {
        var bytesPerSample = bits / 8;
        var data = new MemoryStream();
        var dataWriter = new BinaryWriter(data);
        foreach (var sample in samples)
        {
            switch (bits)
            {
                case 8:
                    dataWriter.Write((byte)Math.Round((sample * 127f) + 128f));
                    break;
                case 16:
                    dataWriter.Write((short)Math.Round(sample * short.MaxValue));
                    break;
                case 24:
                    var value = (int)Math.Round(sample * 8_388_607f);
                    dataWriter.Write((byte)value);
                    dataWriter.Write((byte)(value >> 8));
                    dataWriter.Write((byte)(value >> 16));
                    break;
                default:
                    dataWriter.Write(sample);
                    break;
            }
        }

        var list = Encoding.ASCII.GetBytes("INFOISFT\u0006\0\0\0tests\0");
        var file = new MemoryStream();
        var w = new BinaryWriter(file);
        w.Write(Encoding.ASCII.GetBytes("RIFF"));
        w.Write(0);
        w.Write(Encoding.ASCII.GetBytes("WAVEfmt "));
        w.Write(16);
        w.Write((short)(bits == 32 ? 3 : 1));
        w.Write((short)channels);
        w.Write(sampleRate);
        w.Write(sampleRate * channels * bytesPerSample);
        w.Write((short)(channels * bytesPerSample));
        w.Write((short)bits);
        w.Write(Encoding.ASCII.GetBytes("LIST"));
        w.Write(list.Length);
        w.Write(list);
        w.Write(Encoding.ASCII.GetBytes("data"));
        w.Write(declaredDataBytes ?? (int)data.Length);
        w.Write(data.ToArray());
        w.Flush();
        var bytes = file.ToArray();
        BitConverter.TryWriteBytes(bytes.AsSpan(4, 4), bytes.Length - 8);
        return bytes;
    }

    /// <summary>A ramp of <paramref name="frames"/> frames: frame f of channel c holds (f % 100) / 100 - c / 4.</summary>
    public static float[] Ramp(int frames, int channels)
    {
        var samples = new float[frames * channels];
        for (var f = 0; f < frames; f++)
        {
            for (var c = 0; c < channels; c++)
            {
                samples[(f * channels) + c] = ((f % 100) / 100f) - (c / 4f);
            }
        }

        return samples;
    }
}
