/*
 * Gives the pool tests a concrete UnitParent without behaviour of its own.
 */
using Glowstep.Game.Core;

namespace Glowstep.Game.Tests.Core;

public sealed class StarIcon : UnitParent
{
}
