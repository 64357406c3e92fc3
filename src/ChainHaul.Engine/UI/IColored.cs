using ChainHaul.Engine.Objects;
using ChainHaul.Engine.Rendering;

namespace ChainHaul.Engine.UI;

/// <summary>An element drawn in a colour (an image's tint, a text's colour), for colour and alpha tweens.</summary>
public interface IColored
{
    GameObject GameObject { get; }

    Color Color { get; set; }
}
