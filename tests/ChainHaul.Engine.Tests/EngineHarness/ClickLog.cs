namespace ChainHaul.Engine.Tests.EngineHarness;

/// <summary>Named click handlers for UI tests; each records its own name.</summary>
public sealed class ClickLog
{
    public List<string> Clicks { get; } = [];

    /// <summary>The parameterless handler called <paramref name="name"/>.</summary>
    public Action Handler(string name) => (Action)Delegate.CreateDelegate(typeof(Action), this, name);

    public void PlayBtn() => Clicks.Add(nameof(PlayBtn));

    public void PopupYes() => Clicks.Add(nameof(PopupYes));

    public void GasBtn() => Clicks.Add(nameof(GasBtn));

    public void CloseBtn() => Clicks.Add(nameof(CloseBtn));

    public void LevelBtn() => Clicks.Add(nameof(LevelBtn));

    public void LevelBtn(string level) => Clicks.Add(nameof(LevelBtn) + " " + level);
}
