/*
 * Runs the game twice on one data folder for each pairing of fault and target. The first run,
 * against a well-behaved server, leaves stored copies of the remote files, and their bytes are
 * remembered. The second run meets the misbehaving server and must still play without a logged
 * exception. Afterwards the copies are compared byte for byte and the process's peak memory is
 * checked.
 */
using System.Diagnostics;
using ChainHaul.Game.Ads;
using ChainHaul.Game.Config;
using ChainHaul.Reliability.Tests.Harness;

namespace ChainHaul.Reliability.Tests.HostileTests;

/// <summary>
/// One table over every remote file the game reads, served by a real loopback server that
/// misbehaves on them: the game reaches the menu and plays, no stored copy that parsed is
/// replaced, and the process's memory stays within bounds.
/// </summary>
[Collection(InProcessGame.Name)]
public sealed class HostileServerTests
{
    /// <summary>
    /// A quarter of the 4 GiB that Fault.Huge offers, so buffering that answer whole would break
    /// it.
    /// </summary>
    private const long MemoryBound = 1L << 30;

    private static readonly string[] storedCopies = [VESKConfigs.ConfigFileName, VESKConfigs.CategoryFileName, AdsController.OrderFileName];

    /// <summary>
    /// Not every pairing: 12 faults on Xml, 5 on Category and 6 on Pictures make 23 cases.
    /// </summary>
    public static TheoryData<Fault, Target> Cases
    {
        get
        {
            var cases = new TheoryData<Fault, Target>();
            foreach (var fault in new[] { Fault.NotFound, Fault.ServerError, Fault.Stall, Fault.ByteASecond, Fault.Huge, Fault.Cut, Fault.Malformed, Fault.Binary, Fault.Gzip, Fault.RedirectLoop, Fault.RedirectToFile, Fault.RedirectToOtherPort })
            {
                cases.Add(fault, Target.Xml);
            }

            foreach (var fault in new[] { Fault.NotFound, Fault.Cut, Fault.Malformed, Fault.Binary, Fault.Gzip })
            {
                cases.Add(fault, Target.Category);
            }

            foreach (var fault in new[] { Fault.PictureBomb, Fault.OversizedPicture, Fault.Huge, Fault.Cut, Fault.Binary, Fault.Stall })
            {
                cases.Add(fault, Target.Pictures);
            }

            return cases;
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_misbehaving_server_leaves_the_game_playing_and_the_stored_copies_that_parsed_as_they_were(Fault fault, Target target)
    {
        using var folder = new TempFolder("chainhaul-hostile-");
        var data = folder.Path;
        using (var good = new HostileServer(Fault.None, target))
        using (var first = new GameRun(data, good.BaseUrl))
        {
            first.ToMenuAsReturningPlayer();
        }

        // Also proves that the first run stored all three files, since a missing one throws here
        // before any fault is tried.
        var kept = storedCopies.ToDictionary(f => f, f => File.ReadAllBytes(Path.Combine(data, f)));

        using (var server = new HostileServer(fault, target))
        using (var game = new GameRun(data, server.BaseUrl))
        {
            game.ToMenuAsReturningPlayer();
            game.Run.Seconds(3);
            game.PlayLevelOne();

            Assert.Empty(game.Exceptions);
        }

        // Compared after the game is disposed, so a write made while shutting down would be caught
        // too.
        foreach (var (name, bytes) in kept)
        {
            Assert.True(bytes.AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(data, name))), $"{name} was replaced");
        }

        using var self = Process.GetCurrentProcess();
        Assert.True(self.PeakWorkingSet64 < MemoryBound, $"the process peaked at {self.PeakWorkingSet64} bytes");
    }
}
