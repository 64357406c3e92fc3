using ChainHaul.Engine.Objects;
using ChainHaul.Engine.UI;
using ChainHaul.Game.Gameplay;

namespace ChainHaul.Game.Runs;

/// <summary>
/// The time block of the level complete screen: the run's time from GO to the finish line, and
/// how it stands against the best of the level with this vehicle ("NEW BEST", "NEW BEST −2.4 s",
/// "BEST 1:10.20  (+1.3 s)"). The best time is stored in the screen's own commit (with the
/// level's unlock) and only when the run is faster; a new best also keeps the run's file as the
/// level's best run. Without a timed run (a result screen reached some other way) the block stays hidden.
/// </summary>
public sealed class BestTimeCard : Behaviour
{
    private RunResult? finish;
    private int? before;

    public required LevelComplete Screen { get; init; }

    /// <summary>The block holding both texts and their label.</summary>
    public GameObject? TimeBlock;

    public Text? TimeText;

    public Text? BestTimeText;

    protected override void Awake() => Screen.Storing += KeepBest;

    protected override void OnDestroy() => Screen.Storing -= KeepBest;

    private void KeepBest(int level)
    {
        finish = RunBook.Of(Runtime).TakeFinish(level);
        if (finish is { Replayed: false })
        {
            before = BestTimes.Offer(Runtime.Store, finish.Level, finish.Vehicle, finish.TimedSteps);
        }
    }

    protected override void Start()
    {
        if (finish is null)
        {
            TimeBlock?.SetActive(false);
            return;
        }

        var steps = finish.TimedSteps;
        TimeText?.Value = BestTimes.Format(steps);
        var improved = before is null || steps < before;
        if (improved && finish.File is { } file && !finish.Replayed)
        {
            RunArchive.MakeBest(Runtime.Platform.PersistentDataPath, file, finish.Level, finish.Vehicle, Log);
        }

        BestTimeText?.Value = before is not { } best ? "NEW BEST"
            : improved ? "NEW BEST " + BestTimes.Difference(steps - best)
            : "BEST " + BestTimes.Format(best) + "  (" + BestTimes.Difference(steps - best) + ")";
    }
}
