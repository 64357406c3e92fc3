using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Physics;
using ChainHaul.Game.Core;
using ChainHaul.Game.Gameplay;

namespace ChainHaul.Game.Chain;

/// <summary>
/// On the chain object, whose direct children are its links: when a link comes loose (loses
/// its joint), the level fails 0.5 s later, unless the finish was reached first.
/// </summary>
public sealed class ChainLink : Behaviour
{
    public static bool isLevelFail;

    public List<GameObject> AllChild = [];

    public int islinkedCount;

    public int checklinkCount;

    /// <summary>Hidden when the chain is created.</summary>
    public GameObject? LevelFail;

    protected override void Awake()
    {
        isLevelFail = false;
        LevelFail?.SetActive(false);
        AllChild.Clear();
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            AllChild.Add(Transform.GetChild(i).GameObject);
        }

        islinkedCount = AllChild.Count;
    }

    protected override void Update()
    {
        checklinkCount = 0;
        for (var i = 0; i < AllChild.Count; i++)
        {
            if (AllChild[i] is { IsAlive: true } link && link.GetComponent<BallJoint>() is not null)
            {
                checklinkCount++;
            }
        }

        if (checklinkCount != islinkedCount && !isLevelFail && !CheckTrigger.isLevelComplete)
        {
            Log.Write("Show LevelFail....");
            isLevelFail = true;
            Invoke(nameof(ShowLevelFail), 0.5f);
        }
    }

    public void ShowLevelFail()
    {
        if (!CheckTrigger.isLevelComplete)
        {
            Scenes.Load(SceneNames.LevelFail);
        }
    }

    internal static void ResetStatics() => isLevelFail = false;
}
