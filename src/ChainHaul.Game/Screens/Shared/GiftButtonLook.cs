using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Rendering;
using ChainHaul.Engine.UI;
using ChainHaul.Game.Rewards;

namespace ChainHaul.Game.Screens.Shared;

/// <summary>
/// Greys a button that opens the social follow popup once every page was followed: the popup
/// still opens (it says all was collected), but the button no longer promises coins.
/// </summary>
public sealed class GiftButtonLook : Behaviour
{
    /// <summary>The button's colour while there is something to collect.</summary>
    public Color Offer;

    /// <summary>The button's colour once all was collected.</summary>
    public Color Collected;

    private Image? face;
    private bool? shown;

    protected override void Awake() => face = GameObject.GetComponent<Image>();

    protected override void OnEnable() => shown = null;

    protected override void LateUpdate()
    {
        var done = RewardPopup.AllFollowed();
        if (done == shown || face is null)
        {
            return;
        }

        shown = done;
        face.Color = done ? Collected : Offer;
    }
}
