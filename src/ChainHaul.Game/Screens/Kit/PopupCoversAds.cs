using ChainHaul.Engine.Objects;

namespace ChainHaul.Game.Screens.Kit;

/// <summary>
/// On a popup that dims its screen: while it is open, the layer found under
/// <see cref="LayerName"/> (the house ads, drawn above the screens) steps back through its
/// <see cref="CoveredByPopups"/>. A popup that closes by shrinking to nothing and stays active
/// (the daily bonus) covers nothing from the moment it is shrunk, so the house ads come back.
/// </summary>
public sealed class PopupCoversAds : Behaviour
{
    /// <summary>The object that carries the <see cref="CoveredByPopups"/> of the house ads.</summary>
    public const string LayerName = "MoreGamesCanvas";

    private CoveredByPopups? layer;
    private bool covering;

    protected override void OnEnable()
    {
        if (layer is not { IsAlive: true })
        {
            layer = Runtime.Scenes.Find(LayerName)?.GetComponent<CoveredByPopups>();
        }

        covering = false;
        Follow();
    }

    protected override void LateUpdate() => Follow();

    protected override void OnDisable()
    {
        covering = false;
        layer?.Uncover(this);
    }

    private void Follow()
    {
        var scale = Transform.LocalScale;
        var shown = scale.X != 0f && scale.Y != 0f;
        if (shown == covering)
        {
            return;
        }

        covering = shown;
        if (shown)
        {
            layer?.Cover(this);
        }
        else
        {
            layer?.Uncover(this);
        }
    }
}
