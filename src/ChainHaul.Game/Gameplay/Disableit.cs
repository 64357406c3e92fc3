using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Rendering;

namespace ChainHaul.Game.Gameplay;

/// <summary>
/// An object that is only a helper in the scene (route markers, spawn points): on its first
/// frame it and its active descendants stop being drawn (they stay, invisible, and keep their
/// places), and <see cref="Timervalue"/> seconds of game time after each enabling it switches
/// itself off. An earlier switch-off still pending when it is enabled again also runs.
/// </summary>
public sealed class Disableit : Behaviour
{
    public float Timervalue = 3f;

    /// <summary>The object and its active descendants, in hierarchy order, from the first frame on.</summary>
    public List<GameObject> waypoints = [];

    protected override void OnEnable() => Invoke(nameof(Disableitnow), Timervalue);

    protected override void Start()
    {
        waypoints.Clear();
        Collect(GameObject);
        foreach (var point in waypoints)
        {
            point.GetComponent<MeshRenderer>()?.Visible = false;
        }
    }

    public void Disableitnow() => GameObject.SetActive(false);

    private void Collect(GameObject obj)
    {
        waypoints.Add(obj);
        var t = obj.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (child.ActiveInHierarchy)
            {
                Collect(child);
            }
        }
    }
}
