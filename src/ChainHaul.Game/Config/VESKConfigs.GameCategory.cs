namespace ChainHaul.Game.Config;

public sealed partial class VESKConfigs
{
    /// <summary>The product's game category; picks the shared category file.</summary>
    public enum GameCategory
    {
        Action = 0,
        Puzzle = 1,
        Adventure = 2,
        Racing = 3,
        Simulation = 4,
        Parking = 5,
        TrainGame = 6,
        MegarampGames = 7,
        MatchThreeGames = 8,
        RunningGames = 9,
    }

    /// <summary>The page of a screen, for the page actions.</summary>
    public enum Pagetype
    {
        none = 0,
        menu = 1,
        levelselection = 2,
        upgrade = 3,
        playarea = 4,
        levelcomplete = 5,
        levelfail = 6,
        pause = 7,
    }

    /// <summary>Path of the category file below the configuration server's base, or "" for a category outside the table.</summary>
    public static string CategoryPath(GameCategory category) => category switch
    {
        GameCategory.Action => "/CommonMenuAdXml/action.xml",
        GameCategory.Puzzle => "/CommonMenuAdXml/puzzle.xml",
        GameCategory.Adventure => "/CommonMenuAdXml/adventure.xml",
        GameCategory.Racing => "/CommonMenuAdXml/racing.xml",
        GameCategory.Simulation => "/CommonMenuAdXml/simulation.xml",
        GameCategory.Parking => "/CommonMenuAdXml/parking.xml",
        GameCategory.TrainGame => "/CommonMenuAdXml/train.xml",
        GameCategory.MegarampGames => "/CommonMenuAdXml/megaramp.xml",
        GameCategory.MatchThreeGames => "/CommonMenuAdXml/matchthree.xml",
        GameCategory.RunningGames => "/CommonMenuAdXml/running.xml",
        _ => "",
    };
}
