using ChainHaul.Engine.Objects;

namespace ChainHaul.Game.Screens.Kit;

/// <summary>
/// On a popup that dims its screen: while it is open, the layer found under
/// <see cref="LayerName"/> (the house ads, drawn above the screens) steps back through its
/// <see cref="CoveredByPopups"/>.
/// </summary>
public sealed class PopupCoversAds : Behaviour
{
    /// <summary>The object that carries the <see cref="CoveredByPopups"/> of the house ads.</summary>
    public const string LayerName = "MoreGamesCanvas";

    private CoveredByPopups? layer;

    protected override void OnEnable()
    {
        if (layer is not { IsAlive: true })
        {
            layer = Runtime.Scenes.Find(LayerName)?.GetComponent<CoveredByPopups>();
        }

        layer?.Cover(this);
    }

    protected override void OnDisable() => layer?.Uncover(this);
}
