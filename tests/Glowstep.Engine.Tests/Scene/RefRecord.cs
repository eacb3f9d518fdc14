/*
 * Pairs an object reference with a number as nested serializable data.
 */
using Glowstep.Engine.Scene;

namespace Glowstep.Engine.Tests.Scene;

[Serializable]
public sealed class RefRecord
{
    public GameObject? target;

    public int count;
}
