using Glowstep.Engine.Scene;

namespace Glowstep.Game.Level;

/// <summary>One layer of a book: the picture seen from the front and the one seen from the back.</summary>
[Serializable]
public sealed class Paper
{
    public GameObject? Front;

    public GameObject? Back;
}
