/*
 * Holds one shop row's price, picture and resource kind, for ShopData's skin and skill arrays.
 */
using Glowstep.Engine.Rendering;
using Glowstep.Game.Core;

namespace Glowstep.Game.Data;

public sealed partial class ShopData
{
    [Serializable]
    public sealed class Info
    {
        public int price;

        public Sprite? icon;

        public DataParam.TYPERESOURCES typeResources;
    }
}
