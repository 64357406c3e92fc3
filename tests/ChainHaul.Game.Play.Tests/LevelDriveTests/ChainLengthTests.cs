/*
 * Follows a course's chain length from its file to a towed chain in a running level. The drive
 * test writes a temporary content folder with a changed level 1, starts a game on it and lets the
 * autopilot pull away. The other tests call the course reader and the chain rig directly and check
 * how they refuse lengths that do not fit.
 */
using System.Numerics;
using ChainHaul.Game.Chain;
using ChainHaul.Game.Core;
using ChainHaul.Game.Courses;
using ChainHaul.Game.Gameplay;
using ChainHaul.Game.Screens.Garage;
using ChainHaul.Game.Tests.Fixtures;

namespace ChainHaul.Game.Play.Tests.LevelDriveTests;

public sealed class ChainLengthTests : IDisposable
{
    private readonly string content = Directory.CreateTempSubdirectory("chainhaul-chain-content-").FullName;

    /// <summary>
    /// The recursive delete removes the symbolic links in the folder without following them, so the
    /// repository's content stays in place.
    /// </summary>
    public void Dispose() => Directory.Delete(content, recursive: true);

    /// <summary>A course's chain length set from its file: the trucks start that far apart, and the chain holds while the autopilot drives off.</summary>
    [Theory]
    [InlineData(4)]
    [InlineData(64)]
    public async Task A_level_set_up_with_the_chain_length_of_its_course_file_sets_up_and_drives_off_on_it(int links)
    {
        WithLevelOne(links);
        await using var game = await GameHarness.StartAsync(contentRoot: content);
        game.Store.SetString("useragreement", "true");
        game.Store.SetString("welcomeBonus", "true");
        game.UntilScene(SceneNames.Menu);
        // Level and vehicle are static fields, so they are set before the scene loads and keep
        // their values after this test.
        GameEnums.currentLevelNumber = 1;
        UpgradeManager.carIndex = 0;
        game.Runtime.Scenes.Load(SceneNames.InGame);
        game.UntilScene(SceneNames.InGame, 2);
        if (game.IsActive("helpImage"))
        {
            game.Click("OkBtn");
        }

        var manager = GameManager.Live!;
        var chain = manager.carSet[0].GetComponentInChildren<ChainStrain>()!;
        Assert.Equal(links, chain.Transform.ChildCount);
        var player = manager.myCars[0];
        var start = player.Transform.Position;
        Assert.Null(Autopilot.Switch(game.Runtime, on: true));

        // The trucks stand until the start's count gives its go; the 20 s run from there.
        var countdown = game.Find(nameof(StartCountdown))!.GetComponent<StartCountdown>()!;
        game.Run.Until(() => countdown.IsGo, StartCountdown.CountSeconds + 1);
        game.Run.Seconds(20);

        Assert.Equal(SceneNames.InGame, game.Scene);
        // The count must still match after the drive, which shows that no link was lost on the
        // way.
        Assert.Equal(links, chain.GameObject.GetComponent<ChainLink>()!.checklinkCount);
        // 60 m in 20 s is an average of 3 m/s, enough to rule out trucks that merely creep.
        Assert.True(Vector3.Distance(start, player.Transform.Position) > 60f, $"the trucks drove {Vector3.Distance(start, player.Transform.Position):F0} m in 20 s");
    }

    [Theory]
    [InlineData(3, "chainLinks must be between 4 and 64")]
    [InlineData(96, "chainLinks must be between 4 and 64")]
    [InlineData(60, "a chain of 60 links (48 m) is longer than the straight road ahead of the start (47 m)")]
    public void A_chain_the_course_cannot_carry_is_refused_with_what_to_change(int links, string message)
    {
        // With two dollar signs, single braces are plain JSON and only the doubled ones are filled
        // in.
        var json = $$"""{ "level": 1, "chainLinks": {{links}}, "track": [ { "straight": 2 }, { "left": 90, "radius": 40 } ] }""";

        var refused = Assert.Throws<CourseFormatException>(() => CourseReader.Parse(json, "level01.json"));

        Assert.Contains(message, refused.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Hitches_further_apart_than_the_chain_is_long_are_refused_rather_than_laid_with_links_of_no_length()
    {
        // At 0.8 m a link, 12 links reach 9.6 m, short of the 12 m between the hitches.
        var refused = Assert.Throws<ArgumentException>(() => ChainRig.Lay(Vector3.Zero, new Vector3(0f, 0f, 12f), 12));

        Assert.Contains("cannot be laid", refused.Message, StringComparison.Ordinal);
    }

    /// <summary>The repository's content, with level 1's course file given <paramref name="links"/> chain links.</summary>
    private void WithLevelOne(int links)
    {
        var source = Repo.Path("content");
        foreach (var folder in Directory.GetDirectories(source))
        {
            if (Path.GetFileName(folder) != "courses")
            {
                Directory.CreateSymbolicLink(Path.Combine(content, Path.GetFileName(folder)), folder);
            }
        }

        var courses = Directory.CreateDirectory(Path.Combine(content, "courses")).FullName;
        foreach (var file in Directory.GetFiles(Path.Combine(source, "courses")))
        {
            // Copied and not linked, because writing level 1 through a link would change the
            // repository's own file.
            File.Copy(file, Path.Combine(courses, Path.GetFileName(file)));
        }

        var level1 = Path.Combine(courses, CourseReader.FileName(1));
        // Depends on the exact text of the aiSpeed entry. If that text changes, nothing is
        // inserted and no error is raised here; the link count in the drive test is what would
        // show it.
        File.WriteAllText(level1, File.ReadAllText(level1).Replace("\"aiSpeed\": 35,", $"\"aiSpeed\": 35, \"chainLinks\": {links},", StringComparison.Ordinal));
    }
}
