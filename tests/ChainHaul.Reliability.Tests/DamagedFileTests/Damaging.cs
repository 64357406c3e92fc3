using System.Runtime.Versioning;

namespace ChainHaul.Reliability.Tests.DamagedFileTests;

/// <summary>Applies a <see cref="Damage"/> to one file, given a text of the right shape but the wrong kinds.</summary>
[UnsupportedOSPlatform("windows")]
public static class Damaging
{
    /// <summary>False when the damage cannot be made here (no permission means nothing to root).</summary>
    public static bool Apply(string path, Damage damage, string wrongKinds)
    {
        var good = File.Exists(path) ? File.ReadAllBytes(path) : "{\"width\": 1600, \"height\": 900}"u8.ToArray();
        if (Directory.Exists(path))
        {
            Directory.Delete(path, recursive: true);
        }
        else
        {
            File.Delete(path);
        }

        switch (damage)
        {
            case Damage.Garbage:
                File.WriteAllBytes(path, [.. Enumerable.Range(0, 5000).Select(static i => (byte)((i * 131) ^ (i >> 2)))]);
                return true;
            case Damage.Empty:
                File.WriteAllBytes(path, []);
                return true;
            case Damage.Cut:
                File.WriteAllBytes(path, good[..Math.Max(1, good.Length / 2)]);
                return true;
            case Damage.Huge:
                using (var stream = File.Create(path))
                {
                    // Sparse: 1.2 GB on paper, next to nothing on the disk.
                    stream.SetLength(1200L << 20);
                }

                return true;
            case Damage.WrongKinds:
                File.WriteAllText(path, wrongKinds);
                return true;
            case Damage.FolderInTheWay:
                Directory.CreateDirectory(Path.Combine(path, "inside"));
                return true;
            default:
                File.WriteAllBytes(path, good);
                File.SetUnixFileMode(path, UnixFileMode.None);
                return Environment.UserName != "root";
        }
    }
}
