namespace ChainHaul.Engine.Audio;

/// <summary>A sound file the host can play; <see cref="Length"/> is in seconds.</summary>
public sealed class AudioClip(string name, string path, float length)
{
    public string Name { get; } = name;

    /// <summary>Absolute path of the sound file, or "" for a clip with no file.</summary>
    public string Path { get; } = path;

    public float Length { get; } = length;

    /// <summary>Reads the length of a PCM WAV file from its header; a file it cannot read gives a silent clip of length 0.</summary>
    public static AudioClip FromWav(string name, string path)
    {
        try
        {
            using var stream = File.OpenRead(path);
            using var reader = new BinaryReader(stream);
            if (new string(reader.ReadChars(4)) != "RIFF")
            {
                return new AudioClip(name, path, 0f);
            }

            reader.ReadInt32();
            if (new string(reader.ReadChars(4)) != "WAVE")
            {
                return new AudioClip(name, path, 0f);
            }

            var byteRate = 0;
            while (stream.Position + 8 <= stream.Length)
            {
                var id = new string(reader.ReadChars(4));
                var size = reader.ReadInt32();
                if (id == "fmt ")
                {
                    reader.ReadInt16();
                    reader.ReadInt16();
                    reader.ReadInt32();
                    byteRate = reader.ReadInt32();
                    stream.Seek(size - 12, SeekOrigin.Current);
                }
                else if (id == "data")
                {
                    return new AudioClip(name, path, byteRate > 0 ? (float)size / byteRate : 0f);
                }
                else
                {
                    stream.Seek(size + (size & 1), SeekOrigin.Current);
                }
            }
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }

        return new AudioClip(name, path, 0f);
    }
}
