using System.Collections;
using System.Globalization;
using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Scenes;
using ChainHaul.Engine.UI;

namespace ChainHaul.Game.Screens.Loading;

/// <summary>
/// The loading screen: shows "0 %" for at least two seconds, then loads <see cref="levelName"/>
/// in the background with activation held, showing the progress, and releases the scene once
/// the load reports 0.85 or more (loads stop at 0.9 while held).
/// </summary>
public sealed class LoadGameScript : Behaviour
{
    private static readonly string[] percentTexts = BuildPercentTexts();

    /// <summary>Scene the loading screen loads next; every path into the loading screen sets it first.</summary>
    public static string levelName = "";

    public Text? _loadingText;
    public SceneLoad? _async;
    public bool ChangeScene;

    private int shownPercent = -1;

    protected override void Awake()
    {
        ChangeScene = false;
        ShowPercent(0);
        Invoke(nameof(LoadNextScene), 2f);
    }

    public void LoadNextScene() => StartCoroutine(loadLEvelTest());

    private IEnumerator loadLEvelTest()
    {
        if (levelName.Length == 0)
        {
            yield break;
        }

        _async = Scenes.LoadAsync(levelName);
        _async.AllowSceneActivation = false;
        yield return _async;
    }

    protected override void Update()
    {
        if (ChangeScene || _async is null)
        {
            return;
        }

        if (_async.Progress >= 0.85f)
        {
            _async.AllowSceneActivation = true;
            ChangeScene = true;
        }

        ShowPercent((int)(_async.Progress * 100f));
    }

    private void ShowPercent(int percent)
    {
        if (percent == shownPercent || _loadingText is null)
        {
            return;
        }

        shownPercent = percent;
        _loadingText.Value = percent is >= 0 and <= 100 ? percentTexts[percent] : percent.ToString(CultureInfo.InvariantCulture) + " %";
    }

    private static string[] BuildPercentTexts()
    {
        var texts = new string[101];
        for (var i = 0; i <= 100; i++)
        {
            texts[i] = i.ToString(CultureInfo.InvariantCulture) + " %";
        }

        return texts;
    }

    internal static void ResetStatics() => levelName = "";
}
